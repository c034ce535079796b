using Quillbay.Data;
using Quillbay.UI;

namespace Quillbay.World;

/// <summary>The game scene: registry first, then the level, the player and the screens.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject(nameof(IDManager)).AddComponent<IDManager>();
        var anchors = LevelBuilder.Build(scene);
        PlayerBuilder.Build(anchors);
        new GameObject(nameof(SoundControllerStarter)).AddComponent<SoundControllerStarter>();
    }
}
