/*
 * Builds the shop's decoration from primitive shapes, one private static method per piece, each
 * filling a ModelKit with visible parts and then with separate solid boxes. Coordinates are metres
 * from an origin on the floor, with y up. Boxes take two opposite corners, posts the centre of
 * their underside and parts their own centre, so a height means something different in each call.
 * The solids are passed apart from the parts they cover, so resizing a part calls for a matching
 * change to its box. Builders end by writing placing rules to the traits, which the flat pieces do
 * through one shared step.
 */
using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

// The shop's decoration: plants, the lamp, the gumball machine, carpets, the cafe table and the cleaning kit.
public static partial class FurnitureModels
{
    private const string TERRACOTTA = "#B5613C";
    private const string SOIL = "#3B2A1E";
    private const string LEAF = "#3E7A39";
    private const string LEAF_LIGHT = "#5C9A45";
    private const string TRUNK = "#6B4A2F";

    // Potted plant: a terracotta pot and a bushy crown, 0.55 across and 1.10 tall.
    private static void PottedPlant(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        // The pot's rim comes out at 0.36 + 0.02 = 0.38 across, which is where the ±0.19 of
        // SolidPot below comes from.
        Pot(k, diameter: 0.36f, height: 0.34f, TERRACOTTA);
        // The stem runs from 0.33 to 0.68: its foot is sunk in the soil, whose top is at 0.344,
        // and its head is inside the crown, which starts at 0.78 - 0.25 = 0.53. Moving either end
        // out of its neighbour would show a gap.
        k.Post(null, "Stem", new(0, 0.33f, 0), 0.04f, 0.35f, m.Plain, TRUNK);
        k.Part(null, "Crown", PrimitiveShape.Sphere, new(0, 0.78f, 0), new(0.5f, 0.5f, 0.48f), m.Plain, LEAF);
        k.Part(null, "CrownLeft", PrimitiveShape.Sphere, new(-0.14f, 0.62f, 0.06f), new(0.3f, 0.3f, 0.3f), m.Plain, LEAF_LIGHT);
        k.Part(null, "CrownRight", PrimitiveShape.Sphere, new(0.13f, 0.66f, -0.08f), new(0.32f, 0.3f, 0.3f), m.Plain, LEAF_LIGHT);
        k.Part(null, "CrownTop", PrimitiveShape.Sphere, new(0.03f, 0.98f, 0.02f), new(0.3f, 0.26f, 0.3f), m.Plain, LEAF_LIGHT);
        k.Solid("SolidPot", new(-0.19f, 0, -0.19f), new(0.19f, 0.34f, 0.19f));
        // Follows the big sphere's width, so the two side tufts, which reach about 0.29 from the
        // axis, stick out of it. Between 0.34 and 0.45 the bare stem has no solid.
        k.Solid("SolidCrown", new(-0.25f, 0.45f, -0.24f), new(0.25f, 1.1f, 0.24f));
        t.PlacingTags = storeAndSidewalk;
    }

    // A round pot with a rim and soil showing, standing on the origin.
    private static void Pot(ModelKit k, float diameter, float height, string color)
    {
        var m = k.Materials;
        // Three stacked cylinders stand in for a taper. Their shares of the height, 0.3, 0.6 and
        // 0.1, must add up to 1 so that each starts where the last one ends; for the plant that is
        // 0.102, 0.306 and 0.34.
        k.Post(null, "Pot", Vector3.Zero, diameter * 0.85f, height * 0.3f, m.Plain, color);
        k.Post(null, "PotBody", new(0, height * 0.3f, 0), diameter * 0.95f, height * 0.6f, m.Plain, color);
        k.Post(null, "PotRim", new(0, height * 0.9f, 0), diameter + 0.02f, height * 0.1f, m.Plain, color);
        // The rim is a filled cylinder, so the soil shares its base but rises 4 mm higher to show
        // through the top. It is also 4 cm narrower than the rim, which leaves a ring of
        // terracotta around it.
        k.Post(null, "Soil", new(0, height * 0.9f, 0), diameter - 0.02f, height * 0.1f + 0.004f, m.Plain, SOIL);
    }

    // Floor lamp: a weighted foot, a pole and a fabric shade lit from inside, 1.65 tall.
    private const float LAMP_SHADE_BOTTOM = 1.35f;
    private const float LAMP_SHADE_TOP = 1.62f;
    private const string LAMP_SHADE = "#F1E4C8";
    private const string LAMP_METAL = "#3A3D42";
    private const string BULB = "#FFE7A8";
    private const float LAMP_LIGHT_RANGE = 3.5f;
    private const float LAMP_LIGHT_INTENSITY = 0.8f;

