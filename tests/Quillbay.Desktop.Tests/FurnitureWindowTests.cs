namespace Quillbay.Desktop.Tests;

/// <summary>Furniture in the real window: a default shelf held up, its ghost set down and turned, packed and unpacked.</summary>
public sealed class FurnitureWindowTests
{
    private const string CLICK_AGREE = "click 780 490";

    // The placing buttons on a 1280×720 window, from the bottom: Place, Rotate, Pack, Throw; a flat-pack's Open is Place's spot.
    private const string CLICK_PLACE = "click 1157 588";
    private const string CLICK_ROTATE = "click 1157 512";
    private const string CLICK_PACK = "click 1157 436";

    // The ghost's see-through green over the grey floor (far greener than the till's pale green screen), or none.
    private static bool ShowsGhost(PngImage shot)
    {
        int green = 0;
        for (int y = 0; y < shot.Height; y += 4)
            for (int x = 0; x < shot.Width; x += 4)
            {
                var (r, g, b) = shot[x, y];
                if (g > 150 && g > 2.5 * r && g > 2.5 * b) green++;
            }
        // A ghost of a shelf a few metres off fills thousands of pixels; a lamp or a screen a few.
        return green > 400;
    }

    [SkippableFact]
    public void A_shelf_is_held_up_set_down_where_its_ghost_is_green_packed_and_unpacked()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // From the start the first shelf is a little to the left; a second's hold with the mouse picks it up.
        string script = $"""
            at 210 {CLICK_AGREE}
            at 330 mouse-look -100 0
            at 342 mouse-look 0 40
            at 354 key W down
            at 394 key W up
            at 400 mouse 640 360 down
            at 460 mouse 640 360 up
            at 462 mouse-look 520 0
            at 474 mouse-look 0 220
            at 510 screenshot ghost.png
            at 512 {CLICK_ROTATE}
            at 530 screenshot turned.png
            at 532 {CLICK_PLACE}
            at 570 screenshot placed.png
            at 572 key W down
            at 592 key W up
            at 594 mouse-look 0 -30
            at 610 mouse 640 360 down
            at 670 mouse 640 360 up
            at 680 {CLICK_PACK}
            at 710 screenshot packed.png
            at 712 {CLICK_PLACE}
            at 745 screenshot unpacked.png
            at 746 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--fixed-dt", "0.0166667");
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");
        Assert.DoesNotContain("Unhandled exception", result.StdErr, StringComparison.Ordinal);

        var ghost = WindowRun.Shot(shots, "ghost.png");
        var turned = WindowRun.Shot(shots, "turned.png");
        Assert.True(ShowsGhost(ghost), "No green ghost over the bare floor.");
        Assert.True(turned.DifferenceFrom(ghost) > 0.005, "Rotating did not turn the ghost.");
        Assert.False(ShowsGhost(WindowRun.Shot(shots, "placed.png")), "The ghost stayed after placing.");
        // Packed, the flat-pack is in the hands and nothing is green; opened, the shelf's ghost is back.
        Assert.False(ShowsGhost(WindowRun.Shot(shots, "packed.png")), "A ghost showed with the flat-pack in the hands.");
        Assert.True(ShowsGhost(WindowRun.Shot(shots, "unpacked.png")), "Opening the flat-pack did not bring the shelf's ghost back.");
    }
}
