/*
 * Builds the furniture that holds goods: the shelf, the fridge, the freezer, the bakery display
 * and the rack. Each method derives a few inner edges from its constants, then adds visible boxes,
 * solids for the fixed body, and a Surface box for each space that takes goods. Boards and
 * surfaces are worked out from the same level heights, so they move together, but the clearance
 * between levels has to be kept by whoever edits the numbers. Pieces that open hang their moving
 * parts on a pivot and hand its open pose and duration to the traits; these moving parts have no
 * solids of their own.
 */
using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

// The displays and the rack: their holders (Surfaces) are the sizes content/README.md gives.
public static partial class FurnitureModels
{
    // Grocery shelf: 1.00 × 1.80 × 0.45, four boards; slots 0.90 × 0.35 × 0.38.
    private const float SHELF_HALF_WIDTH = 0.5f;
    private const float SHELF_HEIGHT = 1.8f;
    private const float SHELF_HALF_DEPTH = 0.225f;
    private const float SHELF_SIDE = 0.04f;
    private const float SHELF_BACK = 0.02f;
    private const float SHELF_BOARD = 0.03f;
    private const float SHELF_TOP = 0.04f;
    /// <summary>
    /// Heights of the boards' upper faces, lowest first. The step of 0.42 is the slot's 0.38, the
    /// board's 0.03 and 1 cm of clearance, so a taller slot needs a wider step. The last slot ends
    /// at 1.74, under the cap at 1.76.
    /// </summary>
    private static readonly float[] shelfBoardTops = [0.10f, 0.52f, 0.94f, 1.36f];
    /// <summary>
    /// Stored as width, height, depth to match x, y, z, whereas the size comment above gives the
    /// depth before the height. The other slot vectors use the same order.
    /// </summary>
    private static readonly Vector3 shelfSlot = new(0.9f, 0.38f, 0.35f);
    private const string SHELF_FRAME = "#E4E6E8";
    private const string SHELF_BOARDS = "#D3D7DB";
    private const string SHELF_PEGBOARD = "#C4CAD1";
    private const string SHELF_RAIL = "#3D6FB6";
    private const string SHELF_KICK = "#4A4F57";

    private static void GroceryShelf(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        // Here w and d are half sizes measured from the centre, and inner is the inside face of a
        // side panel, at 0.46. That leaves 0.92 between the sides for a slot 0.90 wide.
        float w = SHELF_HALF_WIDTH, d = SHELF_HALF_DEPTH, inner = w - SHELF_SIDE;
        float backFront = -d + SHELF_BACK;
        float capBottom = SHELF_HEIGHT - SHELF_TOP;
        k.Box("SideLeft", new(-w, 0, -d), new(-inner, capBottom, d), m.Plain, SHELF_FRAME);
        k.Box("SideRight", new(inner, 0, -d), new(w, capBottom, d), m.Plain, SHELF_FRAME);
        k.Box("Back", new(-inner, 0, -d), new(inner, capBottom, backFront), m.Plain, SHELF_PEGBOARD);
        k.Box("Cap", new(-w, capBottom, -d), new(w, SHELF_HEIGHT, d), m.Plain, SHELF_RAIL);
        // The kick panel fills the space from the floor to the underside of the lowest board, at
        // 0.07.
        float firstBoardBottom = shelfBoardTops[0] - SHELF_BOARD;
        k.Box("Kick", new(-inner, 0, backFront), new(inner, firstBoardBottom, d - 0.01f), m.Plain, SHELF_KICK);
        k.Solid("SolidBack", new(-w, 0, -d), new(w, SHELF_HEIGHT, backFront));
        k.Solid("SolidLeft", new(-w, 0, -d), new(-inner, SHELF_HEIGHT, d));
        k.Solid("SolidRight", new(inner, 0, -d), new(w, SHELF_HEIGHT, d));
        // Reaches up to the top of the lowest board and so stands in for that board's own solid,
        // which is why the loop below skips index 0.
        k.Solid("SolidBase", new(-inner, 0, backFront), new(inner, shelfBoardTops[0], d));

        // The slot sits against the back, leaving the board's front for the price rail.
        float slotBack = backFront + 0.01f;
        for (int i = 0; i < shelfBoardTops.Length; i++)
        {
            float top = shelfBoardTops[i];
            k.Box($"Board{i}", new(-inner, top - SHELF_BOARD, backFront), new(inner, top, d - 0.01f), m.Plain, SHELF_BOARDS);
            // The rail hangs in front of the board's edge and rises 1.5 cm above its surface like
            // a lip.
            k.Box($"Rail{i}", new(-inner, top - 0.045f, d - 0.01f), new(inner, top + 0.015f, d), m.Plain, SHELF_RAIL);
            if (i > 0) k.Solid($"SolidBoard{i}", new(-inner, top - SHELF_BOARD, backFront), new(inner, top, d));
            k.Surface(new(-shelfSlot.X / 2, top, slotBack), new(shelfSlot.X / 2, top + shelfSlot.Y, slotBack + shelfSlot.Z));
        }
    }

