using Quillbay.Data;

namespace Quillbay.World.Models;

/// <summary>
/// Builds the model of each furniture entry of the catalogue from primitive shapes: its looks and its
/// solid boxes, no behaviour. One builder per kind, the values of each entry in the table below; the
/// sizes of the display furniture and the rack are the holders of content/README.md, which the
/// catalogue's display and rack layouts were made for. See <see cref="FurnitureModel"/> for the axes.
/// </summary>
public static partial class FurnitureModels
{
    private const string MOTEL_PREFIX = "furniture/motel/";
    private const string PAINT_PREFIX = "furniture/paint/";

    private static readonly string[] storeFloor = [GameTags.FLOOR];
    private static readonly string[] storeAndSidewalk = [GameTags.FLOOR, GameTags.SIDEWALK];
    private static readonly string[] roomFloor = [GameTags.ROOM_FLOOR];
    private static readonly string[] roomWall = [GameTags.ROOM_WALL];
    private static readonly string[] anyFloor = [GameTags.FLOOR, GameTags.ROOM_FLOOR];
    private static readonly string[] anyFloorAndSidewalk = [GameTags.FLOOR, GameTags.ROOM_FLOOR, GameTags.SIDEWALK];

    private static readonly Dictionary<string, Action<ModelKit, FurnitureTraits>> builders = new(StringComparer.Ordinal)
    {
        ["furniture/grocery-shelf"] = GroceryShelf,
        ["furniture/drinks-fridge"] = DrinksFridge,
        ["furniture/chest-freezer"] = ChestFreezer,
        ["furniture/bakery-display"] = BakeryDisplay,
        ["furniture/storage-rack"] = StorageRack,
        ["furniture/trash-bin"] = TrashBin,
        ["furniture/trolley"] = Trolley,
        ["furniture/radio"] = Radio,
        ["furniture/fireplace"] = Fireplace,
        ["furniture/computer"] = Computer,
        ["furniture/checkout-counter"] = CheckoutCounter,
        ["furniture/potted-plant"] = PottedPlant,
        ["furniture/floor-lamp"] = FloorLamp,
        ["furniture/gumball-machine"] = GumballMachine,
        ["furniture/carpet-red"] = (k, t) => Carpet(k, t, width: 2.0f, depth: 1.4f, border: "#7E1D22", field: "#A3272C", stripes: null),
        ["furniture/carpet-striped"] = (k, t) => Carpet(k, t, width: 2.2f, depth: 1.4f, border: "#EFE6D2", field: "#EFE6D2", stripes: "#2F5C8A"),
        ["furniture/carpet-round"] = (k, t) => RoundCarpet(k, t, diameter: 1.6f, outer: "#4F7A52", ring: "#E2C27A", centre: "#B2553A"),
        ["furniture/cafe-table"] = CafeTable,
        ["furniture/cleaning-kit"] = CleaningKit,
        ["furniture/motel/single-bed"] = (k, t) => Bed(k, t, width: 1.0f, headboard: 0.9f, pillows: 1, blanket: "#4F74A8"),
        ["furniture/motel/double-bed"] = (k, t) => Bed(k, t, width: 1.5f, headboard: 1.0f, pillows: 2, blanket: "#8A3B3B"),
        ["furniture/motel/king-bed"] = (k, t) => Bed(k, t, width: 1.9f, headboard: 1.2f, pillows: 3, blanket: "#C9A24A"),
        ["furniture/motel/nightstand"] = Nightstand,
        ["furniture/motel/bedside-lamp"] = BedsideLamp,
        ["furniture/motel/armchair"] = Armchair,
        ["furniture/motel/rug"] = (k, t) => Rug(k, t, width: 1.8f, depth: 1.2f),
        ["furniture/motel/palm-plant"] = PalmPlant,
        ["furniture/motel/tv"] = Television,
        ["furniture/motel/wardrobe"] = Wardrobe,
        ["furniture/motel/writing-desk"] = WritingDesk,
        ["furniture/motel/landscape-painting"] = Painting,
        ["furniture/motel/minibar"] = Minibar,
        // Paint: the colours content/README.md suggests for each paint.
        ["furniture/paint/wall-1"] = (k, t) => PaintKit(k, t, "#F3E6C4"),
        ["furniture/paint/wall-2"] = (k, t) => PaintKit(k, t, "#A9BFA0"),
        ["furniture/paint/wall-3"] = (k, t) => PaintKit(k, t, "#A8CBE6"),
        ["furniture/paint/wall-4"] = (k, t) => PaintKit(k, t, "#C9735A"),
        ["furniture/paint/floor-1"] = (k, t) => PaintKit(k, t, "#B98A5A"),
        ["furniture/paint/floor-2"] = (k, t) => PaintKit(k, t, "#5E6770"),
        ["furniture/paint/floor-3"] = (k, t) => PaintKit(k, t, "#DDDDDD", checker: "#333333"),
        ["furniture/paint/ceiling-1"] = (k, t) => PaintKit(k, t, "#FFFFFF"),
        ["furniture/paint/ceiling-2"] = (k, t) => PaintKit(k, t, "#E8D9C0"),
    };

