namespace Quillbay.Desktop.Tests;

/// <summary>The game itself in the real window: the loading screen, the privacy panel, walking and looking in the store.</summary>
public sealed class GameWindowTests
{
    // The privacy panel's "Agree" button on a 1280×720 window (the 1920×1080 layout scaled by 2/3).
    private const string CLICK_AGREE = "click 780 490";

    private static double MeanBrightness(PngImage shot, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 4)
            for (int x = x0; x < x1; x += 4)
            {
                var (r, g, b) = shot[x, y];
                sum += (r + g + b) / 3.0;
                n++;
            }
        return sum / n;
    }

    // The privacy card is a large, nearly white panel in the middle of the screen: most of the middle is
    // near white (a single pixel could be a highlight outline in the store behind).
    private static bool ShowsPrivacyCard(PngImage shot)
    {
        int white = 0, n = 0;
        for (int y = 330; y < 480; y += 6)
            for (int x = 460; x < 820; x += 6)
            {
                var (r, g, b) = shot[x, y];
                if (r > 235 && g > 230 && b > 220) white++;
                n++;
            }
        return white > n * 0.7;
    }

    private static void AssertRanCleanly(WindowRun.Result r)
    {
        Assert.True(r.ExitCode == 0, $"Exit code {r.ExitCode}. Stderr:\n{r.StdErr}");
        Assert.DoesNotContain("Unhandled exception", r.StdErr, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_player_walks_into_the_lit_store_and_looks_around()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string script = $"""
            at 30 screenshot loading.png
            at 200 screenshot privacy.png
            at 210 {CLICK_AGREE}
            at 400 screenshot inside.png
            at 402 key W down
            at 522 key W up
            at 530 screenshot walked.png
            at 532 mouse-look 400 0
            at 560 screenshot turned.png
            at 562 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--fixed-dt", "0.0166667");
        AssertRanCleanly(result);

        var loading = WindowRun.Shot(shots, "loading.png");
        Assert.True(loading.MeanX((r, g, b) => r > 200 && g > 150 && b < 90) is > 240 and < 1040, "No loading bar in the middle of the screen.");
        Assert.True(ShowsPrivacyCard(WindowRun.Shot(shots, "privacy.png")), "The privacy panel did not show on a first start.");

        var inside = WindowRun.Shot(shots, "inside.png");
        var walked = WindowRun.Shot(shots, "walked.png");
        var turned = WindowRun.Shot(shots, "turned.png");
        Assert.False(ShowsPrivacyCard(inside));
        foreach (var shot in new[] { inside, walked, turned })
        {
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            // Lit, not black, and not one flat colour: walls, floor and ceiling of the store.
            Assert.True(MeanBrightness(shot, 240, 200, 1040, 700) > 90, "The store looks unlit.");
            Assert.True(shot.DistinctColors() > 40, "The picture is nearly uniform.");
        }
        Assert.True(walked.DifferenceFrom(inside) > 0.03, "Walking forward for two seconds did not change the view.");
        Assert.True(turned.DifferenceFrom(walked) > 0.03, "Turning did not change the view.");
        // The HUD's money plate (dark, with the green dollar disc) sits at the top left.
        Assert.True(turned.MeanX((r, g, b) => g > 150 && r < 100 && b < 130) is < 100, "No money counter at the top left.");
    }

    [SkippableFact]
    public void The_next_start_after_agreeing_goes_straight_into_the_game()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string data = Path.Combine(Path.GetTempPath(), "quillbay-next-start-" + Guid.NewGuid().ToString("N"));
        var (first, _) = WindowRun.RunScript($"at 200 {CLICK_AGREE}\nat 420 quit\n", "--fixed-dt", "0.0166667", "--data-dir", data);
        AssertRanCleanly(first);
        Assert.True(File.Exists(Path.Combine(data, "save.json")), "The first run saved nothing.");

        var (second, shots) = WindowRun.RunScript("at 200 screenshot again.png\nat 330 screenshot game.png\nat 331 quit\n", "--fixed-dt", "0.0166667", "--data-dir", data);
        AssertRanCleanly(second);
        Assert.False(ShowsPrivacyCard(WindowRun.Shot(shots, "again.png")), "The privacy panel showed again after agreeing.");
        Assert.True(MeanBrightness(WindowRun.Shot(shots, "game.png"), 240, 200, 1040, 700) > 90, "The second start did not reach the store.");
    }

    [SkippableFact]
    public void The_open_closed_board_reads_whole_seen_at_an_angle()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        // Out of the door, turned back to the front, a step right and along, then turned towards the board:
        // one side of the board is much nearer than the other there.
        string script = $"""
            at 210 {CLICK_AGREE}
            at 330 mouse-look 1200 0
            at 360 key W down
            at 560 key W up
            at 565 mouse-look 1200 0
            at 600 key D down
            at 640 key D up
            at 645 key W down
            at 690 key W up
            at 700 mouse-look -250 0
            at 720 screenshot angle.png
            at 721 quit
            """;
        var (result, shots) = WindowRun.RunScript(script, "--fixed-dt", "0.0166667", "--seed", "5");
        AssertRanCleanly(result);
        var shot = WindowRun.Shot(shots, "angle.png");
        // The word's white letters on the red board, in its left and right halves: both halves show.
        static bool Letter(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
        int left = shot.Count(1070, 358, 1140, 392, Letter);
        int right = shot.Count(1140, 358, 1210, 392, Letter);
        Assert.True(left > 100 && right > left / 2, $"Letters on the board: {left} in its left half, {right} in its right half.");
    }

    /// <summary>
    /// Each draw is lit by the build of the lit program for the lights that reach it (lamps, sun, both or
    /// neither). Inside the store and out in front, where all three kinds of draw occur, the picture must
    /// be the one the build with every light draws.
    /// </summary>
    [SkippableFact]
    public void The_store_looks_the_same_lit_by_the_builds_for_the_lights_that_reach_each_draw()
    {
        WindowRun.SkipUnlessWindowsCanOpen();
        string script = $"""
            at 210 {CLICK_AGREE}
            at 300 screenshot inside.png
            at 301 stats inside
            at 330 mouse-look 1200 0
            at 360 key W down
            at 560 key W up
            at 565 mouse-look 1200 0
            at 590 screenshot front.png
            at 591 stats front
            at 595 quit
            """;
        string[] args = ["--fixed-dt", "0.0166667", "--seed", "5", "--render-scale", "0.5"];
        var (chosen, chosenShots) = WindowRun.RunScript(script, args);
        var (full, fullShots) = WindowRun.RunScript(script, [.. args, "--full-lighting"]);
        AssertRanCleanly(chosen);
        AssertRanCleanly(full);
        Assert.Matches(@"\(front\).*plain draws lit [0-9]+ by neither lamps nor sun, [1-9][0-9]* by lamps, [1-9][0-9]* by the sun, [1-9][0-9]* by both", chosen.StdErr);
        Assert.Matches(@"\(front\).*plain draws lit 0 by neither lamps nor sun, 0 by lamps, 0 by the sun, [1-9]", full.StdErr);
        foreach (string shot in new[] { "inside.png", "front.png" })
        {
            // Goods merged aside land a frame sooner or later from run to run: a few pixels may differ.
            double changed = WindowRun.Shot(chosenShots, shot).DifferenceFrom(WindowRun.Shot(fullShots, shot));
            Assert.True(changed < 0.001, $"{shot}: {changed:P2} of the pixels differ.");
        }
    }
}
