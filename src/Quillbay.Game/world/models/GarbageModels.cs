using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

/// <summary>
/// Builds the litter customers and guests leave: a crumpled paper ball, a squashed can, an empty
/// bottle, a pizza box and a banana peel, each small and lying on the floor at its origin.
/// </summary>
public static class GarbageModels
{
    /// <summary>The number of kinds; variants run 0 to VARIANTS − 1.</summary>
    public const int VARIANTS = 5;

    /// <summary>The kinds by variant, as the objects are named.</summary>
    public static IReadOnlyList<string> Names { get; } = ["PaperBall", "Can", "Bottle", "PizzaBox", "BananaPeel"];

    private const string PAPER = "#ECEAE3";
    private const string PAPER_SHADE = "#D6D3C9";
    private const string CAN = "#C62828";
    private const string CAN_TOP = "#C8CCD0";
    private const string BOTTLE = "#A9D6F5";
    private const string BOTTLE_CAP = "#1F6FB2";
    private const string PIZZA_BOX = "#D2B48C";
    private const string PIZZA_PRINT = "#B8352A";
    private const string GREASE = "#A88A5E";
    private const string PEEL = "#F2D03B";
    private const string PEEL_TIP = "#5A4A2A";

    /// <summary>Builds litter of <paramref name="variant"/> (0 to <see cref="VARIANTS"/> − 1) under <paramref name="parent"/>.</summary>
    public static GarbageModel Build(Game game, int variant, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (variant is < 0 or >= VARIANTS) throw new ArgumentOutOfRangeException(nameof(variant), $"Litter comes in variants 0 to {VARIANTS - 1}, not {variant}.");
        var k = new ModelKit(game, "garbage/" + Names[variant], parent, GameLayers.INTERACTABLE, GameTags.GARBAGE);
        var m = k.Materials;
        switch (variant)
        {
            case 0:
                // Overlapping lumps read as crumpled.
                k.Part(null, "Ball", PrimitiveShape.Sphere, new(0, 0.0375f, 0), new(0.08f, 0.075f, 0.08f), m.Plain, PAPER);
                k.Part(null, "LumpA", PrimitiveShape.Sphere, new(0.02f, 0.05f, 0.015f), new(0.05f, 0.045f, 0.05f), m.Plain, PAPER_SHADE, new(20, 30, 0));
                k.Part(null, "LumpB", PrimitiveShape.Sphere, new(-0.02f, 0.035f, -0.02f), new(0.05f, 0.04f, 0.045f), m.Plain, PAPER, new(0, 60, 25));
                break;
            case 1:
                // Lying on its side, squashed in the middle.
                k.Part(null, "Body", PrimitiveShape.Cylinder, new(0, 0.033f, 0), new(0.066f, 0.11f, 0.066f), m.Plain, CAN, new(0, 0, 90));
                k.Part(null, "Top", PrimitiveShape.Cylinder, new(0.057f, 0.033f, 0), new(0.058f, 0.005f, 0.058f), m.Plain, CAN_TOP, new(0, 0, 90));
                k.Part(null, "Dent", PrimitiveShape.Cylinder, new(-0.005f, 0.027f, 0), new(0.054f, 0.035f, 0.078f), m.Plain, CAN, new(0, 0, 90));
                break;
            case 2:
                k.Part(null, "Body", PrimitiveShape.Cylinder, new(0, 0.0325f, 0), new(0.065f, 0.17f, 0.065f), m.Glass, BOTTLE, new(0, 0, 90));
                k.Part(null, "Neck", PrimitiveShape.Cylinder, new(0.105f, 0.0325f, 0), new(0.03f, 0.04f, 0.03f), m.Glass, BOTTLE, new(0, 0, 90));
                k.Part(null, "Cap", PrimitiveShape.Cylinder, new(0.132f, 0.0325f, 0), new(0.032f, 0.014f, 0.032f), m.Plain, BOTTLE_CAP, new(0, 0, 90));
                break;
            case 3:
                k.Box("Box", new(-0.15f, 0, -0.15f), new(0.15f, 0.04f, 0.15f), m.Plain, PIZZA_BOX);
                k.Box("Print", new(-0.09f, 0.04f, -0.05f), new(0.09f, 0.042f, 0.05f), m.Plain, PIZZA_PRINT);
                k.Part(null, "Grease", PrimitiveShape.Cylinder, new(0.09f, 0.041f, 0.09f), new(0.06f, 0.002f, 0.045f), m.Plain, GREASE);
                break;
            default:
                // A peel: the stalk end and three strips spread on the floor.
                k.Part(null, "Stalk", PrimitiveShape.Sphere, new(0, 0.02f, 0), new(0.05f, 0.035f, 0.05f), m.Plain, PEEL);
                for (int i = 0; i < 3; i++)
                {
                    var strip = k.Pivot(null, $"Strip{i}", new(0, 0.006f, 0), new(0, i * 120f + 15f, 0));
                    k.Part(strip, "Skin", PrimitiveShape.Sphere, new(0, 0, 0.06f), new(0.035f, 0.012f, 0.12f), m.Plain, PEEL);
                }
                k.Part(null, "Tip", PrimitiveShape.Cylinder, new(0, 0.045f, 0), new(0.012f, 0.02f, 0.012f), m.Plain, PEEL_TIP);
                break;
        }

        var bounds = k.VisualBounds();
        var collider = k.Root.AddComponent<Engine.Physics.BoxCollider>();
        collider.Center = bounds.Center;
        collider.Size = bounds.Size;
        var (holdPosition, holdRotation) = HoldPoses.For(bounds, HoldPoses.Facing);
        return new GarbageModel
        {
            Variant = variant,
            Root = k.Root,
            Collider = collider,
            HoldPosition = holdPosition,
            HoldRotation = holdRotation,
            Renderers = k.Renderers,
        };
    }
}
