/*
 * Builds the guest-room furniture from primitive shapes, measured in metres. A builder adds
 * visible boxes, posts and spheres to the ModelKit it is given, then lays out coarser Solid boxes
 * by hand, so a changed size often has to be changed in both. Pieces are centred on x = 0 and z =
 * 0, face +z and start at y = 0, except the painting, which is centred in height with its back at
 * z = 0. Doors are built under a pivot and handed to FurnitureTraits as moving parts. Colours and
 * helpers such as OAK, DEVICE and Swing are shared across the partial class, so editing one can
 * alter other furniture.
 */
using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

// The rooms' furniture. A bed's headboard is at the back (-z), against the wall; its foot is the front.
public static partial class FurnitureModels
{
    /// <summary>
    /// Half of the 2.05 length, because the bed is laid out evenly about its origin, from -1.025 to
    /// 1.025.
    /// </summary>
    private const float BED_HALF_LENGTH = 1.025f;
    /// <summary>
    /// A height above the floor, not a thickness: the frame's box starts at 0.1, on top of the
    /// legs.
    /// </summary>
    private const float BED_FRAME = 0.3f;
    /// <summary>
    /// Also a height above the floor, so the mattress is 0.52 - 0.3 = 0.22 thick; raising the frame
    /// alone would thin it.
    /// </summary>
    private const float BED_MATTRESS = 0.52f;
    /// <summary>
    /// Depth of the headboard along z; its height is passed to Bed as a parameter.
    /// </summary>
    private const float BED_HEADBOARD = 0.06f;
    /// <summary>
    /// The writing desk's top and its chair use this wood too.
    /// </summary>
    private const string BED_WOOD = "#8B5A3B";
    private const string LINEN = "#F3F1EC";
    private const string HEADBOARD_PAD = "#D9CBB5";

    /// <summary>A bed 2.05 long, <paramref name="width"/> wide, with its headboard and pillows side by side.</summary>
    private static void Bed(ModelKit k, FurnitureTraits t, float width, float headboard, int pillows, string blanket)
    {
        var m = k.Materials;
        // The headboard's front face lies at head, -1.025 + 0.06 = -0.965. Frame and mattress
        // begin there, so they butt against the board instead of running into it.
        float w = width / 2, l = BED_HALF_LENGTH, head = -l + BED_HEADBOARD;
        // The pairs are the signs of the four corners. They mirror the leg's centre only, while
        // the ±0.03 around it stays fixed, so the first corner of each box remains the lower one
        // for either sign.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            k.Box("Leg", new(x * (w - 0.05f) - 0.03f, 0, z * (l - 0.05f) - 0.03f), new(x * (w - 0.05f) + 0.03f, 0.1f, z * (l - 0.05f) + 0.03f), m.Wood, BED_WOOD);
        k.Box("Frame", new(-w, 0.1f, head), new(w, BED_FRAME, l), m.Wood, BED_WOOD);
        k.Box("Mattress", new(-w + 0.02f, BED_FRAME, head), new(w - 0.02f, BED_MATTRESS, l - 0.02f), m.Fabric, LINEN);
        // The blanket hangs a centimetre past the mattress on three sides and folds back at the top.
        float blanketStart = head + 0.55f;
        // Overlaps the top of the mattress rather than lying flush with it, since faces in the
        // same plane would flicker.
        k.Box("Blanket", new(-w + 0.01f, BED_FRAME + 0.04f, blanketStart), new(w - 0.01f, BED_MATTRESS + 0.015f, l - 0.01f), m.Fabric, blanket);
        // 5 mm wider on each side and 1 cm higher than the blanket, so it wraps the blanket's
        // upper edge; it runs from z = -0.425 to -0.295.
        k.Box("Fold", new(-w + 0.005f, BED_FRAME + 0.05f, blanketStart - 0.01f), new(w - 0.005f, BED_MATTRESS + 0.025f, blanketStart + 0.12f), m.Fabric, LINEN);
        k.Box("Headboard", new(-w - 0.02f, 0.1f, -l), new(w + 0.02f, headboard, head), m.Wood, BED_WOOD);
        // Reaches from 5 cm above the mattress to 8 cm below the board's top, so headboard must be
        // more than 0.57 + 0.08 = 0.65 for the pad to have any height.
        k.Box("Pad", new(-w + 0.06f, BED_MATTRESS + 0.05f, head), new(w - 0.06f, headboard - 0.08f, head + 0.02f), m.Fabric, HEADBOARD_PAD);
        // Shares the width less 6 cm at each side, minus 4 cm of gap per pillow, capped at 0.55. A
        // 1.2 bed with two pillows gives 1.08 / 2 - 0.04 = 0.50; a 1.6 bed would give 0.70 and
        // gets 0.55.
        float pillowWidth = Math.Min(0.55f, (width - 0.12f) / pillows - 0.04f);
        for (int i = 0; i < pillows; i++)
        {
            // Centres each pillow in its equal share of the width: for 1.6 and two pillows, x =
            // -0.4 and 0.4.
            float x = -w + width * (i + 0.5f) / pillows;
            k.Part(null, "Pillow", PrimitiveShape.Sphere, new(x, BED_MATTRESS + 0.05f, head + 0.24f), new(pillowWidth, 0.13f, 0.34f), m.Fabric, LINEN);
        }
        // Goes down to the floor, closing the space between the legs, and ends at the blanket's
        // top rather than the mattress's.
        k.Solid("SolidBed", new(-w, 0, head), new(w, BED_MATTRESS + 0.015f, l));
        k.Solid("SolidHeadboard", new(-w - 0.02f, 0, -l), new(w + 0.02f, headboard, head));
    }

