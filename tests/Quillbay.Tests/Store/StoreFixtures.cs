using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.Furnishing;
using Quillbay.Store;
using Quillbay.World;

namespace Quillbay.Tests.Store;

/// <summary>
/// Plain stand-ins the carton tests stand in the world: cubes with colliders for cartons (while the world
/// builds none of its own), a bin, a loose piece of furniture, a shelf slot and a rack slot.
/// </summary>
internal static class StoreFixtures
{
    public const float LID_CLIP_LENGTH = 0.4f;
    public const int TRASH_BIN_ID = 6;
    public const int POTTED_PLANT_ID = 12;

    /// <summary>Outer size (m) of a carton: the name counts in units of 2 cm (width × depth × height).</summary>
    public static Vector3 Dimensions(BoxSize size)
    {
        var parts = size.ToString().TrimStart('_').Split('x').Select(int.Parse).ToArray();
        return new Vector3(parts[0], parts[2], parts[1]) * 0.02f;
    }

    /// <summary>Registers cube cartons and flat-packs under the catalogue's keys, where the world has none.</summary>
    public static void RegisterCartons(Game game)
    {
        foreach (var kind in IDManager.Instance!.Catalogue.Boxes)
        {
            var size = kind.boxSize;
            if (!game.Templates.Contains(kind.TemplateKey))
                game.Templates.Add(kind.TemplateKey, new Template(kind.TemplateKey, parent => Carton(game, size, parent, flatPack: false)));
            if (!game.Templates.Contains(kind.FlatPackTemplateKey))
                game.Templates.Add(kind.FlatPackTemplateKey, new Template(kind.FlatPackTemplateKey, parent => Carton(game, size, parent, flatPack: true)));
        }
    }

    private static GameObject Carton(Game game, BoxSize size, Transform? parent, bool flatPack)
    {
        var d = Dimensions(size);
        var root = new GameObject(game, "Carton" + size, parent);
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = d;
        collider.Center = new Vector3(0, d.Y / 2f, 0);
        var look = new GameObject(game, "Look", root.Transform);
        look.Transform.LocalPosition = collider.Center;
        look.Transform.LocalScale = d;
        look.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cube;
        var lid = new GameObject(game, "Lid", root.Transform);
        lid.Transform.LocalPosition = new Vector3(0, d.Y, -d.Z / 2f);
        var area = new GameObject(game, "ProductArea", root.Transform);
        area.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        var animation = root.AddComponent<AnimationClipPlayer>();
        animation.AddClip(new AnimationClip(Box.OPEN_CLIP, LID_CLIP_LENGTH).AddTrack("Lid", AnimationProperty.LocalRotation, Vector3.Zero, new Vector3(-110, 0, 0)));
        animation.AddClip(new AnimationClip(Box.CLOSE_CLIP, LID_CLIP_LENGTH).AddTrack("Lid", AnimationProperty.LocalRotation, new Vector3(-110, 0, 0), Vector3.Zero));
        var hold = new Vector3(0, -0.25f - d.Y, 0.35f);
        if (flatPack) CartonParts.AttachFlatPack(root, size, collider, animation, hold, Vector3.Zero);
        else CartonParts.AttachCarton(root, size, collider, area.Transform, animation, hold, Vector3.Zero);
        return root;
    }

    /// <summary>A placed bin standing at <paramref name="position"/>: 0.5 m across, its rim at 0.78 m.</summary>
    public static TrashBin Bin(Game game, Vector3 position)
    {
        TrashBin bin;
        using (game.BeginBatch())
        {
            var root = new GameObject(game, "TestBin") { Tag = GameTags.FURNITURE, Layer = GameLayers.FURNITURE };
            root.Transform.Position = position;
            root.AddComponent<Rigidbody>().IsKinematic = true;
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.5f, 0.78f, 0.5f);
            collider.Center = new Vector3(0, 0.39f, 0);
            root.AddComponent<Outline>();
            var lid = Point(game, root, "Lid", new Vector3(0, TrashBin.LID_CLOSED_HEIGHT, 0));
            var discard = Point(game, root, "DiscardPoint", new Vector3(0, 1.2f, 0));
            var trash = Point(game, root, "TrashPoint", new Vector3(0, 0.3f, 0));
            bin = TrashBinParts.Attach(root, discard, trash, lid);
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

    private static Transform Point(Game game, GameObject root, string name, Vector3 local)
    {
        var go = new GameObject(game, name, root.Transform);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
