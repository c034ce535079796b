using Quillbay.Computers;
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Delivery;
using Quillbay.Economy;
using Quillbay.Furnishing;
using Quillbay.Services;
using Quillbay.Store;
using Quillbay.Time;
using Quillbay.UI;

namespace Quillbay.World;

/// <summary>The game scene: registry first, then the level, the player and the screens.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        var ids = new GameObject(nameof(IDManager)).AddComponent<IDManager>();
        TemplateBuilder.Build(scene.Game, ids.Catalogue);
        EconomyBuilder.Build();
        new GameObject(nameof(AdsManager)).AddComponent<AdsManager>();
        new GameObject(nameof(PriceController)).AddComponent<PriceController>();
        // Before the level and its furniture: a bin lists itself with the bins, and a counter with the
        // counters, and a computer with the computers, as its record loads.
        new GameObject(nameof(AnimationUtility)).AddComponent<AnimationUtility>();
        new GameObject(nameof(TrashBinManager)).AddComponent<TrashBinManager>();
        new GameObject(nameof(CheckoutManager)).AddComponent<CheckoutManager>();
        new GameObject(nameof(ComputerManager)).AddComponent<ComputerManager>();
        new GameObject(nameof(BoxGenerator)).AddComponent<BoxGenerator>();
        new GameObject(nameof(GarbageGenerator)).AddComponent<GarbageGenerator>().GarbageTemplates = GarbageTemplates.Build(scene.Game);
        var anchors = LevelBuilder.Build(scene);
        // After the level: a saved carton that fell out of the world comes back at the delivery point.
        new GameObject(nameof(BoxManager)).AddComponent<BoxManager>();
        BuildFurniture(scene.Game, ids.Catalogue, anchors);
        TimeBuilder.Build(anchors);
        PlayerBuilder.Build(anchors);
        new GameObject(BoxInteractionUI.ROOT).AddComponent<BoxInteractionUI>();
        new GameObject(BoxInfoUI.ROOT).AddComponent<BoxInfoUI>();

        // Walkers (customers, staff) keep to the floors and go round walls and furniture.
        var nav = scene.Game.Navigation;
        nav.WalkableMask = 1 << GameLayers.FLOOR;
        nav.ObstacleMask = (1 << GameLayers.WALL) | (1 << GameLayers.FURNITURE) | (1 << GameLayers.INTERACTABLE) | (1 << GameLayers.DEFAULT);
        nav.Rebuild();
        CustomerBuilder.Build(scene.Game);

        DeliveryBuilder.Build(anchors);
        HudBuilder.Build();
        new GameObject(nameof(SoundControllerStarter)).AddComponent<SoundControllerStarter>();
    }

    /// <summary>
    /// The maker first, then a new game's pieces, then the lists that load the saved ones and keep or drop
    /// those: furniture first, as it moves an old save's displays over to the display list.
    /// </summary>
    private static void BuildFurniture(Game game, Catalogue catalogue, WorldAnchors anchors)
    {
        var furniture = new GameObject("Furniture");
        furniture.AddComponent<FurnitureGenerator>();
        var defaults = DefaultFurnitureBuilder.Build(game, catalogue, anchors);
        furniture.AddComponent<FurnitureManager>().DefaultFurnitureArray = defaults.Furniture;
        furniture.AddComponent<DisplayManager>().DefaultDisplayArray = defaults.Displays;
    }
}
