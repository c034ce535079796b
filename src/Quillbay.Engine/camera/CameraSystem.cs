namespace Quillbay.Engine.Cameras;

/// <summary>The main camera and the virtual cameras that drive it (placeholder until cameras land).</summary>
public sealed class CameraSystem
{
    internal CameraSystem(Game game) => Game = game;

    public Game Game { get; }

    internal void LateUpdate(float deltaTime)
    {
    }
}
