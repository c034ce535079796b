namespace Quillbay.Desktop.Tests;

/// <summary>The crowd preview in the real window: twenty walkers swapping sides of the store floor.</summary>
public sealed class CrowdWindowTests
{
    // The storefront's frame stands at the right edge of the picture, in much the east group's colour.
    private const int FRAME_LEFT = 1100;

    private static bool IsWest(byte r, byte g, byte b) => b > 120 && r < 90 && b > 1.8 * g;

    private static bool IsEast(byte r, byte g, byte b) => r > 150 && g > 50 && g < 140 && b < 60;

    /// <summary>The mean x of the matching pixels left of the storefront's frame, or null.</summary>
    private static double? MeanX(PngImage image, Func<byte, byte, byte, bool> match)
    {
        double sum = 0;
        long count = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < FRAME_LEFT; x++)
            {
                var (r, g, b) = image[x, y];
                if (!match(r, g, b)) continue;
                sum += x;
                count++;
            }
        return count > 0 ? sum / count : null;
    }

    [SkippableFact]
    public void The_two_groups_of_the_crowd_preview_walk_through_each_other_to_the_far_sides()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        const string script = """
            at 20 screenshot before.png
            at 420 screenshot after.png
            at 421 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--preview", "crowd", "--fixed-dt", "0.0166667", "--seed", "3");
        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Stderr:\n{result.StdErr}");
        var before = PngImage.Load(Path.Combine(shots, "before.png"));
        var after = PngImage.Load(Path.Combine(shots, "after.png"));

        // Seen from the south-west corner the west group starts on the left of the picture, the east one on
        // the right; seven seconds on, each stands where the other began.
        double? westBefore = MeanX(before, IsWest), eastBefore = MeanX(before, IsEast);
        double? westAfter = MeanX(after, IsWest), eastAfter = MeanX(after, IsEast);
        Assert.True(westBefore < eastBefore - 150, $"before: west group at x {westBefore}, east group at x {eastBefore}");
        Assert.True(westAfter > eastAfter + 100, $"after: west group at x {westAfter}, east group at x {eastAfter}");
    }
}
