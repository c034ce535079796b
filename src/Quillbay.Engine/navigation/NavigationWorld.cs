namespace Quillbay.Engine.Navigation;

/// <summary>The walkable grid and agents of one game (placeholder until navigation lands).</summary>
public sealed class NavigationWorld
{
    internal NavigationWorld(Game game) => Game = game;

    public Game Game { get; }
}
