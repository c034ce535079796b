using Quillbay.Data;
using Quillbay.Economy;

namespace Quillbay.World;

/// <summary>The game scene: registry first, then the level, the player and the screens.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject(nameof(IDManager)).AddComponent<IDManager>();
        EconomyBuilder.Build();
        var anchors = LevelBuilder.Build(scene);
        PlayerBuilder.Build(anchors);
    }
}
