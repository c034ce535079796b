namespace Quillbay.Desktop.Tests;

/// <summary>The real window under a virtual display: scripted sessions checked through their screenshots.</summary>
public sealed class WindowTests
{

    // The west box's blue, and not the sky's (which has far more green).
    private static bool IsBoxBlue(byte r, byte g, byte b) => b > 150 && r < 70 && b > 2.5 * g;

    private static void AssertRanCleanly(WindowRun.Result r)
    {
        Assert.True(r.ExitCode == 0, $"Exit code {r.ExitCode}. Stderr:\n{r.StdErr}");
        Assert.DoesNotContain("Unhandled exception", r.StdErr, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_gallery_is_drawn_unmirrored_and_silent_without_a_sound_card()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // No ALSA configuration: the machine's missing sound card must leave the game silent, not broken.
        var (result, shots) = WindowRun.RunScript("at 15 screenshot gallery.png\nat 16 quit\n", ["--preview", "gallery"], new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = null });
        AssertRanCleanly(result);
        Assert.Contains("playing silently", result.StdErr, StringComparison.Ordinal);
        var shot = WindowRun.Shot(shots, "gallery.png");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColors() > 50, "The picture is nearly uniform.");
        // The red box stands east (+x) of the camera, which looks north: it must be on the right, the blue one on the left.
        double? red = shot.MeanX((r, g, b) => r > 150 && g < 60 && b < 60);
        double? blue = shot.MeanX(IsBoxBlue);
        Assert.True(red > 640, $"Red box at x {red}.");
        Assert.True(blue < 640, $"Blue box at x {blue}.");
    }

    [SkippableFact]
    public void A_scene_drawn_at_a_lower_scale_still_fills_the_window_under_a_full_size_ui()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        var (full, fullShots) = WindowRun.RunScript("at 15 screenshot full.png\nat 16 quit\n", "--preview", "gallery", "--render-scale", "1");
        var (scaled, scaledShots) = WindowRun.RunScript("at 15 screenshot scaled.png\nat 16 quit\n", "--preview", "gallery", "--render-scale", "0.5", "--stats");
        AssertRanCleanly(full);
        AssertRanCleanly(scaled);
        Assert.Contains("scene at 0.5 of the window (640×360)", scaled.StdErr, StringComparison.Ordinal);
        var a = WindowRun.Shot(fullShots, "full.png");
        var b = WindowRun.Shot(scaledShots, "scaled.png");
        Assert.Equal((1280, 720), (b.Width, b.Height));
        // Stretched over the whole window, not drawn into its corner: the boxes stand where they stood.
        static bool Red(byte r, byte g, byte b) => r > 150 && g < 60 && b < 60;
        Assert.InRange(b.MeanX(Red) ?? 0, (a.MeanX(Red) ?? 0) - 12, (a.MeanX(Red) ?? 0) + 12);
        Assert.InRange(b.MeanX(IsBoxBlue) ?? 0, (a.MeanX(IsBoxBlue) ?? 0) - 12, (a.MeanX(IsBoxBlue) ?? 0) + 12);
        Assert.True(b.DifferenceFrom(a) < 0.2, $"The scaled picture differs from the full one by {b.DifferenceFrom(a):0.00}.");
        // The widgets are drawn at the window's size on top: the panel's pure white is the same in both.
        static bool White(byte r, byte g, byte b) => r > 250 && g > 250 && b > 250;
        int whiteFull = a.Count(0, 0, 1280, 720, White);
        int whiteScaled = b.Count(0, 0, 1280, 720, White);
        Assert.True(whiteFull > 0 && Math.Abs(whiteScaled - whiteFull) < whiteFull * 0.1, $"White UI pixels {whiteFull} at full scale, {whiteScaled} scaled.");
        // The world's labels are drawn over the stretched scene at the window's size: the milk sign's price
        // keeps its strong yellow instead of blurring into its dark plate.
        static bool PriceYellow(byte r, byte g, byte b) => r > 220 && g > 170 && b < 110;
        int priceFull = a.Count(360, 230, 470, 280, PriceYellow);
        int priceScaled = b.Count(360, 230, 470, 280, PriceYellow);
        Assert.True(priceFull > 8 && priceScaled >= priceFull * 0.8, $"Price pixels {priceFull} at full scale, {priceScaled} scaled.");
    }

    /// <summary>
    /// A scaled scene is shown a frame late: each frame stretches the last one's picture and draws its own
    /// after the UI. Looking at a still scene, the window must show what showing each picture at once shows,
    /// labels included, and the first frame (with no picture before it) must not be black.
    /// </summary>
    [SkippableFact]
    public void A_scene_shown_a_frame_late_is_the_picture_its_frame_drew()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        const string script = "at 0 screenshot first.png\nat 40 screenshot still.png\nat 41 stats still\nat 42 quit\n";
        string[] args = ["--preview", "gallery", "--render-scale", "0.5", "--fixed-dt", "0.0166667", "--seed", "5"];
        var (late, lateShots) = WindowRun.RunScript(script, args);
        var (now, nowShots) = WindowRun.RunScript(script, [.. args, "--scene-now"]);
        AssertRanCleanly(late);
        AssertRanCleanly(now);
        Assert.Matches(@"\(still\).*, [1-9][0-9]* frames showing the scene a frame late", late.StdErr);
        Assert.Matches(@"\(still\).*, 0 frames showing the scene a frame late", now.StdErr);
        var first = WindowRun.Shot(lateShots, "first.png");
        Assert.True(first.DistinctColors() > 50, "The first frame is nearly uniform.");
        double changed = WindowRun.Shot(lateShots, "still.png").DifferenceFrom(WindowRun.Shot(nowShots, "still.png"));
        Assert.True(changed < 0.001, $"{changed:P2} of the pixels differ.");
    }

    [SkippableFact]
    public void Walking_and_looking_change_the_picture_and_the_hum_plays()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        const string script = """
            at 10 screenshot start.png
            at 12 key W down
            at 50 key W up
            at 52 screenshot walked.png
            at 54 mouse-look 300 0
            at 75 screenshot looked.png
            at 76 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--preview", "gallery", "--fixed-dt", "0.0166667", "--stats");
        AssertRanCleanly(result);
        // Under the null sound sink the gallery's looping hum is mirrored onto one playing voice.
        Assert.Contains("sound on with 1 voices", result.StdErr, StringComparison.Ordinal);
        var start = WindowRun.Shot(shots, "start.png");
        var walked = WindowRun.Shot(shots, "walked.png");
        var looked = WindowRun.Shot(shots, "looked.png");
        Assert.True(walked.DifferenceFrom(start) > 0.05, "Walking forward did not change the view.");
        Assert.True(looked.DifferenceFrom(walked) > 0.05, "Looking around did not change the view.");
        // Turning right brings what was on the left of the screen (the blue box) further left or out of view.
        double? blueBefore = walked.MeanX(IsBoxBlue);
        double? blueAfter = looked.MeanX(IsBoxBlue);
        Assert.True(blueAfter == null || blueAfter < blueBefore, $"Blue box from {blueBefore} to {blueAfter} after turning right.");
    }

    [SkippableFact]
    public void Holding_E_presses_the_on_screen_interact_button()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        const string script = """
            at 10 screenshot idle.png
            at 12 key E down
            at 16 screenshot held.png
            at 18 key E up
            at 22 screenshot released.png
            at 23 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--preview", "gallery");
        AssertRanCleanly(result);
        // A spot of the round button (bottom right) beside its label.
        (byte R, byte G, byte B) Spot(PngImage p) => p[1140, 600];
        var idle = Spot(WindowRun.Shot(shots, "idle.png"));
        var held = Spot(WindowRun.Shot(shots, "held.png"));
        var released = Spot(WindowRun.Shot(shots, "released.png"));
        Assert.True(held.B - held.R > 40, $"Held button colour {held}, idle {idle}.");
        Assert.True(Math.Abs(released.R - idle.R) < 10 && Math.Abs(released.B - idle.B) < 10, $"Released button colour {released}, idle {idle}.");
    }

    [SkippableFact]
    public void While_a_text_field_has_the_keyboard_E_types_and_presses_nothing()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // The gallery's store-name field sits in its settings card, top right.
        const string script = """
            at 8 screenshot idle.png
            at 10 click 1073 233
            at 16 key E down
            at 20 screenshot typing.png
            at 22 key E up
            at 23 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--preview", "gallery");
        AssertRanCleanly(result);
        (byte R, byte G, byte B) Spot(PngImage p) => p[1140, 600];
        var idle = Spot(WindowRun.Shot(shots, "idle.png"));
        var typing = Spot(WindowRun.Shot(shots, "typing.png"));
        Assert.True(Math.Abs(typing.R - idle.R) < 10 && Math.Abs(typing.B - idle.B) < 10, $"The interact button changed to {typing} from {idle} while typing.");
    }

    [SkippableFact]
    public void F12_and_a_resize_give_screenshots_of_the_window_size()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        const string script = """
            at 8 key F12 press
            at 12 resize 800 500
            at 30 screenshot small.png
            at 31 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--preview", "level");
        AssertRanCleanly(result);
        var f12 = Directory.GetFiles(shots, "Quillbay-*.png");
        Assert.Single(f12);
        var full = PngImage.Load(f12[0]);
        Assert.Equal((1280, 720), (full.Width, full.Height));
        Assert.True(full.DistinctColors() > 50, "The level's picture is nearly uniform.");
        var small = WindowRun.Shot(shots, "small.png");
        Assert.Equal((800, 500), (small.Width, small.Height));
    }

    [SkippableFact]
    public void The_frame_limit_ends_the_run()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        var result = WindowRun.Run(["--preview", "busy", "--frames", "20", "--stats"], underDisplay: true);
        AssertRanCleanly(result);
        Assert.Contains("frame stats over", result.StdErr, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Goods_look_the_same_once_they_rest_in_merged_meshes()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // Nothing moves in the stocked shop: its goods are drawn one by one at first, from merged meshes
        // once they have rested, and the two pictures must agree.
        const string script = """
            at 20 screenshot loose.png
            at 70 screenshot merged.png
            at 71 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--preview", "stocked", "--fixed-dt", "0.0166667", "--stats");
        AssertRanCleanly(result);
        Assert.Matches(@"so far [1-9]\d* came to rest", result.StdErr);
        var loose = WindowRun.Shot(shots, "loose.png");
        var merged = WindowRun.Shot(shots, "merged.png");
        Assert.True(loose.DistinctColors() > 50, "The shop's picture is nearly uniform.");
        double difference = merged.DifferenceFrom(loose);
        Assert.True(difference < 0.001, $"{difference:P2} of the picture changed when the goods merged.");
    }
}
