using System.Diagnostics;
using Quillbay.Platform;

namespace Quillbay.Bench;

/// <summary>The real game: the start of the game scene once the save is read (its load is in the save bench), and a steady frame.</summary>
public sealed class GameSceneBench : IBenchmark
{
    public string Name => "game";

    public void Run()
    {
        var services = new PlatformServices();
        var game = QuillbayGame.Create(services, seed: 3);
        game.BindToThread();
        QuillbayGame.Start(game);
        for (int i = 0; i < 2000 && game.ActiveScene.Name != QuillbayGame.GAME_SCENE; i++)
        {
            var agree = game.Ui.Find<Quillbay.Engine.UI.Button>("PrivacyAgreeButton");
            if (agree is { IsVisible: true }) agree.Click();
            game.Frame(1f / 60f);
        }
        for (int i = 0; i < 120; i++) game.Frame(1f / 60f);
        Quillbay.Save.SaveController.Instance!.Save();

        // The game scene's start with a saved game in hand: its build, every Awake and Start.
        var starts = new double[15];
        for (int i = 0; i < starts.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            game.LoadScene(QuillbayGame.GAME_SCENE);
            starts[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            game.Frame(1f / 60f);
        }
        Array.Sort(starts);
        Console.WriteLine($"{"game: start of the game scene (build, Awake, Start)",-58} median {starts[starts.Length / 2],8:0.000} ms   max {starts[^1],8:0.000} ms");

        for (int i = 0; i < 300; i++) game.Frame(1f / 60f);
        Measure.Report("game: steady frame of the game scene (empty store)", 1800, () => game.Frame(1f / 60f));
    }
}
