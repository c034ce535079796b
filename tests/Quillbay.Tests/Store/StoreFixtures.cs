using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.Furnishing;
using Quillbay.Store;
using Quillbay.World;
using Quillbay.World.Models;

namespace Quillbay.Tests.Store;

/// <summary>
/// Plain stand-ins the carton tests stand in the world: a bin (until the furniture builds its own), a
/// loose piece of furniture, a fridge, a shelf slot and a rack slot.
/// </summary>
internal static class StoreFixtures
{
    public const int TRASH_BIN_ID = 6;
    public const int POTTED_PLANT_ID = 12;

    /// <summary>A placed recycling bin of the world's model standing at <paramref name="position"/> (0.5 m across, its rim at 0.78 m).</summary>
    public static TrashBin Bin(Game game, Vector3 position)
    {
        TrashBin bin;
        using (game.BeginBatch())
        {
            var model = FurnitureModels.Build(game, IDManager.Instance!.GetFurnitureFromID(TRASH_BIN_ID)!, null);
            model.Root.Transform.Position = position;
            model.Root.AddComponent<Rigidbody>().IsKinematic = true;
            model.Root.AddComponent<Outline>();
            bin = TrashBinParts.Attach(model);
            bin.FurnitureID = TRASH_BIN_ID;
        }
        // Placed where it stands: its record says so, and it is listed with the bins.
        _ = bin.FurnitureData;
        return bin;
    }

    /// <summary>A loose piece of furniture (as it lies after coming out of its box), 0.4 m a side.</summary>
    public static Furniture LoosePiece(Game game, Vector3 position)
    {
        Furniture piece;
        using (game.BeginBatch())
        {
            var root = new GameObject(game, "TestPlant") { Tag = GameTags.FURNITURE, Layer = GameLayers.FURNITURE };
            root.Transform.Position = position;
            root.AddComponent<Rigidbody>().Mass = 4f;
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.4f, 0.4f, 0.4f);
            collider.Center = new Vector3(0, 0.2f, 0);
            piece = root.AddComponent(new Furniture { FurnitureID = POTTED_PLANT_ID });
        }
        return piece;
    }

    /// <summary>A shelf slot of <paramref name="type"/> 0.9 m wide whose board is at <paramref name="position"/>.</summary>
    public static DisplaySlot DisplaySlot(Game game, Vector3 position, FurnitureType type)
    {
        using var batch = game.BeginBatch();
        var go = new GameObject(game, "TestDisplaySlot") { Layer = GameLayers.DISPLAY_SLOT };
        go.Transform.Position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.9f, 0.38f, 0.35f);
        collider.Center = new Vector3(0, 0.19f, 0);
        go.AddComponent<Outline>();
        return go.AddComponent(new DisplaySlot { FurnitureType = type });
    }

    /// <summary>
    /// A rack slot 1 m wide whose board is at <paramref name="position"/>. Its volume is on the slots' layer,
    /// which the carrying mode aims at and the player's own look passes through to the cartons inside.
    /// </summary>
    public static StorageSlot StorageSlot(Game game, Vector3 position)
    {
        using var batch = game.BeginBatch();
        var go = new GameObject(game, "TestStorageSlot") { Layer = GameLayers.DISPLAY_SLOT };
        go.Transform.Position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1f, 0.85f, 0.65f);
        collider.Center = new Vector3(0, 0.425f, 0);
        go.AddComponent<Outline>();
        return go.AddComponent<StorageSlot>();
    }

    /// <summary>Fills <paramref name="slot"/> with <paramref name="count"/> items of <paramref name="product"/>, as stocked earlier.</summary>
    public static void Stock(Game game, DisplaySlot slot, ProductSO product, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var item = game.Pools.Take(game.Templates.Get(product.product), slot.Transform).GetComponent<Product>()!;
            slot.AddProduct(item, false);
        }
    }

}
