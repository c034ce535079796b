namespace Quillbay.Desktop.Tests;

/// <summary>A save that cannot be written is told on screen, and the game plays on.</summary>
public sealed class SaveFailureWindowTests
{
    [SkippableFact]
    public void A_save_that_cannot_be_written_shows_the_red_notice_and_the_game_goes_on()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string data = Path.Combine(Path.GetTempPath(), "quillbay-unwritable-" + Guid.NewGuid().ToString("N"));
        // A folder where the save file should be: no write can replace it, even for root (CI runs as root,
        // for whom a read-only folder is no obstacle).
        Directory.CreateDirectory(Path.Combine(data, "save.json"));

        // Agree on the privacy card, switch away and back (a save each time), look, walk on, quit.
        var (result, shots) = WindowRun.RunScript("""
            at 210 click 780 490
            at 300 focus off
            at 310 focus on
            at 330 screenshot failed.png
            at 332 key W down
            at 392 key W up
            at 400 screenshot walked.png
            at 402 quit
            """, "--fixed-dt", "0.0166667", "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");
        Assert.Contains("Could not write the save file", result.StdErr, StringComparison.Ordinal);
        var failed = PngImage.Load(Path.Combine(shots, "failed.png"));
        // The notice: a wide red plate near the top centre.
        int red = 0;
        for (int y = 160; y < 300; y += 4)
            for (int x = 260; x < 1020; x += 4)
            {
                var (r, g, b) = failed[x, y];
                if (r > 130 && g < 60 && b < 60) red++;
            }
        Assert.True(red > 1500, $"No red save notice ({red} red samples).");
        Assert.True(PngImage.Load(Path.Combine(shots, "walked.png")).DifferenceFrom(failed) > 0.01, "The game did not go on after the failed save.");
    }
}
