using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Tweening;

namespace Quillbay.World.Models;

/// <summary>
/// Builds the flat-pack box of each size: the footprint of the product carton of that size (so it
/// fits wherever that carton fits) at <see cref="HEIGHT_SHARE"/> of its height, a tray under a
/// lid whose sides are printed with a blue furniture stripe, taped shut across the top.
/// </summary>
public static class FlatPackModels
{
    /// <summary>A flat-pack's height as a share of the product carton of its size.</summary>
    public const float HEIGHT_SHARE = 0.5f;

    public const float OPEN_SECONDS = 0.6f;

    // The lid first rises clear of the tray over this share of the clip, then swings back.
    private const float LIFT_SHARE = 1f / 3f;
    private const float LID_OPEN_DEGREES = -110f;
    // The lid's sides come down this share of the height over the tray, which stands this far inside them.
    private const float SKIRT_SHARE = 0.55f;
    private const float INSET = 0.004f;
    private const float SHEET = 0.004f;
    private const float TAPE_WIDTH = 0.05f;
    private const string CARDBOARD = "#C8A678";
    private const string STRIPE = "#2F5C8A";
    private const string PICTOGRAM = "#F2EEE6";
    private const string TAPE_COLOR = "#E6DCC4";
    private const string FOAM = "#F4F4F0";

    /// <summary>The outside of a flat-pack of <paramref name="size"/>: width (x), height (y), depth (z) in metres.</summary>
    public static Vector3 OuterSize(BoxSize size)
    {
        var carton = CartonModels.OuterSize(size);
        return new Vector3(carton.X, carton.Y * HEIGHT_SHARE, carton.Z);
    }

    /// <summary>Builds a closed flat-pack of <paramref name="size"/> under <paramref name="parent"/>, lying on its origin.</summary>
    public static FlatPackModel Build(Game game, BoxSize size, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(game);
        var k = new ModelKit(game, "flatpack/" + size, parent, GameLayers.BOX, GameTags.BOX);
        var m = k.Materials;
        var outer = OuterSize(size);
        float w = outer.X / 2, h = outer.Y, d = outer.Z / 2, skirt = h * SKIRT_SHARE;

        k.Box("Tray", new(-w + INSET, 0, -d + INSET), new(w - INSET, h - SHEET, d - INSET), m.Plain, CARDBOARD);
        // What shows when the lid is off: the parts in their foam.
        k.Box("Foam", new(-w + 2 * INSET, h - SHEET, -d + 2 * INSET), new(w - 2 * INSET, h - SHEET + 0.002f, d - 2 * INSET), m.Plain, FOAM);

        // The lid, built from its hinge at the top of the back edge: a sheet over the top, sides hanging down.
        var top = k.Pivot(null, "Top", new(0, h, -d));
        float depth = 2 * d;
        k.Box(top, "Sheet", new(-w, -SHEET, 0), new(w, 0, depth), m.Plain, CARDBOARD);
        k.Box(top, "SideFront", new(-w, -skirt, depth - INSET), new(w, -SHEET, depth), m.Plain, STRIPE);
        k.Box(top, "SideBack", new(-w, -skirt, 0), new(w, -SHEET, INSET), m.Plain, STRIPE);
        k.Box(top, "SideLeft", new(-w, -skirt, INSET), new(-w + INSET, -SHEET, depth - INSET), m.Plain, STRIPE);
        k.Box(top, "SideRight", new(w - INSET, -skirt, INSET), new(w, -SHEET, depth - INSET), m.Plain, STRIPE);
        // The printed stripe across the top, with a chair on it, and the tape running front to back.
        float band0 = depth * 0.55f, band1 = depth * 0.85f, bandMid = (band0 + band1) / 2, icon = (band1 - band0) * 0.35f;
        k.Box(top, "Stripe", new(-w, 0, band0), new(w, 0.001f, band1), m.Plain, STRIPE);
        float ix = w * 0.5f;
        k.Box(top, "ChairSeat", new(ix - icon, 0.001f, bandMid - icon * 0.1f), new(ix + icon, 0.002f, bandMid + icon * 0.1f), m.Plain, PICTOGRAM);
        k.Box(top, "ChairBack", new(ix - icon, 0.001f, bandMid - icon), new(ix - icon * 0.75f, 0.002f, bandMid), m.Plain, PICTOGRAM);
        k.Box(top, "ChairLegs", new(ix + icon * 0.75f, 0.001f, bandMid), new(ix + icon, 0.002f, bandMid + icon), m.Plain, PICTOGRAM);
        float tape = Math.Min(TAPE_WIDTH, w * 0.5f) / 2;
        k.Box(top, "Tape", new(-tape, 0.002f, 0), new(tape, 0.003f, depth), m.Plain, TAPE_COLOR);
        k.Box(top, "TapeFront", new(-tape, -skirt, depth), new(tape, 0, depth + 0.001f), m.Plain, TAPE_COLOR);

        var collider = k.Root.AddComponent<Engine.Physics.BoxCollider>();
        collider.Center = new Vector3(0, h / 2, 0);
        collider.Size = outer;

        // Lifted clear of the tray (the sides' height and a little), then swung back about the hinge.
        var closed = top.LocalPosition;
        var lifted = closed + new Vector3(0, skirt + 0.01f, 0);
        float lift = OPEN_SECONDS * LIFT_SHARE;
        var open = new AnimationClip(FurnitureModel.OPEN_CLIP, OPEN_SECONDS)
            .AddTrack(top.Name, AnimationProperty.LocalPosition, Ease.InOutSine, new(0, closed), new(lift, lifted), new(OPEN_SECONDS, lifted))
            .AddTrack(top.Name, AnimationProperty.LocalRotation, Ease.InOutSine, new(0, Vector3.Zero), new(lift, Vector3.Zero), new(OPEN_SECONDS, new(LID_OPEN_DEGREES, 0, 0)));
        var close = new AnimationClip(FurnitureModel.CLOSE_CLIP, OPEN_SECONDS)
            .AddTrack(top.Name, AnimationProperty.LocalPosition, Ease.InOutSine, new(0, lifted), new(OPEN_SECONDS - lift, lifted), new(OPEN_SECONDS, closed))
            .AddTrack(top.Name, AnimationProperty.LocalRotation, Ease.InOutSine, new(0, new(LID_OPEN_DEGREES, 0, 0)), new(OPEN_SECONDS - lift, Vector3.Zero), new(OPEN_SECONDS, Vector3.Zero));
        var player = k.AddPlayer(open, close);
        var (holdPosition, holdRotation) = HoldPoses.For(Bounds.FromMinMax(new(-w, 0, -d), new(w, h, d)), HoldPoses.Facing);
        return new FlatPackModel
        {
            Size = size,
            Root = k.Root,
            Outer = outer,
            Collider = collider,
            Top = top,
            Animation = player,
            OpenClip = open,
            CloseClip = close,
            HoldPosition = holdPosition,
            HoldRotation = holdRotation,
            Renderers = k.Renderers,
        };
    }
}
