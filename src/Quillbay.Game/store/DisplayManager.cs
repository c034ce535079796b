using Quillbay.Data;
using Quillbay.Furnishing;
using Quillbay.Save;

namespace Quillbay.Store;

/// <summary>
/// The saved list of displays, and the index from a product to the slots that carry it on placed, shared
/// displays: customers choose what to buy and where to go from it, restockers which slot to fill.
/// </summary>
public sealed class DisplayManager : SingleBehaviour<DisplayManager>
{
    private Display[] defaultDisplayArray = [];
    private List<DisplayData> displayDataList = new();
    private readonly Dictionary<int, List<DisplaySlot>> displayProductDictionary = new();
    private readonly List<DisplaySlot> stockedScratch = new();

    /// <summary>The displays standing in a new game (scene value).</summary>
    public Display[] DefaultDisplayArray
    {
        get => defaultDisplayArray;
        set => defaultDisplayArray = value;
    }

    public IReadOnlyList<DisplayData> DisplayDataList => displayDataList;

    public override void Awake()
    {
        var progression = Game.Require<SaveController>().Progression;
        if (progression.IsNew)
        {
            foreach (var display in defaultDisplayArray) AddDisplay(display.DisplayData);
            progression.DisplayDataList = displayDataList;
            return;
        }
        var ids = Game.Require<IDManager>();
        var saved = progression.DisplayDataList;
        SavedRecords.DropUnusable(Game, saved, r => ids.GetFurnitureFromID(r.furnitureID) is { } f && Display.IsDisplayType(f.furnitureType), "displays");
        ClearUnknownProducts(saved, ids);
        displayDataList = saved;
        foreach (var display in defaultDisplayArray) display.Furniture.Discard();
        var generator = Game.Require<FurnitureGenerator>();
        foreach (var record in saved.ToArray())
        {
            var display = generator.SpawnFurniture(record.furnitureID, record.pos, record.rot)?.GetComponent<Display>();
            if (display == null)
            {
                saved.Remove(record);
                continue;
            }
            display.DisplayData = record;
        }
    }

    // A slot of a product the catalogue no longer has loads untagged and empty; the display itself stays.
    private void ClearUnknownProducts(List<DisplayData> saved, IDManager ids)
    {
        int cleared = 0;
        foreach (var record in saved)
            foreach (var quantity in record.displayProductQuantityList)
            {
                if (quantity.productID == -1 || ids.GetProductFromID(quantity.productID) != null) continue;
                quantity.productID = -1;
                quantity.displayProductArray = null;
                cleared++;
            }
        if (cleared > 0) Game.Log.Warn($"The save holds {cleared} display slots of products this version cannot make; they were emptied and the rest was loaded.");
    }

    public void AddDisplay(DisplayData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!displayDataList.Contains(record)) displayDataList.Add(record);
    }

    public void RemoveDisplay(DisplayData record) => displayDataList.Remove(record);

    public void AddDisplaySlot(int productID, DisplaySlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (!displayProductDictionary.TryGetValue(productID, out var slots)) displayProductDictionary[productID] = slots = new();
        if (!slots.Contains(slot)) slots.Add(slot);
    }

    public void RemoveDisplaySlot(int productID, DisplaySlot slot)
    {
        if (!displayProductDictionary.TryGetValue(productID, out var slots)) return;
        slots.Remove(slot);
        if (slots.Count == 0) displayProductDictionary.Remove(productID);
    }

    /// <summary>The slots indexed under <paramref name="productID"/>, in registration order (empty when none).</summary>
    public IReadOnlyList<DisplaySlot> GetIndexedSlots(int productID) =>
        displayProductDictionary.TryGetValue(productID, out var slots) ? slots : [];

    /// <summary>Every product with at least one indexed slot; none (not an empty list) when nothing is indexed.</summary>
    public List<int>? GetAvailableProductList() => displayProductDictionary.Count == 0 ? null : displayProductDictionary.Keys.ToList();

    /// <summary>The same IDs into <paramref name="into"/> (cleared first), for callers that plan every frame; false when there are none.</summary>
    public bool GetAvailableProductList(List<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (int id in displayProductDictionary.Keys) into.Add(id);
        return into.Count > 0;
    }

    /// <summary>A customer's target: a random slot of the product that has items on it; none when there is none.</summary>
    public DisplaySlot? GetDisplaySlotFromProductID(int productID)
    {
        if (!displayProductDictionary.TryGetValue(productID, out var slots)) return null;
        // One scratch list: customers ask this every time they plan their next shelf.
        stockedScratch.Clear();
        foreach (var slot in slots)
            if (!slot.IsEmpty()) stockedScratch.Add(slot);
        var pick = stockedScratch.Count == 0 ? null : Game.Random.Pick(stockedScratch);
        stockedScratch.Clear();
        return pick;
    }

    /// <summary>A restocker's target: the first slot of the product, not on a glass display, that is neither full nor reserved.</summary>
    public DisplaySlot? GetDisplaySlotFromProductIDNotMarkedForStocking(int productID)
    {
        if (!displayProductDictionary.TryGetValue(productID, out var slots)) return null;
        foreach (var slot in slots)
            if (slot.FurnitureType != FurnitureType.GlassDisplay && !slot.IsFull() && !slot.MarkedForStocking) return slot;
        return null;
    }
}
