/*
 * Drives one visit to the computer from the tap to getting up, and checks the screen's layout in
 * windows of several shapes. Each test builds its own ComputerRig, which has already waited out
 * the opening fade; Enter then stops at the loading screen, while EnterAndWait goes on until the
 * portal shows and the screen saver's fade is over. The tests then step the host by spans worked
 * out from the UI's own duration constants, so they land just before, inside or just after a
 * motion. A changed constant moves those moments with it, but the fixed margins of 0.05 to 0.15
 * seconds must still fit inside the durations.
 */
using Quillbay.Computers;
using Quillbay.Engine.Rendering;
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Computers;

/// <summary>Sitting down at the computer and getting up again: the close-up, the loading screen, the portal and the way back.</summary>
public sealed class ComputerScreenTests
{
    [Fact]
    public void A_tap_brings_up_the_close_up_and_the_portal_shows_after_the_loading_screen_as_the_screen_saver_fades()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        var overlay = host.Instance<OverlayUI>();
        // Clicks counts all the ButtonClick sounds since the last clear, so clearing here makes
        // the count of one below belong to the tap in Enter.
        host.ClearSounds();
        rig.Enter();

        Assert.Equal(1, rig.Clicks);
        Assert.True(rig.Computer.ScreenCamera.IsLive, "the view is on the screen");
        Assert.True(host.Instance<InteractionController>().InInteraction);
        Assert.False(host.IsShown(MovementUI.ROOT));
        Assert.True(host.IsShown(ComputerInteractionUI.LEAVE_BUTTON));
        Assert.True(host.IsShown(ComputerCanvasUI.LOADING_TEXT));
        Assert.True(host.IsShown(ComputerCanvasUI.SCREEN_SAVER));
        Assert.False(rig.Portal.IsShown);

        // Stops 0.1 s short of the delay. The overlay's top left corner must have finished sliding
        // out by then, so the delay has to outlast that slide by at least this margin.
        host.StepSeconds(ComputerCanvasUI.PORTAL_DELAY - 0.1f);
        Assert.False(rig.Portal.IsShown, "still loading");
        Assert.Equal(OverlayUI.TOP_LEFT_OUT_X, overlay.TopLeft.AnchoredPosition.X, 0.001f);

        // 0.1 s short plus 0.15 s lands 0.05 s past the delay: the portal is up and the fade has
        // only begun, which is why alpha must lie strictly between 0 and 1.
        host.StepSeconds(0.15f);
        Assert.True(rig.Portal.IsShown);
        float alpha = rig.Screen.ScreenSaverCG.Alpha;
        Assert.True(alpha is > 0f and < 1f, $"the screen saver is fading ({alpha})");
        Assert.Equal(OrderPortalUI.Tab.Store, rig.Portal.CurrentTab);
        Assert.True(host.IsShown(OrderPortalUI.STORE_PANEL));
        Assert.True(host.IsShown(StoreTabUI.PRODUCTS_TAB));