    private static void FloorLamp(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        k.Post(null, "Foot", Vector3.Zero, 0.3f, 0.03f, m.Plain, LAMP_METAL);
        // Starts on top of the foot, hence the subtracted 0.03, and ends at 1.40, 5 cm up inside
        // the shade, so no gap shows where they meet.
        k.Post(null, "Pole", new(0, 0.03f, 0), 0.025f, LAMP_SHADE_BOTTOM + 0.05f - 0.03f, m.Plain, LAMP_METAL);
        Shade(k, "Shade", new(0, LAMP_SHADE_BOTTOM, 0), 0.4f, LAMP_SHADE_TOP - LAMP_SHADE_BOTTOM, LAMP_LIGHT_RANGE, LAMP_LIGHT_INTENSITY);
        // As wide as the foot over its full height, not as thin as the pole.
        k.Solid("SolidPole", new(-0.15f, 0, -0.15f), new(0.15f, LAMP_SHADE_BOTTOM, 0.15f));
        k.Solid("SolidShade", new(-0.2f, LAMP_SHADE_BOTTOM, -0.2f), new(0.2f, LAMP_SHADE_TOP, 0.2f));
        t.PlacingTags = storeAndSidewalk;
    }

    // A lamp shade whose underside glows, and its light just below it.
    private static void Shade(ModelKit k, string name, Vector3 bottom, float diameter, float height, float range, float intensity)
    {
        var m = k.Materials;
        k.Post(null, name, bottom, diameter, height, m.Fabric, LAMP_SHADE);
        // A little below the shade's underside, so the two never share a plane.
        k.Post(null, $"{name}Glow", bottom - new Vector3(0, 0.006f, 0), diameter - 0.03f, 0.004f, m.Glow, BULB);
        // The light gets a pivot of its own, 8 cm under the shade and so outside the filled
        // cylinder; for the floor lamp that is a height of 1.27.
        var go = k.Pivot(null, $"{name}Light", bottom - new Vector3(0, 0.08f, 0)).GameObject;
        var light = go.AddComponent<PointLight>();
        // The light takes the same colour as the glowing disc, so changing BULB changes both.
        light.Color = Color.FromHex(BULB);
        light.Range = range;
        light.Intensity = intensity;
    }

    // Gumball machine: a red stand and a glass globe of coloured balls, 1.20 tall.
    private const float GUMBALL_GLOBE = 0.34f;
    private const float GUMBALL_GLOBE_CENTRE = 1.0f;
    private const string GUMBALL_RED = "#C8102E";
    private static readonly string[] gumballColours = ["#F2C94C", "#2F80ED", "#27AE60", "#EB5757", "#F2994A", "#9B51E0", "#FFFFFF"];