    // Drinks fridge: 0.80 × 2.00 × 0.65 with a glass door hinged on its right; slots 0.70 × 0.50 × 0.38.
    private const float FRIDGE_HALF_WIDTH = 0.4f;
    private const float FRIDGE_HEIGHT = 2.0f;
    private const float FRIDGE_HALF_DEPTH = 0.325f;
    private const float FRIDGE_WALL = 0.05f;
    private const float FRIDGE_DOOR = 0.04f;
    private const float FRIDGE_CANOPY = 1.8f;
    private const float FRIDGE_PLINTH = 0.13f;
    /// <summary>
    /// The first shelf is 2 cm thick and so rests on the plinth at 0.13. The step of 0.42 leaves 2
    /// cm between the top of a slot and the shelf above; the highest slot ends at 1.79, 1 cm under
    /// the canopy.
    /// </summary>
    private static readonly float[] fridgeShelfTops = [0.15f, 0.57f, 0.99f, 1.41f];
    /// <summary>
    /// The width equals the full inside width, 2 × 0.35, so thicker walls would cut into the slots
    /// unless this shrinks too.
    /// </summary>
    private static readonly Vector3 fridgeSlot = new(0.7f, 0.38f, 0.5f);
    private const float FRIDGE_DOOR_OPEN = 100f;
    private const float FRIDGE_OPEN_SECONDS = 0.5f;
    private const string FRIDGE_BODY = "#2E3238";
    private const string FRIDGE_LINER = "#E3E8EC";
    private const string FRIDGE_WIRE = "#B9C0C7";
    private const string FRIDGE_BRAND = "#C62E2E";
    private const string FRIDGE_LIGHT = "#F2FAFF";
    /// <summary>
    /// Also colours the plinth of the bakery display.
    /// </summary>
    private const string FRIDGE_GRILLE = "#1B1E22";
    /// <summary>
    /// Shared with the decoration: the gumball machine's metal parts and the bail of the bucket use
    /// this colour too.
    /// </summary>
    private const string CHROME = "#C9CED3";