    // Oak nightstand with two drawers, 0.45 × 0.56 × 0.40.
    private const string OAK_DARK = "#7A5232";
    private const string BRASS = "#C8A14A";

    private static void Nightstand(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        // W and D are halves, because x and z are centred on the origin, while H is the full
        // height from the floor.
        const float W = 0.225f, D = 0.2f, H = 0.56f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            k.Box("Leg", new(x * 0.19f - 0.02f, 0, z * 0.165f - 0.02f), new(x * 0.19f + 0.02f, 0.06f, z * 0.165f + 0.02f), m.Wood, OAK_DARK);
        // Stops 1 cm short of D; the drawer fronts fill that centimetre and so stand out from the
        // body.
        k.Box("Body", new(-W + 0.01f, 0.06f, -D), new(W - 0.01f, H - 0.03f, D - 0.01f), m.Wood, OAK);
        k.Box("Top", new(-W, H - 0.03f, -D), new(W, H, D + 0.01f), m.Wood, OAK_DARK);
        for (int i = 0; i < 2; i++)
        {
            // The drawers start at 0.09 and 0.30 and are 0.18 high, leaving 3 cm between them and
            // ending at 0.48, under the top's lower face at 0.53.
            float y0 = 0.09f + i * 0.21f;
            k.Box($"Drawer{i}", new(-W + 0.03f, y0, D - 0.01f), new(W - 0.03f, y0 + 0.18f, D), m.Wood, OAK_DARK);
            k.Part(null, $"Knob{i}", PrimitiveShape.Sphere, new(0, y0 + 0.09f, D + 0.012f), new(0.025f, 0.025f, 0.025f), m.Plain, BRASS);
        }
        k.Solid("SolidBody", new(-W, 0, -D), new(W, H, D + 0.01f));
    }

    // Bedside lamp: a ceramic base and a small lit shade, 0.45 tall.
    private const string CERAMIC = "#5E8C9A";

    private static void BedsideLamp(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        k.Post(null, "Foot", Vector3.Zero, 0.12f, 0.02f, m.Plain, CERAMIC);
        k.Part(null, "Base", PrimitiveShape.Sphere, new(0, 0.11f, 0), new(0.15f, 0.18f, 0.15f), m.Plain, CERAMIC);
        // Both ends are buried so that no gap shows: it starts at 0.19, just inside the base,
        // which ends at 0.11 + 0.09 = 0.20, and reaches 0.31, past the shade's position at 0.28.
        k.Post(null, "Stem", new(0, 0.19f, 0), 0.02f, 0.12f, m.Plain, BRASS);
        // Position plus height, 0.28 + 0.17, makes the 0.45 that the solid below repeats as a
        // plain number.
        Shade(k, "Shade", new(0, 0.28f, 0), 0.26f, 0.17f, range: 2.5f, intensity: 0.6f);
        k.Solid("SolidLamp", new(-0.13f, 0, -0.13f), new(0.13f, 0.45f, 0.13f));
    }