    /// <summary>
    /// The heights form a chain: the pole ends at 0.60 where the base starts, the base ends at
    /// 0.84, and the globe, with a radius of 0.17, dips to 0.83 so that it sits slightly in the
    /// base under the collar. The cap ends at 1.20, which is also the top of SolidGlobe.
    /// </summary>
    private static void GumballMachine(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        k.Post(null, "Foot", Vector3.Zero, 0.34f, 0.04f, m.Plain, GUMBALL_RED);
        k.Post(null, "Pole", new(0, 0.04f, 0), 0.08f, 0.56f, m.Plain, CHROME);
        k.Box("Base", new(-0.13f, 0.6f, -0.11f), new(0.13f, 0.84f, 0.11f), m.Plain, GUMBALL_RED);
        k.Box("CoinPlate", new(-0.05f, 0.7f, 0.11f), new(0.05f, 0.8f, 0.115f), m.Plain, CHROME);
        // The quarter turn about x points the cylinder's axis along z, so its flat end faces the
        // front like a knob.
        k.Part(null, "Handle", PrimitiveShape.Cylinder, new(0, 0.75f, 0.125f), new(0.05f, 0.02f, 0.05f), m.Plain, CHROME, new(90, 0, 0));
        k.Box("Chute", new(-0.04f, 0.62f, 0.11f), new(0.04f, 0.67f, 0.14f), m.Plain, CHROME);
        // Balls in a few rings inside the lower half of the globe; drawn before the glass, seen through it.
        int n = 0;
        for (int ring = 0; ring < 3; ring++)
        {
            // The rings lie at heights 0.90, 0.96 and 1.02.
            float y = GUMBALL_GLOBE_CENTRE - 0.1f + ring * 0.06f;
            // Gives radii of 0.09, 0.09 and 0.07. With balls 0.055 across, the lowest ring reaches
            // about 0.162 from the globe's centre, just inside its 0.17 radius; a larger ring or
            // ball would poke through the glass.
            float r = 0.1f - MathF.Abs(ring - 0.5f) * 0.02f;
            int count = 7 - ring;
            for (int i = 0; i < count; i++)
            {
                // Spreads the balls evenly over a full turn and shifts each ring by half a step
                // per level, so the second ring's six balls start at 30 degrees instead of 0.
                float a = (i + ring * 0.5f) * MathF.Tau / count;
                // The counter runs on across the rings and wraps at the palette's end: the first
                // ring uses all seven colours, the second starts over, and the third begins with
                // the last colour.
                k.Part(null, "Ball", PrimitiveShape.Sphere, new(MathF.Cos(a) * r, y, MathF.Sin(a) * r), new(0.055f, 0.055f, 0.055f), m.Plain, gumballColours[n++ % gumballColours.Length]);
            }
        }
        k.Part(null, "Globe", PrimitiveShape.Sphere, new(0, GUMBALL_GLOBE_CENTRE, 0), new(GUMBALL_GLOBE, GUMBALL_GLOBE, GUMBALL_GLOBE), m.Glass, "#FFFFFF");
        k.Post(null, "Cap", new(0, GUMBALL_GLOBE_CENTRE + GUMBALL_GLOBE / 2 - 0.02f, 0), 0.14f, 0.05f, m.Plain, GUMBALL_RED);
        k.Post(null, "Collar", new(0, 0.84f, 0), 0.2f, 0.02f, m.Plain, CHROME);
        k.Solid("SolidStand", new(-0.17f, 0, -0.17f), new(0.17f, 0.84f, 0.17f));
        k.Solid("SolidGlobe", new(-0.17f, 0.84f, -0.17f), new(0.17f, GUMBALL_GLOBE_CENTRE + GUMBALL_GLOBE / 2 + 0.03f, 0.17f));
        t.PlacingTags = storeAndSidewalk;
    }

    // Carpets lie 1.2 cm thick: a base, and a field or stripes a few millimetres proud of it so the
    // two never share a plane. They are carried tipped up, facing the player.
    private const float CARPET_BASE = 0.008f;
    private const float CARPET_TOP = 0.012f;
    private const float CARPET_BORDER = 0.12f;
    private const int CARPET_STRIPES = 5;

    /// <summary>
    /// A null stripes colour selects the plain field; otherwise the stripes are laid and the field
    /// colour is ignored. The plain field is inset by 0.12 on every side, so both width and depth
    /// must exceed 0.24 for it to have any area.
    /// </summary>
    private static void Carpet(ModelKit k, FurnitureTraits t, float width, float depth, string border, string field, string? stripes)
    {
        var m = k.Materials;
        float w = width / 2, d = depth / 2;
        k.Box("Base", new(-w, 0, -d), new(w, CARPET_BASE, d), m.Fabric, border);
        if (stripes == null)
            k.Box("Field", new(-w + CARPET_BORDER, CARPET_BASE, -d + CARPET_BORDER), new(w - CARPET_BORDER, CARPET_TOP, d - CARPET_BORDER), m.Fabric, field);
        else
        {
            // Five stripes and the six gaps around them share the width equally, so the base
            // colour shows at both edges. A width of 1.10 gives bands of 0.10, with stripes
            // starting at -0.45, -0.25, -0.05, 0.15 and 0.35.
            float band = width / (2 * CARPET_STRIPES + 1);
            for (int i = 0; i < CARPET_STRIPES; i++)
            {
                float x0 = -w + band * (2 * i + 1);
                k.Box($"Stripe{i}", new(x0, CARPET_BASE, -d), new(x0 + band, CARPET_TOP, d), m.Fabric, stripes);
            }
        }
        FlatPiece(k, t, new(-w, 0, -d), new(w, CARPET_TOP, d), storeFloor);
    }

    /// <summary>
    /// Each disc stands on the one below: base to 8 mm, ring to 10 mm, centre to 12 mm. The 2 mm
    /// taken from the ring is the centre's thickness, so the two values must change together. The
    /// solid is the square around the circle, corners included.
    /// </summary>
    private static void RoundCarpet(ModelKit k, FurnitureTraits t, float diameter, string outer, string ring, string centre)
    {
        var m = k.Materials;
        k.Post(null, "Base", Vector3.Zero, diameter, CARPET_BASE, m.Fabric, outer);
        k.Post(null, "Ring", new(0, CARPET_BASE, 0), diameter * 0.75f, CARPET_TOP - CARPET_BASE - 0.002f, m.Fabric, ring);
        k.Post(null, "Centre", new(0, CARPET_TOP - 0.002f, 0), diameter * 0.4f, 0.002f, m.Fabric, centre);
        float r = diameter / 2;
        FlatPiece(k, t, new(-r, 0, -r), new(r, CARPET_TOP, r), storeFloor);
    }

