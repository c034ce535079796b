using Quillbay.Save;
using Quillbay.UI;

namespace Quillbay.World;

/// <summary>The app's first scene: the objects that live for the whole run, then the loading screen.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        // A second load of this scene makes second copies; they destroy themselves at once.
        new GameObject(nameof(SaveController)).AddComponent<SaveController>();
        new GameObject(nameof(SoundController)).AddComponent<SoundController>();

        LoadingScreenBuilder.Build();
    }
}