    // Cosy armchair: 0.84 × 0.90 × 0.84, upholstered.
    private const string UPHOLSTERY = "#3F7F7A";
    private const string CUSHION = "#4E938D";

    private static void Armchair(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        const float W = 0.42f, D = 0.42f, SEAT = 0.42f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            k.Box("Leg", new(x * 0.36f - 0.025f, 0, z * 0.36f - 0.025f), new(x * 0.36f + 0.025f, 0.1f, z * 0.36f + 0.025f), m.Wood, OAK_DARK);
        k.Box("Base", new(-W, 0.1f, -D), new(W, SEAT, D), m.Fabric, UPHOLSTERY);
        // Fits between the 12 cm arms and in front of the 16 cm back; a change to either thickness
        // has to be repeated here.
        k.Box("Cushion", new(-W + 0.12f, SEAT, -D + 0.16f), new(W - 0.12f, SEAT + 0.08f, D - 0.01f), m.Fabric, CUSHION);
        k.Box("Back", new(-W, SEAT, -D), new(W, 0.9f, -D + 0.16f), m.Fabric, UPHOLSTERY);
        k.Box("ArmLeft", new(-W, SEAT, -D + 0.16f), new(-W + 0.12f, SEAT + 0.22f, D), m.Fabric, UPHOLSTERY);
        k.Box("ArmRight", new(W - 0.12f, SEAT, -D + 0.16f), new(W, SEAT + 0.22f, D), m.Fabric, UPHOLSTERY);
        // One block up to the top of the arms, 0.64, so the hollow above the cushion is filled in
        // as well; the back's solid continues from that height.
        k.Solid("SolidSeat", new(-W, 0, -D), new(W, SEAT + 0.22f, D));
        k.Solid("SolidBack", new(-W, SEAT + 0.22f, -D), new(W, 0.9f, -D + 0.16f));
    }

    // Palm in a glazed pot: a slim trunk and a crown of drooping fronds, 1.70 tall.
    private const int PALM_FRONDS = 7;
    /// <summary>
    /// Height at which the trunk ends and the fronds are attached; the trunk sections, the heart
    /// and the trunk's solid follow it.
    /// </summary>
    private const float PALM_CROWN = 1.3f;
    private const string PALM_POT = "#E9E4D8";

    private static void PalmPlant(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        Pot(k, diameter: 0.38f, height: 0.36f, PALM_POT);
        // Starts 2 cm below the pot's 0.36 rim, so the trunk's foot is sunk into the pot.
        float y = 0.34f;
        for (int i = 0; i < 3; i++)
        {
            // Three equal sections: (1.3 - 0.34) / 3 = 0.32, starting at 0.34, 0.66 and 0.98.
            float h = (PALM_CROWN - 0.34f) / 3;
            // Each section is 1.5 cm thinner and 1.5 cm further to +x than the one below, which
            // gives the trunk a taper and a slight lean. The extra 0.02 of height overlaps the
            // next section and hides the joint.
            k.Post(null, $"Trunk{i}", new(0.015f * i, y, 0), 0.1f - i * 0.015f, h + 0.02f, m.Wood, TRUNK);
            y += h;
        }
        for (int i = 0; i < PALM_FRONDS; i++)
        {
            // Each frond hangs from the top of the trunk, its far end drooping.
            var frond = k.Pivot(null, $"Frond{i}", new(0.03f, PALM_CROWN, 0), new(0, i * 360f / PALM_FRONDS + 10f, 0));
            // The leaf reaches outwards along the pivot's +z, so the pivot's yaw alone spreads the
            // crown. The pitch cycles through 18, 24 and 30 degrees to keep the fronds from
            // looking alike; a positive pitch lowers the far end.
            k.Part(frond, "Leaf", PrimitiveShape.Sphere, new(0, 0.02f, 0.26f), new(0.16f, 0.025f, 0.56f), m.Plain, i % 2 == 0 ? LEAF : LEAF_LIGHT, new(18 + (i % 3) * 6, 0, 0));
        }
        k.Part(null, "Heart", PrimitiveShape.Sphere, new(0.03f, PALM_CROWN + 0.06f, 0), new(0.14f, 0.22f, 0.14f), m.Plain, LEAF_LIGHT);
        k.Solid("SolidPot", new(-0.2f, 0, -0.2f), new(0.2f, 0.36f, 0.2f));
        // Centred on x = 0.015 instead of 0, the middle of the trunk's lean from 0 to 0.03. The
        // fronds get no solid.
        k.Solid("SolidTrunk", new(-0.07f, 0.36f, -0.07f), new(0.1f, PALM_CROWN, 0.07f));
    }

