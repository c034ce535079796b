namespace Quillbay.World;

/// <summary>
/// Builds the level from primitive shapes into the game's active scene: the grounds, the shop and its
/// storage, the motel, the section toggles and the anchors, all under one root holding <see cref="WorldAnchors"/>.
/// </summary>
public static class LevelBuilder
{
    public const string ROOT_NAME = "Level";

    /// <summary>Builds the level into <paramref name="scene"/> (the active scene of its game) and returns its anchors.</summary>
    public static WorldAnchors Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var game = scene.Game;
        if (game.ActiveScene != scene) throw new ArgumentException("The level is built into its game's active scene.", nameof(scene));
        // A level built into a bare game (the level tests) names the layers it uses there.
        GameLayers.DefineAll(game);
        using var current = game.MakeCurrent();

        var level = new GameObject(game, ROOT_NAME);
        var anchors = level.AddComponent<WorldAnchors>();
        var kit = new LevelKit(game, new WorldPalette());
        anchors.Palette = kit.Palette;
        var t = level.Transform;

        OutsideBuilder.Build(kit, t, anchors);
        var store = StoreBuilder.Build(kit, t, anchors);
        var storage = StorageBuilder.Build(kit, t, anchors);
        MotelBuilder.Build(kit, t, anchors);
        AnchorBuilder.Build(kit, t, anchors);

        var sections = kit.Group(t, "Sections").Transform;
        anchors.StoreSections = SectionBuilder.ForStages(kit, sections, "StoreSection", store, StoreLayout.FIRST_SECTION_ID, includeFirst: true);
        anchors.StorageSections = SectionBuilder.ForStages(kit, sections, "StorageSection", storage, StorageLayout.FIRST_SECTION_ID, includeFirst: false);
        anchors.MotelSections = SectionBuilder.ForMotel(kit, sections, anchors.Rooms);

        anchors.StoreFloorRenderers = kit.StoreFloors.ToArray();
        anchors.StoreWallpaperRenderers = kit.StoreWallpaper.ToArray();
        anchors.NightLights = kit.NightLights.ToArray();

        // A new game's building: the first shop, the bare storage and the motel sections it owns.
        anchors.StoreSections[0].Apply();
        for (int i = anchors.StorageSections.Count - 1; i >= 0; i--) anchors.StorageSections[i].SetOpen(false);
        if (MotelLayout.SECTIONS_OPEN_AT_START > 0) anchors.MotelSections[MotelLayout.SECTIONS_OPEN_AT_START - 1].Apply();
        return anchors;
    }
}