    // Woven rug with fringes at both ends, for the rooms.
    private const string RUG_FIELD = "#C4A484";
    private const string RUG_BORDER = "#7A3E2B";
    private const string RUG_FRINGE = "#EFE6D2";

    /// <summary>
    /// Width and depth measure the woven part; the fringes add 5 cm at each end in x and lie
    /// outside the solid. The medallion has a fixed size of 0.50 × 0.36, so it stays within the
    /// field only from a rug size of 0.70 × 0.56 upwards.
    /// </summary>
    private static void Rug(ModelKit k, FurnitureTraits t, float width, float depth)
    {
        var m = k.Materials;
        float w = width / 2, d = depth / 2;
        k.Box("Base", new(-w, 0, -d), new(w, CARPET_BASE, d), m.Fabric, RUG_BORDER);
        k.Box("Field", new(-w + 0.1f, CARPET_BASE, -d + 0.1f), new(w - 0.1f, CARPET_TOP, d - 0.1f), m.Fabric, RUG_FIELD);
        k.Box("Medallion", new(-0.25f, CARPET_TOP, -0.18f), new(0.25f, CARPET_TOP + 0.002f, 0.18f), m.Fabric, RUG_BORDER);
        k.Box("FringeLeft", new(-w - 0.05f, 0, -d + 0.02f), new(-w, 0.004f, d - 0.02f), m.Fabric, RUG_FRINGE);
        k.Box("FringeRight", new(w, 0, -d + 0.02f), new(w + 0.05f, 0.004f, d - 0.02f), m.Fabric, RUG_FRINGE);
        FlatPiece(k, t, new(-w, 0, -d), new(w, CARPET_TOP, d), roomFloor);
    }

    /// <summary>
    /// Finishes carpets and rugs alike: one thin solid over the given corners, the carpet tag and
    /// the carrying pose. The caller chooses the placing tags, which is how the rug goes to room
    /// floors and the carpets to the store floor.
    /// </summary>
    private static void FlatPiece(ModelKit k, FurnitureTraits t, Vector3 min, Vector3 max, string[] placing)
    {
        k.Solid("SolidCarpet", min, max);
        t.Tag = GameTags.CARPET;
        t.PlacingTags = placing;
        t.HoldEuler = HoldPoses.TippedUp;
    }

    // Cafe table: a round marble top with a board game on it, and a chair either side; 1.50 × 0.90 × 0.70.
    private const float CAFE_TOP = 0.75f;
    private const float CAFE_DIAMETER = 0.7f;
    private const float CHAIR_SEAT = 0.47f;
    private const float CHAIR_BACK = 0.4f;
    private const float CHAIR_OFFSET = 0.56f;
    private const string MARBLE = "#F1EDE4";
    private const string BISTRO_METAL = "#33363A";
    private const string CHAIR_WOOD = "#9B6B43";

