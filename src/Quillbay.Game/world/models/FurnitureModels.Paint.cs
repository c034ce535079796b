using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

// Paint kits: a tin of the paint with a roller laid across its lid.
public static partial class FurnitureModels
{
    private const float TIN_DIAMETER = 0.3f;
    private const float TIN_HEIGHT = 0.32f;
    private const float TIN_LID = 0.02f;
    private const string TIN = "#C7CCD1";
    private const string ROLLER_FRAME = "#8C939A";
    private const string ROLLER_HANDLE = "#D35400";

    /// <summary>A paint tin in <paramref name="paint"/>; a checker paint shows <paramref name="checker"/> squares on its lid.</summary>
    private static void PaintKit(ModelKit k, FurnitureTraits t, string paint, string? checker = null)
    {
        var m = k.Materials;
        float top = TIN_HEIGHT + TIN_LID;
        k.Post(null, "Tin", Vector3.Zero, TIN_DIAMETER, TIN_HEIGHT, m.Plain, TIN);
        k.Post(null, "Label", new(0, 0.08f, 0), TIN_DIAMETER + 0.006f, 0.15f, m.Plain, checker ?? paint);
        k.Post(null, "Lid", new(0, TIN_HEIGHT, 0), TIN_DIAMETER + 0.01f, TIN_LID, m.Plain, paint);
        if (checker != null)
        {
            const float SQUARE = 0.09f;
            for (int i = 0; i < 4; i++)
            {
                float x = (i % 2 - 1) * SQUARE, z = (i / 2 - 1) * SQUARE;
                k.Box($"Square{i}", new(x, top, z), new(x + SQUARE, top + 0.002f, z + SQUARE), m.Plain, i % 3 == 0 ? checker : paint);
            }
        }
        // A drip of the paint down the side, a little proud of the tin.
        k.Box("Drip", new(-0.03f, TIN_HEIGHT - 0.09f, TIN_DIAMETER / 2 - 0.002f), new(0.0f, TIN_HEIGHT, TIN_DIAMETER / 2 + 0.004f), m.Plain, paint);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            k.Box("Lug", new(x * TIN_DIAMETER / 2 - 0.01f, TIN_HEIGHT - 0.05f, -0.01f), new(x * TIN_DIAMETER / 2 + 0.01f, TIN_HEIGHT - 0.02f, 0.01f), m.Plain, ROLLER_FRAME);

        // The roller lies across the lid; its handle reaches out past the rim.
        float y = top + 0.03f;
        k.Part(null, "Sleeve", PrimitiveShape.Cylinder, new(-0.02f, y, -0.06f), new(0.055f, 0.18f, 0.055f), m.Fabric, paint, new(0, 0, 90));
        k.Box("Arm", new(0.07f, y - 0.006f, -0.066f), new(0.09f, y + 0.006f, 0.02f), m.Plain, ROLLER_FRAME);
        k.Part(null, "Handle", PrimitiveShape.Cylinder, new(0.08f, y, 0.12f), new(0.03f, 0.2f, 0.03f), m.Plain, ROLLER_HANDLE, new(90, 0, 0));
        k.Solid("SolidTin", new(-TIN_DIAMETER / 2, 0, -TIN_DIAMETER / 2), new(TIN_DIAMETER / 2, top, TIN_DIAMETER / 2));
        k.Solid("SolidRoller", new(-0.11f, top, -0.09f), new(0.1f, y + 0.03f, 0.22f));
        t.Tag = GameTags.PAINT_BUCKET;
    }
}