    private static void DrinksFridge(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        float w = FRIDGE_HALF_WIDTH, d = FRIDGE_HALF_DEPTH, inner = w - FRIDGE_WALL;
        // The rear face of the closed door, at 0.285. Sides, plinth and shelves end at or before
        // it, which keeps the door's space free.
        float doorBack = d - FRIDGE_DOOR;
        float back = -d + FRIDGE_WALL;
        k.Box("Back", new(-inner, FRIDGE_PLINTH, -d), new(inner, FRIDGE_CANOPY, back), m.Plain, FRIDGE_LINER);
        // The sides stop behind the door so its edges never share a face with them.
        k.Box("SideLeft", new(-w, 0, -d), new(-inner, FRIDGE_CANOPY, doorBack), m.Plain, FRIDGE_BODY);
        k.Box("SideRight", new(inner, 0, -d), new(w, FRIDGE_CANOPY, doorBack), m.Plain, FRIDGE_BODY);
        k.Box("Plinth", new(-inner, 0, -d), new(inner, FRIDGE_PLINTH, doorBack), m.Plain, FRIDGE_BODY);
        // Stands 5 mm proud of the plinth and stays below 0.11, so it is clear of the door, whose
        // lower edge is at 0.13.
        k.Box("Grille", new(-inner + 0.02f, 0.02f, doorBack), new(inner - 0.02f, FRIDGE_PLINTH - 0.02f, doorBack + 0.005f), m.Plain, FRIDGE_GRILLE);
        k.Box("Canopy", new(-w, FRIDGE_CANOPY, -d), new(w, FRIDGE_HEIGHT, d), m.Plain, FRIDGE_BODY);
        k.Box("Sign", new(-w + 0.04f, FRIDGE_CANOPY + 0.04f, d), new(w - 0.04f, FRIDGE_HEIGHT - 0.04f, d + 0.005f), m.Glow, FRIDGE_BRAND);
        k.Box("Light", new(-inner, FRIDGE_CANOPY - 0.015f, back), new(inner, FRIDGE_CANOPY, back + 0.05f), m.Glow, FRIDGE_LIGHT);
        k.Solid("SolidBack", new(-w, 0, -d), new(w, FRIDGE_HEIGHT, back));
        // Unlike the visible sides, the side solids run to the very front and so cover the edges
        // of the closed door as well.
        k.Solid("SolidLeft", new(-w, 0, -d), new(-inner, FRIDGE_HEIGHT, d));
        k.Solid("SolidRight", new(inner, 0, -d), new(w, FRIDGE_HEIGHT, d));
        k.Solid("SolidCanopy", new(-inner, FRIDGE_CANOPY, back), new(inner, FRIDGE_HEIGHT, d));
        for (int i = 0; i < fridgeShelfTops.Length; i++)
        {
            float top = fridgeShelfTops[i];
            k.Box($"Shelf{i}", new(-inner, top - 0.02f, back), new(inner, top, doorBack - 0.01f), m.Plain, FRIDGE_WIRE);
            // The lowest solid extends down to the floor and so covers the plinth, which gets no
            // box of its own.
            k.Solid($"SolidShelf{i}", new(-inner, i == 0 ? 0 : top - 0.02f, back), new(inner, top, doorBack));
            // The slot starts right at the back wall and ends at 0.225, 5 cm short of the shelf's
            // front edge.
            k.Surface(new(-fridgeSlot.X / 2, top, back), new(fridgeSlot.X / 2, top + fridgeSlot.Y, back + fridgeSlot.Z));
        }

        // The door hangs on the right side (+x) and swings out towards the front.
        var door = k.Pivot(null, "Door", new(w, FRIDGE_PLINTH, d - FRIDGE_DOOR / 2));
        float doorHeight = FRIDGE_CANOPY - FRIDGE_PLINTH;
        float dz = FRIDGE_DOOR / 2;
        const float STILE = 0.05f, RAIL = 0.08f;
        k.Box(door, "StileHinge", new(-STILE, 0, -dz), new(0, doorHeight, dz), m.Plain, FRIDGE_BODY);
        k.Box(door, "StileFree", new(-2 * w, 0, -dz), new(-2 * w + STILE, doorHeight, dz), m.Plain, FRIDGE_BODY);
        k.Box(door, "RailBottom", new(-2 * w + STILE, 0, -dz), new(-STILE, RAIL, dz), m.Plain, FRIDGE_BODY);
        k.Box(door, "RailTop", new(-2 * w + STILE, doorHeight - RAIL, -dz), new(-STILE, doorHeight, dz), m.Plain, FRIDGE_BODY);
        k.Box(door, "Glass", new(-2 * w + STILE, RAIL, -0.006f), new(-STILE, doorHeight - RAIL, 0.006f), m.Glass, "#FFFFFF");
        // On the free edge, away from the hinge, and 4 cm proud of the door. Counted from the
        // floor it spans 0.78 to 1.33.
        k.Box(door, "Handle", new(-2 * w + 0.015f, 0.65f, dz), new(-2 * w + 0.035f, 1.2f, dz + 0.04f), m.Plain, CHROME);
        // A positive yaw takes the free edge towards +z. At 100 degrees the door is slightly past
        // square, with that edge near x 0.54 and z 1.09, so the opening is clear.
        t.MovingParts = [Swing(k, door, new(0, FRIDGE_DOOR_OPEN, 0))];
        t.OpenSeconds = FRIDGE_OPEN_SECONDS;
    }