        // The fade is already about 0.05 s old, so one more full fade length is sure to end it.
        host.StepSeconds(ComputerCanvasUI.SCREEN_SAVER_FADE);
        Assert.False(host.IsShown(ComputerCanvasUI.SCREEN_SAVER));
        // Under the portal until the player leaves.
        Assert.True(rig.Screen.LoadingText.Active);
        Assert.Empty(Quillbay.Tests.Hud.InteractiveNames.Shared(host.Game.Ui));
    }

    [Fact]
    public void Leaving_stands_the_player_at_the_leave_spot_and_puts_the_screen_back_to_its_screen_saver()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        rig.EnterAndWait();

        host.PressButton(ComputerInteractionUI.LEAVE_BUTTON);
        host.Step();
        var spot = rig.Computer.LeaveTransform;
        Assert.False(rig.Mode.Enabled);
        Assert.Null(rig.Mode.Computer);
        Assert.False(host.Instance<InteractionController>().InInteraction);
        Assert.False(rig.Computer.ScreenCamera.Enabled);
        // Only X and Z are compared; the height of the leave spot is not part of the check.
        Assert.Equal(new Vector2(spot.Position.X, spot.Position.Z), new Vector2(host.PlayerPosition.X, host.PlayerPosition.Z));
        // Wrapped because one heading can be written as angles a full turn apart, and the plain
        // numbers would then differ.
        Assert.Equal(MathUtil.WrapAngle(MathUtil.ToEuler(spot.Rotation).Y), host.ViewYaw, 0.5f);
        Assert.False(rig.Portal.IsShown);
        Assert.False(rig.Screen.IsShown);
        Assert.False(rig.Screen.LoadingText.Active);
        Assert.True(rig.Screen.ScreenSaverCG.Active);
        Assert.Equal(1f, rig.Screen.ScreenSaverCG.Alpha);
        Assert.True(host.IsShown(MovementUI.ROOT));
        Assert.False(host.IsShown(ComputerInteractionUI.LEAVE_BUTTON));
        // The corner slides back over time, so its resting X of 0 can be checked only after the
        // whole move.
        host.StepSeconds(OverlayUI.TOP_LEFT_MOVE_DURATION + 0.02f);
        Assert.Equal(0f, host.Instance<OverlayUI>().TopLeft.AnchoredPosition.X, 0.001f);

        // Standing where it leaves the player, the computer is under the crosshair again.
        Assert.Equal(Computer.ACCESS_TEXT, host.TextOf(InteractionUI.PROMPT_TEXT));
    }

    /// <summary>
    /// The risk is a delay that outlives its visit: it could open the portal with nobody at the
    /// computer, or too early on the next visit.
    /// </summary>
    [Fact]
    public void Leaving_while_it_loads_cancels_the_portal_and_the_next_visit_waits_its_own_delay()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        rig.Enter();
        host.StepSeconds(ComputerCanvasUI.PORTAL_DELAY / 2f);
        host.Back();
        host.Step();
        Assert.False(rig.Mode.Enabled, "Back leaves the computer");
        // Half the delay passed before leaving, so a full one here goes well beyond the moment the
        // first visit's portal was due.
        host.StepSeconds(ComputerCanvasUI.PORTAL_DELAY);
        Assert.False(rig.Portal.IsShown);
        Assert.True(rig.Screen.ScreenSaverCG.Active);
        Assert.Equal(1f, rig.Screen.ScreenSaverCG.Alpha);

        rig.Enter();
        // A first delay that was merely paused would have half left and run out 0.1 s before this
        // check, whereas the second visit's own delay still has half minus 0.1 s to go.
        host.StepSeconds(ComputerCanvasUI.PORTAL_DELAY / 2f + 0.1f);
        Assert.False(rig.Portal.IsShown, "a delay left over from the first visit shows nothing");
        host.StepSeconds(ComputerCanvasUI.PORTAL_DELAY / 2f);
        Assert.True(rig.Portal.IsShown);
    }

    /// <summary>
    /// The first two share 16:9 at different sizes; 1024×768 is narrower at 4:3 and 2560×1080 wider
    /// at about 2.37:1, so both scale and shape vary.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_portal_lies_over_the_monitors_glass_as_the_close_up_shows_it(int width, int height)
    {
        using var rig = new ComputerRig(new TestHostOptions { ScreenSize = new Vector2(width, height) });
        rig.EnterAndWait();

        // The glass as the main camera draws it, cut to the window.
        var glass = rig.Computer.GameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "Screen").Transform;
        // The bounds start inside out, so the first corner replaces all four.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (float sx in new[] { -0.5f, 0.5f })
            foreach (float sy in new[] { -0.5f, 0.5f })
            {
                // Corners are given in the glass's local space, at ±0.5 on its z = 0.5 plane; its
                // transform carries its size and place into the world.
                var corner = glass.TransformPoint(new Vector3(sx, sy, 0.5f));
                var p = rig.Host.MainCamera.WorldToScreenPoint(corner);
                (minX, maxX, minY, maxY) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minY, p.Y), MathF.Max(maxY, p.Y));
            }
        // Both edges are clamped before subtracting: in a window 1280 wide, glass from -40 to 1300
        // gives X 0 and width 1280, not 1340.
        var expected = new ScreenRect(MathF.Max(0, minX), MathF.Max(0, minY), MathF.Min(width, maxX) - MathF.Max(0, minX), MathF.Min(height, maxY) - MathF.Max(0, minY));
        var shown = rig.Screen.Screen.Rect;
        Assert.True(Near(expected, shown, 2f), $"glass {expected}, screen {shown}");
        // The portal keeps the glass's shape and fills the screen's height or width.
        var portal = rig.Portal.Root.Rect;
        // Together with the next check this means the largest fit: neither side sticks out, and at
        // least one matches the screen to within a pixel.
        Assert.True(portal.Width <= shown.Width + 1f && portal.Height <= shown.Height + 1f, $"portal {portal} inside {shown}");
        Assert.True(MathF.Abs(portal.Width - shown.Width) < 1f || MathF.Abs(portal.Height - shown.Height) < 1f, $"portal {portal} fits {shown}");
        Assert.Equal(ComputerCanvasUI.PortalSize.X / ComputerCanvasUI.PortalSize.Y, portal.Width / portal.Height, 2);
    }

    /// <summary>
    /// Compares the four edges rather than position and size, so the tolerance, in pixels here,
    /// holds on each side by itself.
    /// </summary>
    private static bool Near(ScreenRect a, ScreenRect b, float tolerance) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance
        && MathF.Abs(a.Right - b.Right) <= tolerance && MathF.Abs(a.Bottom - b.Bottom) <= tolerance;
}
