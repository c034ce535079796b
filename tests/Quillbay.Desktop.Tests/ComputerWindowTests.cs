namespace Quillbay.Desktop.Tests;

/// <summary>The computer in the real window: the overlay's shortcut brings up its screen, then the order portal on it.</summary>
public sealed class ComputerWindowTests
{
    private const string CLICK_AGREE = "click 780 490";
    private const string CLICK_COMPUTER_SHORTCUT = "click 107 229";

    private static bool Near(byte r, byte g, byte b, int er, int eg, int eb) => Math.Abs(r - er) < 12 && Math.Abs(g - eg) < 12 && Math.Abs(b - eb) < 12;

    // The screen saver's blue, the portal's tab blue and its dark open panel.
    private static bool Saver(byte r, byte g, byte b) => Near(r, g, b, 26, 69, 128);
    private static bool TabBlue(byte r, byte g, byte b) => Near(r, g, b, 22, 135, 250);
    private static bool OpenPanel(byte r, byte g, byte b) => Near(r, g, b, 27, 42, 63);

    [SkippableFact]
    public void The_computer_shortcut_shows_the_screen_saver_then_the_portal_over_the_monitor()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string script = $"""
            at 210 {CLICK_AGREE}
            at 330 {CLICK_COMPUTER_SHORTCUT}
            at 345 screenshot loading.png
            at 420 screenshot portal.png
            at 425 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--fixed-dt", "0.0166667");
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");

        var loading = WindowRun.Shot(shots, "loading.png");
        var portal = WindowRun.Shot(shots, "portal.png");
        int all = loading.Width * loading.Height;
        Assert.True(loading.Count(0, 0, loading.Width, loading.Height, Saver) > all / 2, "The screen saver does not fill the close-up.");
        Assert.True(portal.Count(0, 0, portal.Width, portal.Height, Saver) < all / 100, "The screen saver is still up.");
        // The closed tabs down the left, the Store tab's panel across the rest.
        Assert.True(portal.Count(0, 0, portal.Width / 6, portal.Height, TabBlue) > 20000, "No tab buttons down the left.");
        Assert.True(portal.Count(portal.Width / 6, 0, portal.Width, portal.Height, OpenPanel) > all / 20, "No open tab panel.");
        // The first row's picture is the salted chips' yellow bag, not a blank square.
        Assert.True(portal.Count(272, 147, 345, 220, ChipsYellow) > 400, "The first product row shows no picture of the chips.");
    }

    private static bool ChipsYellow(byte r, byte g, byte b) => Near(r, g, b, 242, 201, 76);

    /// <summary>
    /// The portal stands still long enough to be copied from its kept picture; a tap on the first row's "+"
    /// changes its amount and total. The player must see the new text at once, pixel for pixel as drawing
    /// every widget live draws it, and again once the changed portal is kept anew.
    /// </summary>
    [SkippableFact]
    public void A_kept_portal_shows_a_changed_amount_exactly_as_drawing_it_live_does()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string script = $"""
            at 210 {CLICK_AGREE}
            at 330 {CLICK_COMPUTER_SHORTCUT}
            at 440 screenshot still.png
            at 441 stats still
            at 450 click 847 183
            at 454 screenshot changed.png
            at 480 screenshot kept.png
            at 481 stats kept
            at 485 quit
            """;
        var (kept, keptShots) = WindowRun.RunScript(script, "--fixed-dt", "0.0166667", "--seed", "5");
        var (live, liveShots) = WindowRun.RunScript(script, "--fixed-dt", "0.0166667", "--seed", "5", "--ui-live");
        Assert.True(kept.ExitCode == 0, $"Exit code {kept.ExitCode}. Stderr:\n{kept.StdErr}");
        Assert.True(live.ExitCode == 0, $"Exit code {live.ExitCode}. Stderr:\n{live.StdErr}");
        foreach (string mark in new[] { "still", "kept" })
        {
            Assert.Matches($@"\({mark}\).*UI last frame: .* [1-9][0-9]* from pictures", kept.StdErr);
            Assert.Matches($@"\({mark}\).*UI last frame: .* 0 from pictures", live.StdErr);
        }

        var still = WindowRun.Shot(keptShots, "still.png");
        var changed = WindowRun.Shot(keptShots, "changed.png");
        // The row's amount (1 to 2) and total ($12.00 to $24.00).
        Assert.True(Differing(still, changed, 600, 140, 1010, 230) > 50, "The first row does not show its new amount.");
        Assert.Equal(0, Differing(changed, WindowRun.Shot(liveShots, "changed.png"), 0, 0, changed.Width, changed.Height));
        Assert.Equal(0, Differing(WindowRun.Shot(keptShots, "kept.png"), WindowRun.Shot(liveShots, "kept.png"), 0, 0, changed.Width, changed.Height));
    }

    private static int Differing(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (a[x, y] != b[x, y]) n++;
        return n;
    }
}
