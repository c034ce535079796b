namespace Quillbay.Desktop.Tests;

/// <summary>The till in the real window: the counter tapped from the cashier's side opens its close-up.</summary>
public sealed class TillWindowTests
{
    private const string CLICK_AGREE = "click 780 490";

    // The register's dark screen with its pale green greeting.
    private static int ScreenText(PngImage shot) => shot.Count(0, 0, shot.Width, shot.Height, (r, g, b) => g > 180 && r > 120 && r < 200 && b > 120 && b < 200 && g > r + 30);

    [SkippableFact]
    public void Tapping_the_counter_from_the_cashiers_side_opens_its_close_up_with_the_leave_button()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // From the start the counter stands ahead on the right: turn, walk up to its cashier side, face it.
        string script = $"""
            at 210 {CLICK_AGREE}
            at 340 mouse-look 325 0
            at 360 key W down
            at 424 key W up
            at 440 mouse-look 260 350
            at 470 screenshot approach.png
            at 472 click 640 360
            at 520 screenshot counter.png
            at 530 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--fixed-dt", "0.0166667");
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");

        var approach = WindowRun.Shot(shots, "approach.png");
        var counter = WindowRun.Shot(shots, "counter.png");
        // The close-up brings the register's screen near: its greeting covers many more pixels.
        Assert.True(ScreenText(counter) > 2 * Math.Max(ScreenText(approach), 50), $"greeting pixels: {ScreenText(approach)} before, {ScreenText(counter)} in the close-up");
        // The leave button, bottom left, is there only in the close-up.
        static bool LeaveFace(byte r, byte g, byte b) => r > 130 && r < 175 && g > 145 && g < 185 && b > 160 && b < 205;
        Assert.True(counter.Count(45, 612, 205, 675, LeaveFace) > 3000, "No leave button in the close-up.");
        Assert.True(approach.Count(45, 612, 205, 675, LeaveFace) < 1000, "A leave button before the counter was tapped.");
    }
}
