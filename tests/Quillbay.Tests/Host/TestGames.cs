namespace Quillbay.Tests.Host;

/// <summary>Bare games for tests of the engine and of single controllers: no content, no scenes until the test registers them.</summary>
public static class TestGames
{
    /// <summary>A new game made the current one on this thread, as the rigs and engine tests use it.</summary>
    public static Game Bound(int seed = 1)
    {
        var game = new Game(seed);
        game.BindToThread();
        return game;
    }
}
