/*
 * Runs the game at chosen quality levels and checks the result in two ways: by comparing
 * screenshots and by reading the statistics it prints to stderr. The picture tests change the
 * quality alone between two runs of one preview scene, so a difference between the shots can be
 * put down to the level. The settings test takes no screenshot and compares the level reported
 * with and without the command-line option.
 */
namespace Quillbay.Desktop.Tests;

/// <summary>The graphics quality in the real window: which looks each level draws, and where the level comes from.</summary>
public sealed class QualityWindowTests
{
    /// <summary>
    /// The quit comes one step after the screenshot, so each run yields a single picture, a.png.
    /// </summary>
    private const string ONE_SHOT = "at 60 screenshot a.png\nat 61 quit\n";

    private static PngImage Shot(params string[] args)
    {
        var (result, shots) = WindowRun.RunScript(ONE_SHOT, args);
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");
        return WindowRun.Shot(shots, "a.png");
    }

    /// <summary>
    /// Mean of the three channels over the box, from 0 to 255, with x1 and y1 excluded: a lone
    /// pixel of 30, 60, 90 gives 60. The box must not be empty, or the division is 0 by 0.
    /// </summary>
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
    public void From_high_quality_on_the_store_is_shaded_where_its_walls_meet_and_nowhere_else()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        var medium = Shot("--preview", "level", "--quality", "1");
        var high = Shot("--preview", "level", "--quality", "2");
        // The preview looks at the back wall: the band where it meets the ceiling, and open floor in the middle.
        double bandMedium = MeanBrightness(medium, 200, 160, 850, 195), bandHigh = MeanBrightness(high, 200, 160, 850, 195);
        double floorMedium = MeanBrightness(medium, 560, 560, 720, 620), floorHigh = MeanBrightness(high, 560, 560, 720, 620);
        // The band must darken by more than 20 levels out of 255, while the floor below may move
        // by less than 1, which rules out a picture that is darker overall.
        Assert.True(bandHigh < bandMedium - 20, $"Wall top {bandMedium:0} at medium, {bandHigh:0} at high.");
        Assert.True(Math.Abs(floorHigh - floorMedium) < 1, $"Open floor {floorMedium:0.0} at medium, {floorHigh:0.0} at high.");
    }

    [SkippableTheory]
    [InlineData("0.5", "640×360")]
    [InlineData("1", "1280×720")]
    public void At_ultra_quality_the_scene_has_its_edges_smoothed_and_nothing_else_changed(string scale, string size)
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // Giving the render scale here keeps RunScript from adding its own value of 1.
        var (plainRun, plainShots) = WindowRun.RunScript(ONE_SHOT, "--preview", "gallery", "--render-scale", scale, "--quality", "2", "--stats");
        var (smoothRun, smoothShots) = WindowRun.RunScript(ONE_SHOT, "--preview", "gallery", "--render-scale", scale, "--quality", "3", "--stats");
        Assert.Contains($"({size}), quality 2", plainRun.StdErr, StringComparison.Ordinal);
        Assert.Contains($"({size}) with its edges smoothed, quality 3", smoothRun.StdErr, StringComparison.Ordinal);
        // Only the pixels along edges move, and not far: the picture is neither shifted, blurred nor darkened.
        double changed = WindowRun.Shot(smoothShots, "a.png").DifferenceFrom(WindowRun.Shot(plainShots, "a.png"));
        // The lower bound proves that smoothing did something, the upper one that it stayed local.
        // In a 1280×720 picture they are about 461 and 27,648 pixels. Shots of unequal size give 1
        // and fail.
        Assert.InRange(changed, 0.0005, 0.03);
    }

    [SkippableFact]
    public void The_saved_setting_chooses_the_quality_unless_the_option_gives_one()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // An older save whose settings hold quality 1 (medium).
        string golden = Path.Combine(WindowRun.RepositoryRoot, "tests", "Quillbay.Tests", "Save", "golden", "save-v1.json");
        // Each call makes a fresh folder with its own copy of the save, so nothing one run writes
        // there can reach the other run or the golden file.
        string Data()
        {
            string dir = Path.Combine(Path.GetTempPath(), "quillbay-quality-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            File.Copy(golden, Path.Combine(dir, "save.json"));
            return dir;
        }
        var (saved, _) = WindowRun.RunScript("at 60 quit\n", "--data-dir", Data(), "--stats");
        // Starts from the same saved quality 1, so a reported 3 can only come from the option.
        var (given, _) = WindowRun.RunScript("at 60 quit\n", "--data-dir", Data(), "--stats", "--quality", "3");
        Assert.Contains(", quality 1,", saved.StdErr, StringComparison.Ordinal);
        Assert.Contains(", quality 3,", given.StdErr, StringComparison.Ordinal);
    }
}