    // Flat-screen television on a low stand: 1.20 × 1.16 × 0.40.
    private const float TV_STAND = 0.5f;
    private const string TV_STAND_WOOD = "#5A3E2B";
    private const string TV_SCREEN = "#2C4A6B";

    private static void Television(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        k.Box("Plinth", new(-0.58f, 0, -0.18f), new(0.58f, 0.05f, 0.18f), m.Plain, DEVICE);
        k.Box("Stand", new(-0.6f, 0.05f, -0.2f), new(0.6f, TV_STAND, 0.2f), m.Wood, TV_STAND_WOOD);
        // Door centres: with 0.28 to each side they span 0.02 to 0.58 and its mirror image,
        // leaving a 4 cm strip in the middle.
        foreach (float x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            k.Box("DoorFront", new(x - 0.28f, 0.08f, 0.2f), new(x + 0.28f, TV_STAND - 0.03f, 0.205f), m.Wood, OAK_DARK);
        k.Box("Foot", new(-0.15f, TV_STAND, -0.1f), new(0.15f, TV_STAND + 0.02f, 0.08f), m.Plain, DEVICE);
        // Ends 4 cm above the panel's lower edge and overlaps its back, so the two look joined.
        k.Box("Neck", new(-0.03f, TV_STAND + 0.02f, -0.05f), new(0.03f, TV_STAND + 0.12f, -0.02f), m.Plain, DEVICE);
        k.Box("Panel", new(-0.5f, TV_STAND + 0.08f, -0.04f), new(0.5f, TV_STAND + 0.66f, 0), m.Plain, DEVICE);
        // Leaves a 2 cm border of the panel visible and stands 3 mm in front of it, so the picture
        // is not hidden in the panel's face.
        k.Box("Picture", new(-0.48f, TV_STAND + 0.1f, 0), new(0.48f, TV_STAND + 0.64f, 0.003f), m.Glow, TV_SCREEN);
        k.Solid("SolidStand", new(-0.6f, 0, -0.2f), new(0.6f, TV_STAND, 0.2f));
        // Starts at the stand's top and takes the foot's depth, so the gap under the panel is
        // closed too.
        k.Solid("SolidPanel", new(-0.5f, TV_STAND, -0.1f), new(0.5f, TV_STAND + 0.66f, 0.08f));
    }

    // Pine wardrobe: 1.00 × 2.00 × 0.60, two doors hinged at its sides, a rail and a shelf inside.
    private const float WARDROBE_HALF_WIDTH = 0.5f;
    private const float WARDROBE_HEIGHT = 2.0f;
    private const float WARDROBE_HALF_DEPTH = 0.3f;
    private const float WARDROBE_PANEL = 0.02f;
    /// <summary>
    /// Degrees; the sign is chosen per door, since the two swing opposite ways.
    /// </summary>
    private const float WARDROBE_DOOR_OPEN = 100f;
    private const float WARDROBE_OPEN_SECONDS = 0.6f;
    private const string PINE = "#D9B382";
    private const string PINE_INSIDE = "#E8CFA8";

    private static void Wardrobe(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        float w = WARDROBE_HALF_WIDTH, h = WARDROBE_HEIGHT, d = WARDROBE_HALF_DEPTH, p = WARDROBE_PANEL;
        // The carcass ends one panel thickness before the full depth, at 0.28; the closed doors
        // fill the rest up to 0.30.
        float front = d - p;
        k.Box("Plinth", new(-w + 0.02f, 0, -d + 0.02f), new(w - 0.02f, 0.05f, front - 0.02f), m.Wood, OAK_DARK);
        k.Box("SideLeft", new(-w, 0.05f, -d), new(-w + p, h, front), m.Wood, PINE);
        k.Box("SideRight", new(w - p, 0.05f, -d), new(w, h, front), m.Wood, PINE);
        k.Box("Back", new(-w + p, 0.05f, -d), new(w - p, h - p, -d + p), m.Wood, PINE_INSIDE);
        k.Box("Bottom", new(-w + p, 0.05f, -d + p), new(w - p, 0.05f + p, front), m.Wood, PINE_INSIDE);
        k.Box("TopPanel", new(-w + p, h - p, -d), new(w - p, h, front), m.Wood, PINE);
        k.Box("Shelf", new(-w + p, 1.78f, -d + p), new(w - p, 1.78f + p, front - 0.02f), m.Wood, PINE_INSIDE);
        // A cylinder's length is its y size, so the roll of 90 degrees lays it across; 2 * (0.5 -
        // 0.02) = 0.96 spans exactly between the sides.
        k.Part(null, "Rail", PrimitiveShape.Cylinder, new(0, 1.68f, 0), new(0.025f, 2 * (w - p), 0.025f), m.Plain, CHROME, new(0, 0, 90));
        // Five thin solids leave the front open and the inside hollow; one box around the wardrobe
        // would fill it.
        k.Solid("SolidBack", new(-w, 0, -d), new(w, h, -d + p));
        k.Solid("SolidLeft", new(-w, 0, -d), new(-w + p, h, front));
        k.Solid("SolidRight", new(w - p, 0, -d), new(w, h, front));
        k.Solid("SolidTop", new(-w + p, h - p, -d), new(w - p, h, front));
        k.Solid("SolidBottom", new(-w + p, 0, -d), new(w - p, 0.05f + p, front));

        // Each door hangs on its outer edge and swings out to its own side.
        var parts = new List<MovingPart>();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string name = side < 0 ? "DoorLeft" : "DoorRight";
            // The pivot sits on the outer edge and in the middle of the door's thickness, and the
            // parts below are placed relative to it.
            var door = k.Pivot(null, name, new(side * w, 0.05f, front + p / 2));
            // The free edge seen from the hinge, towards the middle: 0.497 for the left door and
            // -0.497 for the right. The 3 mm held back on each leaves a 6 mm gap between the
            // closed doors.
            float inner = -side * (w - 0.003f);
            // The right door extends towards -x, so the ends are sorted to keep the box's first
            // corner the lower one.
            float x0 = MathF.Min(0, inner), x1 = MathF.Max(0, inner);
            k.Box(door, "Leaf", new(x0, 0, -p / 2), new(x1, h - 0.05f, p / 2), m.Wood, PINE);
            k.Box(door, "Inset", new(x0 + 0.06f, 0.12f, p / 2), new(x1 - 0.06f, h - 0.17f, p / 2 + 0.006f), m.Wood, PINE_INSIDE);
            // 5 cm back from the free edge towards the hinge, on either door.
            float handle = inner + side * 0.05f;
            k.Box(door, "Handle", new(handle - 0.01f, 0.9f, p / 2 + 0.006f), new(handle + 0.01f, 1.15f, p / 2 + 0.03f), m.Plain, BRASS);
            // Turning by -100 degrees on the left and +100 on the right brings both free edges out
            // towards +z.
            parts.Add(Swing(k, door, new(0, side * WARDROBE_DOOR_OPEN, 0)));
        }
        t.MovingParts = [.. parts];
        t.OpenSeconds = WARDROBE_OPEN_SECONDS;
    }

