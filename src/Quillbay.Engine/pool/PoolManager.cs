namespace Quillbay.Engine.Pooling;

/// <summary>Object pools of one game (placeholder until pools land).</summary>
public sealed class PoolManager
{
    internal PoolManager(Game game) => Game = game;

    public Game Game { get; }
}
