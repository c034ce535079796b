using System.Text.RegularExpressions;

namespace Quillbay.Desktop.Tests;

/// <summary>Far shelves' goods drawn as pictures, in the real window.</summary>
public sealed partial class FarGoodsWindowTests
{
    [GeneratedRegex(@"(\d+) pictures made")]
    private static partial Regex PicturesMade();

    [SkippableFact]
    public void Far_goods_as_pictures_look_as_the_goods_themselves_while_the_eye_steps_back_and_turns()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // The goods come to rest and merge in the first frames; then the eye stands, steps back down the aisle
        // (every picture goes out of date) and turns (other shelves come into view).
        const string script = """
            at 90 screenshot standing.png
            at 92 key S down
            at 130 key S up
            at 160 screenshot walked.png
            at 162 mouse-look 150 0
            at 200 screenshot turned.png
            at 202 quit
            """;
        // At the lowest scale, where most far cells are small enough on screen to be pictures.
        string[] common = ["--preview", "stocked", "--fixed-dt", "0.0166667", "--seed", "3", "--stats", "--render-scale", "0.4"];
        var (pictures, pictureShots) = WindowRun.RunScript(script, [.. common, "--far-goods", "pictures"], null);
        var (real, realShots) = WindowRun.RunScript(script, [.. common, "--far-goods", "real"], null);
        foreach (var r in new[] { pictures, real })
        {
            Assert.True(r.ExitCode == 0, $"Exit code {r.ExitCode}. Stderr:\n{r.StdErr}");
            Assert.DoesNotContain("Unhandled exception", r.StdErr, StringComparison.Ordinal);
        }
        // Made once standing and again as the eye moved; none when the goods are drawn as they are.
        Assert.True(int.Parse(PicturesMade().Match(pictures.StdErr).Groups[1].Value) > 10, $"Too few pictures made:\n{pictures.StdErr}");
        Assert.Equal("0", PicturesMade().Match(real.StdErr).Groups[1].Value);
        // Made from where the eye stands, a picture falls on the very pixels the goods would; after a step
        // or a turn, edges of goods may land a pixel apart (a picture is made again past a pixel), while
        // pictures left out of date, goods missing, or drawn in front of a shelf board differ in far more.
        foreach (var (name, most) in new[] { ("standing.png", 0.0005), ("walked.png", 0.01), ("turned.png", 0.01) })
        {
            double differs = WindowRun.Shot(pictureShots, name).DifferenceFrom(WindowRun.Shot(realShots, name));
            Assert.True(differs <= most, $"{name}: {differs:P2} of the pixels differ between pictures and goods.");
        }
    }
}