    // Writing desk: 1.20 × 0.76 × 0.60 with a drawer pedestal on the left, and its chair at the front.
    private const float WRITING_TOP = 0.76f;

    private static void WritingDesk(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        const float W = 0.6f, D = 0.3f;
        k.Box("Top", new(-W, WRITING_TOP - 0.03f, -D), new(W, WRITING_TOP, D), m.Wood, BED_WOOD);
        k.Box("Pedestal", new(-W + 0.02f, 0, -D + 0.02f), new(-0.18f, WRITING_TOP - 0.03f, D - 0.02f), m.Wood, OAK);
        for (int i = 0; i < 3; i++)
        {
            float y0 = 0.04f + i * 0.22f;
            k.Box($"Drawer{i}", new(-W + 0.04f, y0, D - 0.02f), new(-0.2f, y0 + 0.2f, D - 0.01f), m.Wood, OAK_DARK);
            k.Part(null, $"Knob{i}", PrimitiveShape.Sphere, new(-0.39f, y0 + 0.1f, D), new(0.022f, 0.022f, 0.022f), m.Plain, BRASS);
        }
        // Legs stand only on the right; the pedestal carries the left end.
        foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
            k.Box("Leg", new(W - 0.06f, 0, z * (D - 0.04f) - 0.02f), new(W - 0.02f, WRITING_TOP - 0.03f, z * (D - 0.04f) + 0.02f), m.Wood, OAK);
        k.Box("Notepad", new(0.05f, WRITING_TOP, -0.05f), new(0.26f, WRITING_TOP + 0.01f, 0.12f), m.Plain, LINEN);
        k.Part(null, "Pen", PrimitiveShape.Cylinder, new(0.31f, WRITING_TOP + 0.006f, 0.03f), new(0.01f, 0.14f, 0.01f), m.Plain, DEVICE, new(90, 20, 0));
        Chair(k, "Chair", new(0.15f, 0, D + 0.12f), facing: 180f, BED_WOOD);
        // A slab of 5 cm with the pedestal's solid ending at its underside, so the knee space
        // stays open.
        k.Solid("SolidDesk", new(-W, WRITING_TOP - 0.05f, -D), new(W, WRITING_TOP, D));
        k.Solid("SolidPedestal", new(-W + 0.02f, 0, -D + 0.02f), new(-0.18f, WRITING_TOP - 0.05f, D - 0.02f));
        // A 0.4 square around the chair's position at x = 0.15, z = 0.42; moving the chair means
        // moving this too.
        k.Solid("SolidChair", new(-0.05f, 0, D - 0.08f), new(0.35f, CHAIR_SEAT + CHAIR_BACK, D + 0.32f));
    }