    private static void CafeTable(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        k.Post(null, "Foot", Vector3.Zero, 0.45f, 0.03f, m.Plain, BISTRO_METAL);
        // Starts at 0.03 and is 0.69 long, so it ends at 0.72, the underside of the marble top.
        k.Post(null, "Pedestal", new(0, 0.03f, 0), 0.07f, CAFE_TOP - 0.06f, m.Plain, BISTRO_METAL);
        k.Post(null, "Top", new(0, CAFE_TOP - 0.03f, 0), CAFE_DIAMETER, 0.03f, m.Plain, MARBLE);
        k.Box("Board", new(-0.17f, CAFE_TOP, -0.17f), new(0.17f, CAFE_TOP + 0.006f, 0.17f), m.Checker, "#8A5A3A");
        for (int i = 0; i < 6; i++)
        {
            // The first three pieces stand at x -0.15, -0.11 and -0.07 along one edge; the other
            // three are shifted by 0.2 to 0.05, 0.09 and 0.13 along the opposite edge, in the dark
            // colour.
            float x = -0.15f + (i % 3) * 0.04f + (i < 3 ? 0 : 0.2f);
            float z = i < 3 ? -0.13f : 0.13f;
            k.Post(null, "Piece", new(x, CAFE_TOP + 0.006f, z), 0.03f, 0.012f, m.Plain, i < 3 ? "#F5F5F5" : "#1E1E1E");
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Chair(k, side < 0 ? "ChairLeft" : "ChairRight", new(side * CHAIR_OFFSET, 0, 0), facing: -side * 90f, CHAIR_WOOD);
        // Fills the whole space under the top, not just the pedestal. It ends at 0.35, a
        // centimetre short of the chairs' boxes, which begin at 0.56 - 0.2 = 0.36.
        k.Solid("SolidTable", new(-CAFE_DIAMETER / 2, 0, -CAFE_DIAMETER / 2), new(CAFE_DIAMETER / 2, CAFE_TOP, CAFE_DIAMETER / 2));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            k.Solid(side < 0 ? "SolidChairLeft" : "SolidChairRight", new(side * CHAIR_OFFSET - 0.2f, 0, -0.2f), new(side * CHAIR_OFFSET + 0.2f, CHAIR_SEAT + CHAIR_BACK, 0.2f));
        t.PlacingTags = storeAndSidewalk;
    }

    // A chair turned by facing (degrees of yaw; 0 faces +z, its back at -z).
    private static void Chair(ModelKit k, string name, Vector3 position, float facing, string seat)
    {
        var m = k.Materials;
        // The parts below are placed relative to this pivot, so the yaw turns the chair as one.
        // The left chair, at negative x, gets +90 and the right one -90, which makes both face the
        // table.
        var c = k.Pivot(null, name, position, new(0, facing, 0));
        k.Box(c, "Seat", new(-0.19f, CHAIR_SEAT - 0.04f, -0.19f), new(0.19f, CHAIR_SEAT, 0.19f), m.Wood, seat);
        k.Box(c, "Back", new(-0.19f, CHAIR_SEAT, -0.2f), new(0.19f, CHAIR_SEAT + CHAIR_BACK, -0.17f), m.Wood, seat);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            k.Box(c, "Leg", new(x * 0.16f - 0.015f, 0, z * 0.16f - 0.015f), new(x * 0.16f + 0.015f, CHAIR_SEAT - 0.04f, z * 0.16f + 0.015f), m.Plain, BISTRO_METAL);
    }

    // Cleaning kit: a bucket of water with a broom standing in it, brush up.
    private const string BUCKET_BLUE = "#2F80ED";
    private const string WATER = "#9CC9E3";
    private const string BROOM_HANDLE = "#C89B5E";
    private const string BRISTLES = "#E0B84C";

    private static void CleaningKit(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        // The water's surface stands a few millimetres proud of the rim: a cylinder cannot be hollow.
        k.Post(null, "Bucket", Vector3.Zero, 0.28f, 0.26f, m.Plain, BUCKET_BLUE);
        // The rim ends at 0.27, exactly where the water starts, so raising one means raising the
        // other.
        k.Post(null, "Rim", new(0, 0.25f, 0), 0.31f, 0.02f, m.Plain, BUCKET_BLUE);
        k.Post(null, "Water", new(0, 0.27f, 0), 0.27f, 0.004f, m.Plain, WATER);
        k.Part(null, "Bail", PrimitiveShape.Cube, new(0, 0.33f, 0), new(0.31f, 0.012f, 0.012f), m.Plain, CHROME);
        // Tilting by -8 about z leans the top towards +x. The handle starts at 0.1, hidden inside
        // the bucket, and its far end lands near x 0.17 and height 1.09.
        var broom = k.Pivot(null, "Broom", new(0.03f, 0.1f, 0), new(0, 0, -8));
        k.Post(broom, "Handle", Vector3.Zero, 0.025f, 1.0f, m.Wood, BROOM_HANDLE);
        k.Box(broom, "Stock", new(-0.12f, 1.0f, -0.025f), new(0.12f, 1.04f, 0.025f), m.Wood, BROOM_HANDLE);
        k.Box(broom, "Bristles", new(-0.115f, 1.04f, -0.02f), new(0.115f, 1.12f, 0.02f), m.Fabric, BRISTLES);
        k.Solid("SolidBucket", new(-0.155f, 0, -0.155f), new(0.155f, 0.29f, 0.155f));
        // An upright box around a leaning broom, hence its shift towards +x. It starts at 0.29,
        // where the bucket's box ends.
        k.Solid("SolidBroom", new(-0.08f, 0.29f, -0.04f), new(0.22f, 1.22f, 0.04f));
        t.Tag = GameTags.BUCKET;
        t.PlacingTags = anyFloorAndSidewalk;
    }
}
