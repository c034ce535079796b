
namespace Quillbay.Bench;

/// <summary>The real game: the start of the game scene once the save is read (its load is in the save bench), and a steady frame.</summary>
public sealed class GameSceneBench : IBenchmark
{
    public string Name => "game";

    public void Run()
    {
        var game = BenchGames.BootToGameScene(seed: 3);
        for (int i = 0; i < 120; i++) game.Frame(1f / 60f);
        Quillbay.Save.SaveController.Instance!.Save();

        // The game scene's start with a saved game in hand: its build, every Awake and Start.
        BenchGames.ReportSceneStarts(game, "game: start of the game scene (build, Awake, Start)", 15);

        for (int i = 0; i < 300; i++) game.Frame(1f / 60f);
        Measure.Report("game: steady frame of the game scene (empty store)", 1800, () => game.Frame(1f / 60f));
    }
}
