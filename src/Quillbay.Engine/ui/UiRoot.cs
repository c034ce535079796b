using Quillbay.Engine.Input;

namespace Quillbay.Engine.UI;

/// <summary>The widget canvases of one game (placeholder until the UI lands).</summary>
public sealed class UiRoot
{
    internal UiRoot(Game game) => Game = game;

    public Game Game { get; }

    internal void ProcessInput(InputState input)
    {
    }

    internal void LateUpdate(float realDeltaTime)
    {
    }
}
