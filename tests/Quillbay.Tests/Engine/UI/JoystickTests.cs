/*
 * Presses, drags and releases are sent through a UI harness to a floating stick that fills the
 * left half of the screen. The stick centres itself where the press lands, and its direction is
 * the drag from there, limited to length one. Release, ReleasePointer and hiding must bring it
 * back to zero, or a character would keep walking. Keyboard input is added on top of the stick
 * before the length is limited.
 */
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Engine.UI;

public sealed class JoystickTests
{
    private static (UiHarness H, FloatingJoystick Stick) LeftHalfStick()
    {
        var h = new UiHarness();
        var stick = h.Ui.Hud.Add(new FloatingJoystick("Joystick"));
        stick.AnchorMin = Vector2.Zero;
        stick.AnchorMax = new Vector2(0.5f, 1);
        // With no size beyond the anchors, the area is exactly the left half: x from 0 to 960 on
        // the harness's default 1920 wide screen.
        stick.SizeDelta = Vector2.Zero;
        return (h, stick);
    }

    [Theory]
    [InlineData(500, 0, 1, 0)]
    [InlineData(0, -300, 0, 1)] // up the screen is forward
    [InlineData(300, 300, 0.7071068f, -0.7071068f)]
    public void A_press_and_drag_gives_a_unit_vector_and_release_returns_zero(float dx, float dy, float x, float y)
    {
        var (h, stick) = LeftHalfStick();
        var at = new Vector2(500, 600);
        h.Down(at);
        Assert.True(stick.IsHeld);
        Assert.Equal(at, stick.Center);
        Assert.Equal(Vector2.Zero, stick.Direction);

        // Screen y grows downwards while Vertical grows upwards, so a drag by (300,300) gives
        // about (0.71,-0.71).
        h.Move(at + new Vector2(dx, dy));
        Assert.Equal(x, stick.Horizontal, 4);
        Assert.Equal(y, stick.Vertical, 4);
        Assert.Equal(1f, stick.Direction.Length(), 4);
        // The knob stops at the edge of its range even when the finger goes far beyond; the 0.01
        // allows for rounding.
        Assert.True(Vector2.Distance(stick.Center, stick.HandlePosition) <= stick.RangePixels + 0.01f);

        h.Up(at + new Vector2(dx, dy));
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Small_deflections_are_dead_and_partial_ones_are_proportional()
    {
        var (h, stick) = LeftHalfStick();
        var at = new Vector2(500, 600);
        h.Down(at);
        h.Move(at + new Vector2(stick.RangePixels * 0.05f, 0));
        Assert.Equal(Vector2.Zero, stick.Direction);
        h.Move(at + new Vector2(stick.RangePixels * 0.5f, 0));
        // Half the range gives 0.5 itself, so the output is not rescaled to start from the edge of
        // the dead zone.
        Assert.Equal(0.5f, stick.Horizontal, 3);
    }

    [Fact]
    public void ReleasePointer_and_hiding_zero_a_held_stick()
    {
        var (h, stick) = LeftHalfStick();
        h.Down(new Vector2(500, 600));
        h.Move(new Vector2(900, 600));
        Assert.Equal(1f, stick.Horizontal, 4);

        // Called while the finger is still down, as when the game takes control away in mid-drag.
        stick.ReleasePointer();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsHeld);
        // The finger keeps moving; the stick stays released until a new press.
        h.Move(new Vector2(900, 300));
        Assert.Equal(Vector2.Zero, stick.Direction);
        // Ends the old press, so that the next Down counts as a new one and the stick may be taken
        // again.
        h.Up(new Vector2(900, 300));

        h.Down(new Vector2(500, 600));
        h.Move(new Vector2(500, 200));
        Assert.Equal(1f, stick.Vertical, 4);
        stick.Parent!.SetActive(false); // the movement overlay hides
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_press_outside_the_area_does_not_take_the_stick()
    {
        var (h, stick) = LeftHalfStick();
        h.Down(new Vector2(1500, 600));
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void The_keyboard_adds_to_the_stick_and_the_sum_stays_within_length_one()
    {
        var (h, stick) = LeftHalfStick();
        // Unlimited, this diagonal would have length 1.41 and move faster than a straight line.
        h.Game.Input.KeyboardMove = new Vector2(1, 1);
        h.Step();
        Assert.Equal(1f, stick.Direction.Length(), 4);
        Assert.Equal(0.7071068f, stick.Horizontal, 4);

        h.Game.Input.KeyboardMove = new Vector2(0, 1);
        h.Down(new Vector2(500, 600));
        // Stick (1,0) plus key (0,1) makes (1,1), which is cut back to about 0.71 on each axis.
        h.Move(new Vector2(900, 600));
        Assert.Equal(1f, stick.Direction.Length(), 4);
        Assert.Equal(0.7071068f, stick.Vertical, 4);

        h.Game.Input.KeyboardMove = Vector2.Zero;
        h.Up(new Vector2(900, 600));
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