    /// <summary>The template keys there is a model for.</summary>
    public static IEnumerable<string> Keys => builders.Keys;

    public static bool Has(string key) => builders.ContainsKey(key);

    /// <summary>
    /// Builds the model of <paramref name="furniture"/> under <paramref name="parent"/> (at its origin),
    /// closed, with its ghost hidden. Throws naming the key when there is no model for it.
    /// </summary>
    public static FurnitureModel Build(Game game, FurnitureSO furniture, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(furniture);
        if (!builders.TryGetValue(furniture.furniture, out var build))
            throw new ArgumentException($"No model for '{furniture.furniture}' ({furniture}).", nameof(furniture));

        var kit = new ModelKit(game, furniture.furniture, parent, GameLayers.FURNITURE, GameTags.FURNITURE);
        var traits = new FurnitureTraits(DefaultPlacing(furniture.furniture));
        build(kit, traits);
        kit.Root.Tag = traits.Tag;

        var bounds = kit.VisualBounds();
        var (ghost, trigger, ghostRenderers) = kit.BuildGhost(bounds, traits.IsWallPiece);
        var (holdPosition, holdRotation) = HoldPoses.For(bounds, traits.HoldEuler);
        // Only what stands on the floor with some height meets it in a shaded line.
        GameObject? shadow = null;
        if (!traits.IsWallPiece && bounds.Size.Y >= 0.2f && bounds.Min.Y <= 0.05f)
        {
            var footprint = new Vector2(bounds.Size.X, bounds.Size.Z) + new Vector2(2 * ModelKit.SHADOW_MARGIN);
            shadow = kit.ContactShadow(null, new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z), footprint);
        }
        Engine.Animation.AnimationClipPlayer? player = null;
        Engine.Animation.AnimationClip? open = null;
        Engine.Animation.AnimationClip? close = null;
        if (traits.MovingParts.Length > 0) (player, open, close) = kit.Clips(traits.OpenSeconds, traits.MovingParts);

        return new FurnitureModel
        {
            Furniture = furniture,
            Root = kit.Root,
            LocalBounds = bounds,
            Renderers = kit.Renderers,
            Colliders = kit.Colliders,
            HoldPosition = holdPosition,
            HoldRotation = holdRotation,
            Ghost = ghost,
            GhostTrigger = trigger,
            GhostRenderers = ghostRenderers,
            PlacingTags = traits.PlacingTags,
            IsWallPiece = traits.IsWallPiece,
            Shadow = shadow,
            Animation = player,
            OpenClip = open,
            CloseClip = close,
            DiscardPoint = traits.DiscardPoint,
            TrashPoint = traits.TrashPoint,
            Lid = traits.Lid,
            Surfaces = kit.Surfaces,
            Anchors = kit.Anchors,
        };
    }

    // Motel furniture stands in the rooms, paint wherever a room is reached from; the rest in the shop.
    private static string[] DefaultPlacing(string key)
    {
        if (key.StartsWith(MOTEL_PREFIX, StringComparison.Ordinal)) return roomFloor;
        if (key.StartsWith(PAINT_PREFIX, StringComparison.Ordinal)) return anyFloor;
        return storeFloor;
    }

    // A moving part's track, from the pose it was built in to its open pose.
    private static MovingPart Swing(ModelKit kit, Transform part, Vector3 openEuler)
        => new(kit.PathOf(part), Engine.Animation.AnimationProperty.LocalRotation, MathUtil.ToEuler(part.LocalRotation), openEuler);

    private static MovingPart Slide(ModelKit kit, Transform part, Vector3 openPosition)
        => new(kit.PathOf(part), Engine.Animation.AnimationProperty.LocalPosition, part.LocalPosition, openPosition);
}
