namespace Quillbay.Desktop.Tests;

/// <summary>The graphics quality in the real window: which looks each level draws, and where the level comes from.</summary>
public sealed class QualityWindowTests
{
    private const string ONE_SHOT = "at 60 screenshot a.png\nat 61 quit\n";

    private static PngImage Shot(params string[] args)
    {
        var (result, shots) = WindowRun.RunScript(ONE_SHOT, args);
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");
        return WindowRun.Shot(shots, "a.png");
    }

    private static double MeanBrightness(PngImage image, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = image[x, y];
                sum += r + g + b;
            }
        return sum / (3.0 * (x1 - x0) * (y1 - y0));
    }

    [SkippableFact]
    public void Above_the_lowest_quality_the_store_is_shaded_where_its_walls_meet_and_nowhere_else()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        var low = Shot("--preview", "level", "--quality", "0");
        var medium = Shot("--preview", "level", "--quality", "1");
        // The preview looks at the back wall: the band where it meets the ceiling, and open floor in the middle.
        double bandLow = MeanBrightness(low, 200, 160, 850, 195), bandMedium = MeanBrightness(medium, 200, 160, 850, 195);
        double floorLow = MeanBrightness(low, 560, 560, 720, 620), floorMedium = MeanBrightness(medium, 560, 560, 720, 620);
        Assert.True(bandMedium < bandLow - 20, $"Wall top {bandLow:0} at low, {bandMedium:0} at medium.");
        Assert.True(Math.Abs(floorMedium - floorLow) < 1, $"Open floor {floorLow:0.0} at low, {floorMedium:0.0} at medium.");
    }

    [SkippableFact]
    public void At_the_highest_quality_a_scaled_scene_has_its_edges_smoothed_and_nothing_else_changed()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        var (plainRun, plainShots) = WindowRun.RunScript(ONE_SHOT, "--preview", "gallery", "--render-scale", "0.5", "--quality", "2", "--stats");
        var (smoothRun, smoothShots) = WindowRun.RunScript(ONE_SHOT, "--preview", "gallery", "--render-scale", "0.5", "--quality", "3", "--stats");
        Assert.Contains("(640×360), quality 2", plainRun.StdErr, StringComparison.Ordinal);
        Assert.Contains("(640×360) with its edges smoothed, quality 3", smoothRun.StdErr, StringComparison.Ordinal);
        // Only the pixels along edges move, and not far: the picture is neither shifted nor blurred.
        double changed = WindowRun.Shot(smoothShots, "a.png").DifferenceFrom(WindowRun.Shot(plainShots, "a.png"));
        Assert.InRange(changed, 0.0005, 0.03);
    }

    [SkippableFact]
    public void The_saved_setting_chooses_the_quality_unless_the_option_gives_one()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // An older save whose settings hold quality 1 (medium).
        string golden = Path.Combine(WindowRun.RepositoryRoot, "tests", "Quillbay.Tests", "Save", "golden", "save-v1.json");
        string Data()
        {
            string dir = Path.Combine(Path.GetTempPath(), "quillbay-quality-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            File.Copy(golden, Path.Combine(dir, "save.json"));
            return dir;
        }
        var (saved, _) = WindowRun.RunScript("at 60 quit\n", "--data-dir", Data(), "--stats");
        var (given, _) = WindowRun.RunScript("at 60 quit\n", "--data-dir", Data(), "--stats", "--quality", "3");
        Assert.Contains(", quality 1,", saved.StdErr, StringComparison.Ordinal);
        Assert.Contains(", quality 3,", given.StdErr, StringComparison.Ordinal);
    }
}
