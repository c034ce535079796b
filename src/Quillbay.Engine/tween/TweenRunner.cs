namespace Quillbay.Engine.Tweening;

/// <summary>Runs the tweens and delayed calls of one game (placeholder until tweens land).</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Game game) => Game = game;

    public Game Game { get; }

    internal void Update(float scaledDeltaTime, float realDeltaTime)
    {
    }
}
