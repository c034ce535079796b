namespace Quillbay.Engine.Physics;

/// <summary>The physics of one game (placeholder until the Jitter2 binding lands).</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Game game) => Game = game;

    public Game Game { get; }

    internal void Step(float dt)
    {
    }
}
