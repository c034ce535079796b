using Quillbay.Data;
using Quillbay.Save;

namespace Quillbay.Store;

/// <summary>
/// The loose cartons and furniture boxes of the world and their saved records. The record lists are the
/// progression container's own, so a save writes them as they stand. A carton is listed exactly while it
/// is a registered loose carton: not a gift nobody has picked up, not on a rack, not recycled.
/// </summary>
public sealed class BoxManager : SingleBehaviour<BoxManager>
{
    private List<BoxData> boxDataList = new();
    private readonly List<Box> boxList = new();
    private List<FurnitureBoxData> furnitureBoxDataList = new();
    private readonly List<FurnitureBox> furnitureBoxList = new();

    public override void Awake()
    {
        var progression = Game.Require<SaveController>().Progression;
        var ids = Game.Require<IDManager>();
        boxDataList = progression.BoxDataList;
        furnitureBoxDataList = progression.FurnitureBoxDataList;
        SavedRecords.DropUnusable(Game, boxDataList, r => CanMake(ids, r), "cartons");
        SavedRecords.DropUnusable(Game, furnitureBoxDataList, r => Enum.IsDefined(r.boxSize) && ids.GetFurnitureFromID(r.furnitureID) != null, "furniture boxes");

        var generator = Game.Require<BoxGenerator>();
        foreach (var record in boxDataList)
        {
            var box = record.Product is { } product
                ? generator.SpawnBox(product, record.pos, record.rot)
                : generator.SpawnBox(record.boxSize, record.pos, record.rot);
            box.BoxData = record;
            boxList.Add(box);
        }
        foreach (var record in furnitureBoxDataList)
        {
            var box = generator.SpawnBox(record.Furniture!, record.pos, record.rot);
            box.FurnitureBoxData = record;
            furnitureBoxList.Add(box);
        }
    }

    /// <summary>Registers a loose carton; its record joins the saved list.</summary>
    public void AddBox(Box box)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (boxList.Contains(box)) return;
        boxDataList.Add(box.BoxData);
        boxList.Add(box);
    }

    /// <summary>The carton is no longer loose (on a rack, recycled); its record leaves the saved list.</summary>
    public void RemoveBox(Box box)
    {
        if (!boxList.Remove(box)) return;
        boxDataList.Remove(box.BoxData);
    }

    public void AddBox(FurnitureBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (furnitureBoxList.Contains(box)) return;
        furnitureBoxDataList.Add(box.FurnitureBoxData);
        furnitureBoxList.Add(box);
    }

    public void RemoveBox(FurnitureBox box)
    {
        if (!furnitureBoxList.Remove(box)) return;
        furnitureBoxDataList.Remove(box.FurnitureBoxData);
    }

    /// <summary>The loose cartons, for restockers and the box recycling service.</summary>
    public IReadOnlyList<Box> GetBoxList() => boxList;

    public IReadOnlyList<FurnitureBox> GetFurnitureBoxList() => furnitureBoxList;

    // An empty carton is made by its saved size, any other by its product's; a count that cannot be
    // (below zero, or units without a product) is a damaged record.
    private static bool CanMake(IDManager ids, BoxData record)
    {
        if (!Enum.IsDefined(record.boxSize) || record.productCount < 0) return false;
        if (record.productID == -1) return record.productCount == 0;
        return ids.GetProductFromID(record.productID) != null;
    }
}