    // Landscape painting: 0.90 × 0.60 in a gilt frame 4 cm deep; it hangs with its back on the wall.
    private const float PAINTING_HALF_WIDTH = 0.45f;
    private const float PAINTING_HALF_HEIGHT = 0.3f;
    private const float PAINTING_DEPTH = 0.04f;
    private const float PAINTING_FRAME = 0.05f;
    private const string GILT = "#B8923A";
    private const string SKY = "#8EC5E8";
    private const string HILL = "#6BA35A";
    private const string HILL_FAR = "#8DB86E";
    private const string MEADOW = "#4F8A3E";
    private const string SUN = "#F6D860";

    private static void Painting(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        float w = PAINTING_HALF_WIDTH, h = PAINTING_HALF_HEIGHT, d = PAINTING_DEPTH, f = PAINTING_FRAME;
        k.Box("FrameTop", new(-w, h - f, 0), new(w, h, d), m.Plain, GILT);
        k.Box("FrameBottom", new(-w, -h, 0), new(w, -h + f, d), m.Plain, GILT);
        // The side strips run only between the top and bottom ones, so the corners do not overlap.
        k.Box("FrameLeft", new(-w, -h + f, 0), new(-w + f, h - f, d), m.Plain, GILT);
        k.Box("FrameRight", new(w - f, -h + f, 0), new(w, h - f, d), m.Plain, GILT);
        // The canvas face lies at 0.02, halfway into the 0.04 frame, which leaves the rim standing
        // out.
        float cw = w - f, ch = h - f, face = 0.02f;
        k.Box("Canvas", new(-cw, -ch, 0.005f), new(cw, ch, face), m.Plain, SKY);
        k.Part(null, "Sun", PrimitiveShape.Sphere, new(0.22f, 0.12f, face), new(0.1f, 0.1f, 0.004f), m.Plain, SUN);
        // The flat shapes are layered by depth: the fronts of sun, far hill, near hill and meadow
        // lie at 0.022, 0.023, 0.024 and 0.025, so each covers the one before where they overlap.
        k.Part(null, "HillFar", PrimitiveShape.Sphere, new(0.15f, -ch + 0.07f, face + 0.001f), new(0.44f, 0.14f, 0.004f), m.Plain, HILL_FAR);
        k.Part(null, "Hill", PrimitiveShape.Sphere, new(-0.17f, -ch + 0.08f, face + 0.002f), new(0.4f, 0.16f, 0.004f), m.Plain, HILL);
        k.Box("Meadow", new(-cw, -ch, face), new(cw, -ch + 0.05f, face + 0.005f), m.Plain, MEADOW);
        k.Solid("SolidPainting", new(-w, -h, 0), new(w, h, d));
        t.IsWallPiece = true;
        t.PlacingTags = roomWall;
    }

