using System.Diagnostics;
using Quillbay.Platform;

namespace Quillbay.Bench;

/// <summary>The real game brought into its game scene for a bench, and the timing of that scene's start.</summary>
public static class BenchGames
{
    private const float FRAME = 1f / 60f;

    /// <summary>A game bound to this thread, through the loading screen (agreeing to the privacy card) into the game scene.</summary>
    public static Game BootToGameScene(int seed, PlatformServices? services = null)
    {
        var game = QuillbayGame.Create(services ?? new PlatformServices(), seed);
        game.BindToThread();
        QuillbayGame.Start(game);
        for (int i = 0; i < 2000 && game.ActiveScene.Name != QuillbayGame.GAME_SCENE; i++)
        {
            var agree = game.Ui.Find<Quillbay.Engine.UI.Button>("PrivacyAgreeButton");
            if (agree is { IsVisible: true }) agree.Click();
            game.Frame(FRAME);
        }
        return game;
    }

    /// <summary>Loads the game scene again <paramref name="runs"/> times (build, every Awake and Start) and prints the median and max.</summary>
    public static void ReportSceneStarts(Game game, string label, int runs)
    {
        var starts = new double[runs];
        for (int i = 0; i < starts.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            game.LoadScene(QuillbayGame.GAME_SCENE);
            starts[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            game.Frame(FRAME);
        }
        Array.Sort(starts);
        Console.WriteLine($"{label,-58} median {starts[starts.Length / 2],8:0.000} ms   max {starts[^1],8:0.000} ms");
    }
}
