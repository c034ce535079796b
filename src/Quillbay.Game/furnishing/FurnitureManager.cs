using Quillbay.Data;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.World;

namespace Quillbay.Furnishing;

/// <summary>
/// The saved list of loose and placed furniture (displays, racks and trolleys keep their own lists), and
/// the rule that the world never lacks a computer or a checkout counter.
/// </summary>
public sealed class FurnitureManager : SingleBehaviour<FurnitureManager>
{
    private Furniture[] defaultFurnitureArray = [];
    private List<FurnitureData> furnitureDataList = new();

    /// <summary>The furniture standing in a new game (scene value).</summary>
    public Furniture[] DefaultFurnitureArray
    {
        get => defaultFurnitureArray;
        set => defaultFurnitureArray = value;
    }

    public IReadOnlyList<FurnitureData> FurnitureDataList => furnitureDataList;

    public override void Awake()
    {
        var progression = Game.Require<SaveController>().Progression;
        var ids = Game.Require<IDManager>();
        var saved = progression.FurnitureDataList;
        MoveDisplayRecords(progression, ids);
        SavedRecords.DropUnusable(Game, saved, r => ids.GetFurnitureFromID(r.furnitureID) != null, "pieces of furniture");
        if (saved.Count > 0)
        {
            furnitureDataList = saved;
            var generator = Game.Require<FurnitureGenerator>();
            foreach (var record in furnitureDataList.ToArray())
            {
                var piece = generator.SpawnFurniture(record.furnitureID, record.pos, record.rot);
                if (piece == null)
                {
                    furnitureDataList.Remove(record);
                    continue;
                }
                piece.FurnitureData = record;
            }
            foreach (var piece in defaultFurnitureArray)
            {
                // A piece that is packed in a box is still the player's: it is not made again beside its box.
                if (HasRecordOf(piece.FurnitureID) || progression.FurnitureBoxDataList.Exists(b => b.furnitureID == piece.FurnitureID)) piece.Discard();
                else furnitureDataList.Add(piece.FurnitureData);
            }
            return;
        }
        foreach (var piece in defaultFurnitureArray) furnitureDataList.Add(piece.FurnitureData);
        progression.FurnitureDataList = furnitureDataList;
    }

    public void AddFurniture(FurnitureData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!furnitureDataList.Contains(record)) furnitureDataList.Add(record);
    }

    /// <summary>Drops a record; the last computer or counter leaving the world is delivered again.</summary>
    public void RemoveFurniture(FurnitureData record)
    {
        if (!furnitureDataList.Remove(record)) return;
        int id = record.furnitureID;
        if (id is not (FurnitureSO.COMPUTER_ID or FurnitureSO.CHECKOUT_COUNTER_ID) || HasRecordOf(id)) return;
        var delivery = Game.Require<WorldAnchors>().DeliveryPoint.Position;
        Game.Require<FurnitureGenerator>().SpawnFurniture(id, delivery, Quaternion.Identity)?.Setup();
    }

    /// <summary>
    /// Saves from before displays kept their own list hold shelves and fridges here: each becomes a display
    /// record with empty slots, so the display list makes it again and this list does not.
    /// </summary>
    private static void MoveDisplayRecords(ProgressionContainer progression, IDManager ids)
    {
        var saved = progression.FurnitureDataList;
        foreach (var record in saved.ToArray())
        {
            if (ids.GetFurnitureFromID(record.furnitureID) is not { } definition || !Display.IsDisplayType(definition.furnitureType)) continue;
            saved.Remove(record);
            progression.DisplayDataList.Add(new DisplayData { furnitureID = record.furnitureID, isThrown = record.isThrown, pos = record.pos, rot = record.rot });
        }
    }

    private bool HasRecordOf(int furnitureID) => furnitureDataList.Exists(r => r.furnitureID == furnitureID);
}
