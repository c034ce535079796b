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
    }
}
