/*
 * Drives the camera look through a booted TestHost and compares the view's yaw and pitch before
 * and after simulated drags. A valid look press must turn the view until it is lifted, while a
 * press in the left half marks the camera as rotating but adopts no finger. Each test boots its
 * own host, so yaw readings and sensitivity changes stay within one test.
 */
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Player;

public sealed class PlayerLookTests
{
    [Fact]
    public void A_drag_on_the_right_half_turns_the_view_and_a_lift_stops_it()
    {
        using var host = TestHost.Boot();
        float yaw = host.ViewYaw;
        float pitch = host.ViewPitch;

        host.BeginLook();
        host.LookDrag(new Vector2(12, 0), 20);
        Assert.True(host.Player.IsRotatingCam);
        // Wrapping the difference handles a turn across the 360-degree seam: going from 355 to 5
        // gives a raw difference of -350, though the view turned 10.
        float turned = MathUtil.WrapAngle(host.ViewYaw - yaw);
        Assert.True(turned > 5f, $"turned {turned} degrees to the right");

        host.LookDrag(new Vector2(0, -10), 15);
        Assert.True(host.ViewPitch < pitch - 3f, "dragging up looks up");

        host.EndLook();
        float after = host.ViewYaw;
        host.Step(10);
        Assert.Equal(after, host.ViewYaw, 3);
        Assert.False(host.Player.IsRotatingCam);
        Assert.Equal(-1, host.Player.TouchFingerId);
    }

    [Fact]
    public void A_look_press_in_the_left_half_turns_nothing()
    {
        using var host = TestHost.Boot();
        var look = host.Widget<Quillbay.Engine.UI.PointerArea>(Quillbay.World.PlayerBuilder.LOOK_AREA);
        float yaw = host.ViewYaw;

        // A pointer-down event at a left-half point (as a look area stretched wider would send) tracks no finger.
        var left = new Vector2(host.Game.Input.ScreenSize.X * 0.3f, 300);
        host.PointerDown(left, 7);
        host.Step();
        // The handler is also called directly, so IsRotatingCam is set while no finger is tracked;
        // the moves of pointer 7 below, up to 200 to the right, then have nothing to drive.
        host.Player.StartRotateCam(new Quillbay.Engine.UI.PointerEventData { Position = left });
        for (int i = 1; i <= 20; i++)
        {
            host.PointerMove(left + new Vector2(10 * i, 0), 7);
            host.Step();
        }

        Assert.True(host.Player.IsRotatingCam);
        Assert.Equal(-1, host.Player.TouchFingerId);
        Assert.Equal(yaw, host.ViewYaw, 3);
        Assert.Equal(0f, host.Player.PlayerVCam!.Pan.InputValue);
        Assert.True(look.ActiveInHierarchy);

        // Regaining focus clears the stuck drag.
        host.RegainFocus();
        Assert.False(host.Player.IsRotatingCam);
    }

    [Fact]
    public void The_same_drag_turns_twice_as_far_at_twice_the_sensitivity()
    {
        using var host = TestHost.Boot();
        // Measures from the current yaw, so the second call can start where the first one ended.
        float Turn(float sensitivity)
        {
            host.Player.CameraRotateSensitivity = sensitivity;
            float yaw = host.ViewYaw;
            host.DragLook(new Vector2(10, 0), 6);
            return MathUtil.WrapAngle(host.ViewYaw - yaw);
        }

        float once = Turn(0.3f);
        float twice = Turn(0.6f);
        // Without this lower bound, a view that did not turn at all would pass the comparison
        // below, since twice zero is zero.
        Assert.True(once > 2f, $"turned {once} degrees");
        Assert.Equal(2f * once, twice, 2);
    }
}