    // Chest freezer: 1.40 × 0.90 × 0.75, a lid hinged at the back; two compartments 0.62 × 0.60 × 0.40 from 0.45.
    private const float FREEZER_HALF_WIDTH = 0.7f;
    private const float FREEZER_HALF_DEPTH = 0.375f;
    private const float FREEZER_FLOOR = 0.45f;
    private const float FREEZER_RIM = 0.85f;
    private const float FREEZER_LID = 0.05f;
    /// <summary>
    /// The height of 0.4 added to the floor at 0.45 gives exactly the rim at 0.85, so goods can
    /// fill a compartment up to the closed lid. Change the three together.
    /// </summary>
    private static readonly Vector3 freezerCompartment = new(0.62f, 0.4f, 0.6f);
    private const float FREEZER_DIVIDER = 0.02f;
    /// <summary>
    /// Negative, because a negative turn about x raises the lid's front edge; a positive one would
    /// drive it down into the body.
    /// </summary>
    private const float FREEZER_LID_OPEN = -80f;
    private const float FREEZER_OPEN_SECONDS = 0.5f;
    private const string FREEZER_BODY = "#F3F4F5";
    private const string FREEZER_LINER = "#D8E7EF";
    private const string FREEZER_TRIM = "#59616B";
    private const string FREEZER_STRIPE = "#2E6DB4";

    private static void ChestFreezer(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        float w = FREEZER_HALF_WIDTH, d = FREEZER_HALF_DEPTH;
        float innerZ = freezerCompartment.Z / 2;
        // The divider reaches 0.02 to each side of the middle, so the inside ends at 0.02 + 0.62 =
        // 0.64. The end walls take what is left up to 0.70; a compartment wider than 0.68 would
        // leave them no thickness.
        float innerX = FREEZER_DIVIDER + freezerCompartment.X;
        k.Box("Plinth", new(-w + 0.03f, 0, -d + 0.03f), new(w - 0.03f, 0.05f, d - 0.03f), m.Plain, FREEZER_TRIM);
        // Stops 1 cm below the compartment floor. The liners added in the loop fill that
        // centimetre, so their colour shows at the bottom.
        k.Box("Body", new(-w, 0.05f, -d), new(w, FREEZER_FLOOR - 0.01f, d), m.Plain, FREEZER_BODY);
        // The front and back walls take the full width and the end walls fit between them, so no
        // two overlap at the corners.
        k.Box("Front", new(-w, FREEZER_FLOOR - 0.01f, innerZ), new(w, FREEZER_RIM, d), m.Plain, FREEZER_BODY);
        k.Box("BackWall", new(-w, FREEZER_FLOOR - 0.01f, -d), new(w, FREEZER_RIM, -innerZ), m.Plain, FREEZER_BODY);
        k.Box("EndLeft", new(-w, FREEZER_FLOOR - 0.01f, -innerZ), new(-innerX, FREEZER_RIM, innerZ), m.Plain, FREEZER_BODY);
        k.Box("EndRight", new(innerX, FREEZER_FLOOR - 0.01f, -innerZ), new(w, FREEZER_RIM, innerZ), m.Plain, FREEZER_BODY);
        // Ends 2 cm below the rim, leaving a gap under the lid.
        k.Box("Divider", new(-FREEZER_DIVIDER, FREEZER_FLOOR - 0.01f, -innerZ), new(FREEZER_DIVIDER, FREEZER_RIM - 0.02f, innerZ), m.Plain, FREEZER_LINER);
        k.Box("Stripe", new(-w + 0.05f, 0.62f, d), new(w - 0.05f, 0.70f, d + 0.004f), m.Plain, FREEZER_STRIPE);
        k.Solid("SolidBody", new(-w, 0, -d), new(w, FREEZER_FLOOR, d));
        k.Solid("SolidFront", new(-w, FREEZER_FLOOR, innerZ), new(w, FREEZER_RIM, d));
        k.Solid("SolidBack", new(-w, FREEZER_FLOOR, -d), new(w, FREEZER_RIM, -innerZ));
        k.Solid("SolidLeft", new(-w, FREEZER_FLOOR, -innerZ), new(-innerX, FREEZER_RIM, innerZ));
        k.Solid("SolidRight", new(innerX, FREEZER_FLOOR, -innerZ), new(w, FREEZER_RIM, innerZ));
        k.Solid("SolidDivider", new(-FREEZER_DIVIDER, FREEZER_FLOOR, -innerZ), new(FREEZER_DIVIDER, FREEZER_RIM - 0.02f, innerZ));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Mirrors the compartment: the left one spans -0.64 to -0.02, the right one 0.02 to
            // 0.64. The lower edge must come first in both, so the sides can't be had by merely
            // flipping signs.
            float x0 = side < 0 ? -innerX : FREEZER_DIVIDER;
            float x1 = side < 0 ? -FREEZER_DIVIDER : innerX;
            k.Box(side < 0 ? "LinerLeft" : "LinerRight", new(x0, FREEZER_FLOOR - 0.01f, -innerZ), new(x1, FREEZER_FLOOR, innerZ), m.Plain, FREEZER_LINER);
            k.Surface(new(x0, FREEZER_FLOOR, -innerZ), new(x1, FREEZER_FLOOR + freezerCompartment.Y, innerZ));
        }