    // Compact minibar: a small fridge 0.48 × 0.62 × 0.52 with its door hinged on the right, a few bottles inside.
    private const float MINIBAR_HALF_WIDTH = 0.24f;
    private const float MINIBAR_HEIGHT = 0.62f;
    private const float MINIBAR_HALF_DEPTH = 0.25f;
    private const float MINIBAR_WALL = 0.025f;
    private const float MINIBAR_DOOR = 0.03f;
    private const float MINIBAR_DOOR_OPEN = 100f;
    private const float MINIBAR_OPEN_SECONDS = 0.5f;
    private const string MINIBAR_BODY = "#3A3D42";
    /// <summary>
    /// Four colours for six bottles; the index wraps, so the last two repeat the first two.
    /// </summary>
    private static readonly string[] bottleColours = ["#2E8B57", "#C0392B", "#F39C12", "#A9D6F5"];

    private static void Minibar(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        float w = MINIBAR_HALF_WIDTH, h = MINIBAR_HEIGHT, d = MINIBAR_HALF_DEPTH, wall = MINIBAR_WALL;
        k.Box("SideLeft", new(-w, 0, -d), new(-w + wall, h, d), m.Plain, MINIBAR_BODY);
        k.Box("SideRight", new(w - wall, 0, -d), new(w, h, d), m.Plain, MINIBAR_BODY);
        k.Box("Back", new(-w + wall, 0, -d), new(w - wall, h - wall, -d + wall), m.Plain, FRIDGE_LINER);
        k.Box("Floor", new(-w + wall, 0, -d + wall), new(w - wall, 0.05f, d), m.Plain, FRIDGE_LINER);
        k.Box("Roof", new(-w + wall, h - wall, -d), new(w - wall, h, d), m.Plain, MINIBAR_BODY);
        k.Box("Shelf", new(-w + wall, 0.31f, -d + wall), new(w - wall, 0.32f, d - 0.02f), m.Plain, FRIDGE_WIRE);
        for (int i = 0; i < 6; i++)
        {
            // The first three bottles stand on the floor's top at 0.05, the others on the shelf's
            // at 0.32. With its cap a bottle is 0.22 tall, which fits below the shelf at 0.31 and
            // the roof at 0.595.
            float y = i < 3 ? 0.05f : 0.32f;
            float x = -0.12f + (i % 3) * 0.12f;
            k.Post(null, "Bottle", new(x, y, -0.05f), 0.06f, 0.18f, m.Plain, bottleColours[i % bottleColours.Length]);
            k.Post(null, "BottleCap", new(x, y + 0.18f, -0.05f), 0.025f, 0.04f, m.Plain, CHROME);
        }
        // Separate walls again, open at the front, so the inside is not filled.
        k.Solid("SolidBack", new(-w, 0, -d), new(w, h, -d + wall));
        k.Solid("SolidLeft", new(-w, 0, -d), new(-w + wall, h, d));
        k.Solid("SolidRight", new(w - wall, 0, -d), new(w, h, d));
        k.Solid("SolidRoof", new(-w + wall, h - wall, -d), new(w - wall, h, d));
        k.Solid("SolidFloor", new(-w + wall, 0, -d + wall), new(w - wall, 0.05f, d));

        // Hinged at the right edge and half a door thickness in front of the body, so the closed
        // leaf's back just meets it.
        var door = k.Pivot(null, "Door", new(w, 0, d + MINIBAR_DOOR / 2));
        // Extends the full 0.48 towards -x from the hinge; the 5 mm at the bottom keeps it off the
        // floor.
        k.Box(door, "Leaf", new(-2 * w, 0.005f, -MINIBAR_DOOR / 2), new(0, h, MINIBAR_DOOR / 2), m.Plain, MINIBAR_BODY);
        k.Box(door, "Handle", new(-2 * w + 0.02f, 0.35f, MINIBAR_DOOR / 2), new(-2 * w + 0.04f, 0.55f, MINIBAR_DOOR / 2 + 0.03f), m.Plain, CHROME);
        k.Box(door, "Badge", new(-0.3f, 0.5f, MINIBAR_DOOR / 2), new(-0.18f, 0.54f, MINIBAR_DOOR / 2 + 0.003f), m.Glow, FRIDGE_BRAND);
        t.MovingParts = [Swing(k, door, new(0, MINIBAR_DOOR_OPEN, 0))];
        t.OpenSeconds = MINIBAR_OPEN_SECONDS;
    }
}
