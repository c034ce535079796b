namespace Quillbay.Desktop.Tests;

/// <summary>The world models' preview scenes in the real window.</summary>
public sealed class ModelPreviewWindowTests
{
    // The lit red sign on the reference fridge the held scene puts six metres ahead.
    private static bool IsFridgeSign(byte r, byte g, byte b) => r > 170 && g < 70 && b < 70;

    private static (PngImage A, PngImage B) Run(string scene, int first, int second)
    {
        string script = $"at {first} screenshot a.png\nat {second} screenshot b.png\nat {second + 1} quit\n";
        var (result, shots) = WindowRun.RunScript(script, "--preview", scene, "--fixed-dt", "0.0166667");
        Assert.True(result.ExitCode == 0, $"{scene}: exit code {result.ExitCode}. Stderr:\n{result.StdErr}");
        Assert.DoesNotContain("Unhandled exception", result.StdErr, StringComparison.Ordinal);
        return (PngImage.Load(Path.Combine(shots, "a.png")), PngImage.Load(Path.Combine(shots, "b.png")));
    }

    // The mean height of the matching pixels, 0 at the top of the picture, or null.
    private static double? MeanY(PngImage image, Func<byte, byte, byte, bool> match)
    {
        double sum = 0;
        long count = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (!match(r, g, b)) continue;
                sum += y;
                count++;
            }
        return count > 0 ? sum / count : null;
    }

    [SkippableFact]
    public void The_furniture_and_carton_tours_move_on_from_view_to_view()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // A stop a second: the overview, then the first row from close by.
        foreach (var scene in new[] { "furniture", "cartons" })
        {
            var (overview, row) = Run(scene, 30, 90);
            Assert.True(overview.DistinctColors() > 50 && row.DistinctColors() > 50, $"{scene}: a nearly uniform picture");
            Assert.True(row.DifferenceFrom(overview) > 0.05, $"{scene}: the tour did not move on");
        }
    }

    [SkippableFact]
    public void Big_pieces_held_leave_the_view_ahead_clear()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // The grocery shelf first, the storage rack fifth; the sign of the fridge ahead, just above the
        // middle of the view, shows over each.
        var (shelf, rack) = Run("held", 30, 270);
        foreach (var (name, shot) in new[] { ("shelf", shelf), ("rack", rack) })
        {
            double? sign = MeanY(shot, IsFridgeSign);
            Assert.True(sign != null && sign < shot.Height / 2, $"Holding the {name}, the fridge ahead is hidden (sign at {sign}).");
        }
    }
}
