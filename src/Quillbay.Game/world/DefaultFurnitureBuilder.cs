using Quillbay.Data;
using Quillbay.Furnishing;
using Quillbay.Store;

namespace Quillbay.World;

/// <summary>
/// The furniture standing in the store of a new game, at the level's furniture spots. Its displays are
/// the display list's defaults, the rest the furniture list's.
/// </summary>
public static class DefaultFurnitureBuilder
{
    public const int GROCERY_SHELF_ID = 1;
    public const int DRINKS_FRIDGE_ID = 2;
    public const int TRASH_BIN_ID = 6;
    public const int RADIO_ID = 8;

    /// <summary>Runs while the scene is built, before the registry has awoken, so it reads the catalogue itself.</summary>
    public static (Furniture[] Furniture, Display[] Displays) Build(Game game, Catalogue catalogue, WorldAnchors anchors)
    {
        var pieces = new List<Furniture>();
        var displays = new List<Display>();
        void Place(int id, Transform spot)
        {
            var definition = catalogue.StoreFurniture.FirstOrDefault(f => f.ID == id);
            if (definition == null || !game.Templates.Contains(definition.furniture)) return;
            var go = game.Pools.Take(game.Templates.Get(definition.furniture), spot.Position, spot.Rotation);
            if (go.GetComponent<Display>() is { } display) displays.Add(display);
            else pieces.Add(go.GetComponent<Furniture>()!);
        }
        foreach (var spot in anchors.ShelfSpots) Place(GROCERY_SHELF_ID, spot);
        Place(DRINKS_FRIDGE_ID, anchors.FridgeSpot);
        Place(FurnitureSO.CHECKOUT_COUNTER_ID, anchors.CounterSpot);
        Place(FurnitureSO.COMPUTER_ID, anchors.ComputerSpot);
        Place(TRASH_BIN_ID, anchors.TrashBinSpot);
        Place(RADIO_ID, anchors.RadioSpot);
        return (pieces.ToArray(), displays.ToArray());
    }
}
