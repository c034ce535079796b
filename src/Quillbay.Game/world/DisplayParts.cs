using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.Store;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>
/// The display behaviour of a display template: one slot per surface of its model (the volume the aim
/// rays find, the product area, the price camera point, its height class and its price tag) and the spot
/// in front where a customer stands.
/// </summary>
public static class DisplayParts
{
    /// <summary>Boards below this are low, below <see cref="HIGH_FROM"/> at mid height, the rest high.</summary>
    public const float MID_FROM = 0.5f;
    public const float HIGH_FROM = 1.2f;

    /// <summary>How far in front of the display a customer stands.</summary>
    public const float PURCHASE_DISTANCE = 0.6f;

    /// <summary>The farthest a tag is drawn from: it is read at arm's length, not across the shop.</summary>
    public const float TAG_READABLE_DISTANCE = 3f;

    private static readonly Vector3 tagSize = new(0.14f, 0.06f, 0.004f);
    private static readonly Vector3 setPriceOffset = new(0f, 0.3f, 0.8f);
    private const float SET_PRICE_PITCH = 15f;
    /// <summary>The tag's plate: also the ground its product's picture is painted on.</summary>
    public const string TAG_PLATE = "#FBFBF8";
    private const string COUNT_COLOR = "#5A5F66";

    public static Display Attach(GameObject root, FurnitureModel model, FurnitureType type)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(model);
        var game = root.Game;
        var display = root.AddComponent(new Display { FurnitureType = type });
        var front = model.LocalBounds.Max.Z;
        var slots = new DisplaySlot[model.Surfaces.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = Slot(game, root, display, model, type, model.Surfaces[i], i, front);
        display.DisplaySlotArray = slots;

        var purchase = new GameObject(game, "PurchasePosition", root.Transform);
        purchase.Transform.SetLocalPositionAndRotation(new Vector3(0, 0, front + PURCHASE_DISTANCE), MathUtil.Euler(new Vector3(0, 180f, 0)));
        display.PurchasePositionTransform = purchase.Transform;
        return display;
    }

    public static DisplayHeight HeightOf(float boardHeight) =>
        boardHeight < MID_FROM ? DisplayHeight.LOW : boardHeight < HIGH_FROM ? DisplayHeight.MID : DisplayHeight.HIGH;

    private static DisplaySlot Slot(Game game, GameObject root, Display display, FurnitureModel model, FurnitureType type, Bounds surface, int index, float front)
    {
        var go = new GameObject(game, $"DisplaySlot{index}", root.Transform) { Layer = GameLayers.DISPLAY_SLOT };
        var board = new Vector3(surface.Center.X, surface.Min.Y, surface.Center.Z);
        go.Transform.LocalPosition = board;
        // The volume is the free space over the board and no more: stretched out to the door plane, a look
        // through the glass down at a lower board would land on the board above. Doors and lids carry no
        // collider, so a closed fridge or freezer never stops the aim that opens it.
        var collider = go.AddComponent<BoxCollider>();
        collider.Center = surface.Center - board;
        collider.Size = surface.Size;
        go.AddComponent<Outline>();

        var area = new GameObject(game, "ProductArea", go.Transform);
        var setPrice = new GameObject(game, "SetPrice", go.Transform);
        setPrice.Transform.SetLocalPositionAndRotation(new Vector3(0, 0, surface.Max.Z - board.Z) + setPriceOffset, MathUtil.Euler(new Vector3(SET_PRICE_PITCH, 180f, 0)));

        var slot = go.AddComponent(new DisplaySlot
        {
            Display = display,
            ProductAreaTransform = area.Transform,
            SetPriceTransform = setPrice.Transform,
            DisplayHeight = HeightOf(surface.Min.Y),
        });
        slot.PriceTag = Tag(game, root, slot, TagSpot(type, surface, model, front), index);
        return slot;
    }

    // Local +x is the piece's own right, so the viewer's left: the tag sits at the board's left end as
    // the player sees it, icon first. On the front rail under a shelf board, on the wire edge behind a fridge's door, on a freezer's front
    // under each compartment, on the glass counter's front under each tier.
    private static Vector3 TagSpot(FurnitureType type, Bounds surface, FurnitureModel model, float front) => type switch
    {
        FurnitureType.Fridge => new Vector3(surface.Max.X - tagSize.X, surface.Min.Y - 0.035f, surface.Max.Z + 0.04f),
        FurnitureType.Freezer => new Vector3(surface.Center.X, surface.Max.Y - 0.08f, front + 0.002f),
        FurnitureType.GlassDisplay => new Vector3(surface.Max.X - tagSize.X, surface.Min.Y - 0.05f, front + 0.002f),
        _ => new Vector3(surface.Max.X - tagSize.X, surface.Min.Y - 0.015f, front + 0.002f),
    };

    private static PriceTag Tag(Game game, GameObject root, DisplaySlot slot, Vector3 spot, int index)
    {
        var materials = ModelMaterials.Of(game);
        var go = new GameObject(game, $"PriceTag{index}", root.Transform) { Layer = GameLayers.TAG };
        go.Transform.LocalPosition = spot + new Vector3(0, 0, tagSize.Z / 2);
        go.AddComponent<BoxCollider>().Size = tagSize;
        Block(game, go.Transform, "Plate", Vector3.Zero, tagSize, materials.Plain, Color.FromHex(TAG_PLATE));

        var info = new GameObject(game, "ProductInfo", go.Transform);
        float face = tagSize.Z / 2 + 0.001f;
        // Read from afar as a block of the product's colour; at arm's length its picture covers the block.
        // The block is smaller and thinner than the picture, so that its sides never show round it.
        var icon = Block(game, info.Transform, "Icon", new Vector3(0.048f, 0, face + 0.002f), new Vector3(0.026f, 0.026f, 0.002f), materials.Plain, Color.White);
        var pictureObject = new GameObject(game, "Picture", info.Transform);
        pictureObject.Transform.LocalPosition = new Vector3(0.048f, 0, face + 0.0035f);
        var picture = pictureObject.AddComponent<WorldSprite>();
        picture.Size = new Vector2(0.032f, 0.032f);
        picture.MaxDistance = TAG_READABLE_DISTANCE;
        var price = Text(game, info.Transform, "Price", new Vector3(-0.014f, 0.009f, face), 0.03f, PriceTag.NO_PRICE_COLOR);
        price.Text = PriceTag.NO_PRICE_TEXT;
        var count = Text(game, info.Transform, "Count", new Vector3(-0.014f, -0.019f, face), 0.02f, Color.FromHex(COUNT_COLOR));
        info.SetActive(false);

        return go.AddComponent(new PriceTag { Slot = slot, ProductInfo = info, PriceText = price, CountText = count, Icon = icon, Picture = picture });
    }

    private static MeshRenderer Block(Game game, Transform parent, string name, Vector3 position, Vector3 size, Material material, Color tint)
    {
        var go = new GameObject(game, name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cube;
        r.Material = material;
        r.Tint = tint;
        return r;
    }

    private static WorldText Text(Game game, Transform parent, string name, Vector3 position, float size, Color color)
    {
        var go = new GameObject(game, name, parent);
        go.Transform.LocalPosition = position;
        var t = go.AddComponent<WorldText>();
        t.Size = size;
        t.Color = color;
        t.MaxDistance = TAG_READABLE_DISTANCE;
        return t;
    }
}
