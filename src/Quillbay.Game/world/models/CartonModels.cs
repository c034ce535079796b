using System.Globalization;
using Quillbay.Data;
using Quillbay.Engine.Animation;

namespace Quillbay.World.Models;

/// <summary>
/// Builds the product carton of each size: cardboard walls 1 cm thick round an open inside, two lid
/// flaps and a strip of tape. Sizes follow content/README.md: a size's name is width × depth × height
/// in units of 2 cm, so <c>_30x20x20</c> is 0.60 (x) × 0.40 (z) × 0.40 (y); the catalogue's carton
/// layouts were made for these insides.
/// </summary>
public static class CartonModels
{
    /// <summary>Metres per unit of a size's name.</summary>
    public const float UNIT = 0.02f;

    /// <summary>Cardboard thickness: the inside is twice this smaller each way.</summary>
    public const float WALL = 0.01f;

    public const float OPEN_SECONDS = 0.3f;

    /// <summary>How far the flaps turn out when open, past upright.</summary>
    public const float FLAP_OPEN_DEGREES = 125f;

    private const float FLAP = 0.005f;
    private const float TAPE_WIDTH = 0.05f;
    private const float TAPE = 0.001f;
    private const string CARDBOARD = "#C19A6B";
    private const string CARDBOARD_EDGE = "#B48B5C";
    private const string TAPE_COLOR = "#D9C7A0";
    private const string LABEL = "#F2EEE6";
    private const string LABEL_PRINT = "#2F5C8A";

    /// <summary>The outside of a carton of <paramref name="size"/>: width (x), height (y), depth (z) in metres.</summary>
    public static Vector3 OuterSize(BoxSize size)
    {
        var (width, depth, height) = Units(size);
        return new Vector3(width, height, depth) * UNIT;
    }

    /// <summary>The inside of a carton of <paramref name="size"/>, same axes.</summary>
    public static Vector3 InnerSize(BoxSize size) => OuterSize(size) - new Vector3(2 * WALL);

    // The three numbers of a size's name, as the catalogue spells it ("_40x26x26").
    internal static (int Width, int Depth, int Height) Units(BoxSize size)
    {
        string[] parts = size.ToString().TrimStart('_').Split('x');
        if (parts.Length != 3) throw new ArgumentException($"A carton size is named width x depth x height, not '{size}'.", nameof(size));
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>Builds a closed carton of <paramref name="size"/> under <paramref name="parent"/>, standing on its origin.</summary>
    public static CartonModel Build(Game game, BoxSize size, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(game);
        var k = new ModelKit(game, "box/" + size, parent, GameLayers.BOX, GameTags.BOX);
        var m = k.Materials;
        var outer = OuterSize(size);
        float w = outer.X / 2, h = outer.Y, d = outer.Z / 2, t = WALL;

        k.Box("Bottom", new(-w, 0, -d), new(w, t, d), m.Plain, CARDBOARD_EDGE);
        k.Box("WallFront", new(-w, t, d - t), new(w, h, d), m.Plain, CARDBOARD);
        k.Box("WallBack", new(-w, t, -d), new(w, h, -d + t), m.Plain, CARDBOARD);
        k.Box("WallLeft", new(-w, t, -d + t), new(-w + t, h, d - t), m.Plain, CARDBOARD_EDGE);
        k.Box("WallRight", new(w - t, t, -d + t), new(w, h, d - t), m.Plain, CARDBOARD_EDGE);
        // A printed label on both long sides, a hair proud of the cardboard.
        float lw = Math.Min(w * 0.5f, 0.12f), lh = Math.Min(h * 0.4f, 0.12f), ly = h * 0.45f;
        foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float face = z * d, proud = z * 0.002f;
            k.Box(z < 0 ? "LabelBack" : "LabelFront", new(-lw, ly - lh / 2, face), new(lw, ly + lh / 2, face + proud), m.Plain, LABEL);
            k.Box(z < 0 ? "PrintBack" : "PrintFront", new(-lw, ly + lh / 4, face + proud), new(lw, ly + lh / 2, face + 2 * proud), m.Plain, LABEL_PRINT);
        }

        // Each flap covers half the top, hinged on its long edge; the tape along the seam is halved between them.
        var flaps = new List<Transform>();
        var parts = new List<MovingPart>();
        float leaf = d - 0.001f, tape = Math.Min(TAPE_WIDTH / 2, leaf);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var flap = k.Pivot(null, side > 0 ? "FlapFront" : "FlapBack", new(0, h, side * d));
            float z0 = side > 0 ? -leaf : 0, z1 = side > 0 ? 0 : leaf;
            k.Box(flap, "Leaf", new(-w, 0, z0), new(w, FLAP, z1), m.Plain, CARDBOARD);
            float seam = side > 0 ? -leaf : leaf;
            k.Box(flap, "Tape", new(-w, FLAP, MathF.Min(seam, seam + side * tape)), new(w, FLAP + TAPE, MathF.Max(seam, seam + side * tape)), m.Plain, TAPE_COLOR);
            flaps.Add(flap);
            parts.Add(new MovingPart(flap.Name, AnimationProperty.LocalRotation, Vector3.Zero, new(side * FLAP_OPEN_DEGREES, 0, 0)));
        }

        var area = k.Pivot(null, "ProductArea", new(0, t, 0));
        var collider = k.Root.AddComponent<Engine.Physics.BoxCollider>();
        collider.Center = new Vector3(0, h / 2, 0);
        collider.Size = outer;
        var (player, open, close) = k.Clips(OPEN_SECONDS, [.. parts]);
        var (holdPosition, holdRotation) = HoldPoses.For(Bounds.FromMinMax(new(-w, 0, -d), new(w, h, d)), HoldPoses.Facing);
        return new CartonModel
        {
            Size = size,
            Root = k.Root,
            Outer = outer,
            Inner = InnerSize(size),
            Collider = collider,
            ProductArea = area,
            Flaps = flaps,
            Animation = player,
            OpenClip = open,
            CloseClip = close,
            HoldPosition = holdPosition,
            HoldRotation = holdRotation,
            Renderers = k.Renderers,
        };
    }
}