        // A framed glass lid, hinged along the back edge; opening lifts its front.
        var lid = k.Pivot(null, "Lid", new(0, FREEZER_RIM, -d));
        const float FRAME = 0.06f;
        float depth = 2 * d;
        k.Box(lid, "FrameBack", new(-w, 0, 0), new(w, FREEZER_LID, FRAME), m.Plain, FREEZER_BODY);
        k.Box(lid, "FrameFront", new(-w, 0, depth - FRAME), new(w, FREEZER_LID, depth), m.Plain, FREEZER_BODY);
        k.Box(lid, "FrameLeft", new(-w, 0, FRAME), new(-w + FRAME, FREEZER_LID, depth - FRAME), m.Plain, FREEZER_BODY);
        k.Box(lid, "FrameRight", new(w - FRAME, 0, FRAME), new(w, FREEZER_LID, depth - FRAME), m.Plain, FREEZER_BODY);
        k.Box(lid, "Glass", new(-w + FRAME, 0.015f, FRAME), new(w - FRAME, 0.03f, depth - FRAME), m.Glass, "#FFFFFF");
        k.Box(lid, "Handle", new(-0.2f, 0.01f, depth), new(0.2f, 0.04f, depth + 0.025f), m.Plain, FREEZER_TRIM);
        // At -80 degrees the front edge rises from 0.85 to about 1.59 and stays just in front of
        // the hinge, short of vertical.
        t.MovingParts = [Swing(k, lid, new(FREEZER_LID_OPEN, 0, 0))];
        t.OpenSeconds = FREEZER_OPEN_SECONDS;
    }

    // Bakery glass display: 1.20 × 1.12 × 0.60, two tiers 1.05 × 0.45 × 0.25 at 0.55 and 0.85; the glass
    // front faces the customers (+z), two sliding panes at the back let the baker in.
    private const float BAKERY_HALF_WIDTH = 0.6f;
    private const float BAKERY_HALF_DEPTH = 0.3f;
    private const float BAKERY_BASE = 0.55f;
    private const float BAKERY_SHELF = 0.85f;
    private const float BAKERY_ROOF = 1.1f;
    private const float BAKERY_POST = 0.03f;
    /// <summary>
    /// The lower tier ends at 0.80, below the shelf edge's underside at 0.82. The upper one ends at
    /// 1.10, exactly at the roof's underside, so it has no height to spare.
    /// </summary>
    private static readonly Vector3 bakeryTier = new(1.05f, 0.25f, 0.45f);
    private const float BAKERY_SLIDE = 0.55f;
    private const float BAKERY_OPEN_SECONDS = 0.5f;
    private const string BAKERY_CABINET = "#B9844F";
    private const string BAKERY_COUNTER = "#EDE6DA";
    private const string BAKERY_STEEL = "#A7ADB3";

    private static void BakeryDisplay(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        // Here post and pz are the inner faces of the corner posts, at 0.57 and 0.27; the glass,
        // the shelf and the panes are fitted between them.
        float w = BAKERY_HALF_WIDTH, d = BAKERY_HALF_DEPTH, post = w - BAKERY_POST, pz = d - BAKERY_POST;
        k.Box("Plinth", new(-w + 0.03f, 0, -d + 0.03f), new(w - 0.03f, 0.08f, d - 0.03f), m.Plain, FRIDGE_GRILLE);
        k.Box("Cabinet", new(-w, 0.08f, -d), new(w, BAKERY_BASE - 0.02f, d), m.Wood, BAKERY_CABINET);
        k.Box("Counter", new(-w, BAKERY_BASE - 0.02f, -d), new(w, BAKERY_BASE, d), m.Plain, BAKERY_COUNTER);
        float roofTop = BAKERY_ROOF + 0.02f;
        foreach (var (x, z, name) in (ReadOnlySpan<(float, float, string)>)[(-1, -1, "PostBackLeft"), (1, -1, "PostBackRight"), (-1, 1, "PostFrontLeft"), (1, 1, "PostFrontRight")])
            k.Box(name, new(x < 0 ? -w : post, BAKERY_BASE, z < 0 ? -d : pz), new(x < 0 ? -post : w, BAKERY_ROOF, z < 0 ? -pz : d), m.Plain, BAKERY_STEEL);
        k.Box("Roof", new(-w, BAKERY_ROOF, -d), new(w, roofTop, d), m.Glass, "#FFFFFF");
        k.Box("RoofTrim", new(-w, roofTop, d - 0.02f), new(w, roofTop + 0.01f, d), m.Plain, BAKERY_STEEL);
        k.Box("Front", new(-post, BAKERY_BASE, d - 0.02f), new(post, BAKERY_ROOF, d - 0.01f), m.Glass, "#FFFFFF");
        k.Box("EndLeft", new(-w + 0.01f, BAKERY_BASE, -pz), new(-w + 0.02f, BAKERY_ROOF, pz), m.Glass, "#FFFFFF");
        k.Box("EndRight", new(w - 0.02f, BAKERY_BASE, -pz), new(w - 0.01f, BAKERY_ROOF, pz), m.Glass, "#FFFFFF");
        // The shelf is 0.50 deep, which leaves 2.5 cm in front of and behind a tier, and clears
        // the panes at the back.
        k.Box("Shelf", new(-post, BAKERY_SHELF - 0.02f, -0.25f), new(post, BAKERY_SHELF, 0.25f), m.Glass, "#FFFFFF");
        k.Box("ShelfEdge", new(-post, BAKERY_SHELF - 0.03f, 0.25f), new(post, BAKERY_SHELF, 0.26f), m.Plain, BAKERY_STEEL);
        k.Surface(new(-bakeryTier.X / 2, BAKERY_BASE, -bakeryTier.Z / 2), new(bakeryTier.X / 2, BAKERY_BASE + bakeryTier.Y, bakeryTier.Z / 2));
        k.Surface(new(-bakeryTier.X / 2, BAKERY_SHELF, -bakeryTier.Z / 2), new(bakeryTier.X / 2, BAKERY_SHELF + bakeryTier.Y, bakeryTier.Z / 2));

        // Two panes on their own tracks: the right one slides over the left to open.
        float paneHeight = BAKERY_ROOF - BAKERY_BASE;
        // The fixed pane reaches 1 cm past the middle, as does the moving one from the other side,
        // so closed they overlap by 2 cm and leave no slit.
        k.Box("PaneLeft", new(-post, BAKERY_BASE, -d + 0.025f), new(0.01f, BAKERY_ROOF, -d + 0.035f), m.Glass, "#FFFFFF");
        // The moving pane's track is nearer the back: it occupies -0.29 to -0.28 in z and the
        // fixed pane -0.275 to -0.265. The 5 mm between them lets one pass the other without
        // touching.
        var slide = k.Pivot(null, "Slide", new(0, BAKERY_BASE, -d + 0.01f));
        k.Box(slide, "Pane", new(-0.01f, 0, 0), new(post, paneHeight, 0.01f), m.Glass, "#FFFFFF");
        k.Box(slide, "Grip", new(0.03f, 0.2f, -0.01f), new(0.05f, 0.35f, 0), m.Plain, BAKERY_STEEL);

        k.Solid("SolidBase", new(-w, 0, -d), new(w, BAKERY_BASE, d));
        k.Solid("SolidRoof", new(-w, BAKERY_ROOF, -d), new(w, roofTop, d));
        k.Solid("SolidFront", new(-w, BAKERY_BASE, d - 0.03f), new(w, BAKERY_ROOF, d));
        // Deep enough to take in both tracks, and fixed, so it covers the panes whether open or
        // closed.
        k.Solid("SolidBack", new(-w, BAKERY_BASE, -d), new(w, BAKERY_ROOF, -d + 0.04f));
        k.Solid("SolidLeft", new(-w, BAKERY_BASE, -d), new(-post, BAKERY_ROOF, d));
        k.Solid("SolidRight", new(post, BAKERY_BASE, -d), new(w, BAKERY_ROOF, d));
        k.Solid("SolidShelf", new(-post, BAKERY_SHELF - 0.02f, -0.25f), new(post, BAKERY_SHELF, 0.26f));
        // The open pose is a position, not an offset, so the shift is added to where the pivot
        // already is, keeping its height and track. Sliding by 0.55 puts the pane at -0.56 to
        // 0.02, almost exactly behind the fixed one.
        t.MovingParts = [Slide(k, slide, slide.LocalPosition + new Vector3(-BAKERY_SLIDE, 0, 0))];
        t.OpenSeconds = BAKERY_OPEN_SECONDS;
    }

    // Steel storage rack: 2.10 × 1.95 × 0.70, two bays of two levels (0.10 and 1.00) and a top deck;
    // slots 1.00 × 0.65 × 0.85.
    private const float RACK_HALF_WIDTH = 1.05f;
    private const float RACK_HEIGHT = 1.95f;
    private const float RACK_HALF_DEPTH = 0.35f;
    private const float RACK_POST = 0.04f;
    private const float RACK_BEAM = 0.05f;
    private const float RACK_DECK = 0.03f;
    /// <summary>
    /// Levels that hold goods, lowest first. The slot height of 0.85 just fits: from 0.10 it ends
    /// at 0.95, the underside of the beam for the level at 1.00.
    /// </summary>
    private static readonly float[] rackLevels = [0.10f, 1.00f];
    private static readonly Vector3 rackSlot = new(1.0f, 0.85f, 0.65f);
    private const string RACK_UPRIGHT = "#2F5C9E";
    private const string RACK_BEAMS = "#E87722";
    private const string RACK_DECKING = "#B5B9BD";

    private static void StorageRack(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        float w = RACK_HALF_WIDTH, d = RACK_HALF_DEPTH, inner = w - RACK_POST, pz = d - RACK_POST;
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string side = sx < 0 ? "Left" : "Right";
            // Picks the lower and upper x of this side's posts, keeping the smaller value first on
            // both sides.
            float x0 = sx < 0 ? -w : inner, x1 = sx < 0 ? -inner : w;
            k.Box($"Post{side}Front", new(x0, 0, pz), new(x1, RACK_HEIGHT, d), m.Plain, RACK_UPRIGHT);
            k.Box($"Post{side}Back", new(x0, 0, -d), new(x1, RACK_HEIGHT, -pz), m.Plain, RACK_UPRIGHT);
            // Cross bracing between the two posts of a side frame.
            float span = 2 * pz;
            float rise = 0.8f;
            float angle = MathF.Atan2(rise, span) * MathUtil.RAD2DEG;
            float length = MathF.Sqrt(span * span + rise * rise);
            for (int b = 0; b < 2; b++)
                k.Part(null, $"Brace{side}{b}", PrimitiveShape.Cube, new((x0 + x1) / 2, 0.5f + b * 0.9f, 0), new(0.015f, 0.025f, length), m.Plain, RACK_UPRIGHT, new(b == 0 ? -angle : angle, 0, 0));
            k.Solid($"SolidFrame{side}", new(x0, 0, -d), new(x1, RACK_HEIGHT, d));
        }
        // The top deck is built like the levels but is kept out of rackLevels, so it gets beams
        // and a solid but no surface.
        float[] decks = [.. rackLevels, RACK_HEIGHT];
        for (int i = 0; i < decks.Length; i++)
        {
            float top = decks[i];
            k.Box($"BeamFront{i}", new(-inner, top - RACK_BEAM, pz), new(inner, top, d), m.Plain, RACK_BEAMS);
            k.Box($"BeamBack{i}", new(-inner, top - RACK_BEAM, -d), new(inner, top, -pz), m.Plain, RACK_BEAMS);
            k.Box($"Deck{i}", new(-inner, top - RACK_DECK, -pz), new(inner, top, pz), m.Plain, RACK_DECKING);
            // The lowest box goes down to the floor, closing the gap under the first level; the
            // others start at the underside of their beams.
            k.Solid($"SolidDeck{i}", new(-inner, i == 0 ? 0 : top - RACK_BEAM, -d), new(inner, top, d));
        }
        foreach (float level in rackLevels)
        {
            // One slot is measured from each inner post face, so the bays end at -0.01 and 0.01
            // and stay 2 cm apart. A slot wider than 1.01 would make them overlap.
            k.Surface(new(-inner, level, -rackSlot.Z / 2), new(-inner + rackSlot.X, level + rackSlot.Y, rackSlot.Z / 2));
            k.Surface(new(inner - rackSlot.X, level, -rackSlot.Z / 2), new(inner, level + rackSlot.Y, rackSlot.Z / 2));
        }
    }
}
