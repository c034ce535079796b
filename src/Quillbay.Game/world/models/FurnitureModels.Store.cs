/*
 * Builds the shop's working furniture from primitive shapes, measured in metres with the front
 * towards +z. Each piece's builder adds visible parts to the ModelKit and then separate, simpler
 * Solid boxes; SideTable is a helper that leaves the solids to its caller. Beyond shapes, the
 * builders leave points for other code to use: named anchors for the fire, the screen, the cameras
 * and the checkout's places, and the bin's lid and drop points in FurnitureTraits. Anchor names
 * come from FurnitureModel, so positions can change here while the names must stay. Several solids
 * and anchors repeat numbers of the visible parts and have to be moved along with them.
 */
using Quillbay.Engine.Rendering;

namespace Quillbay.World.Models;

// The shop's working pieces: the bin, the trolley, the radio, the fireplace, the computer and the counter.
public static partial class FurnitureModels
{
    // Recycling bin: 0.46 across, the rim at 0.78 (the lid's closed height), the lid lifts to 1.0.
    private const float BIN_BODY = 0.44f;
    /// <summary>
    /// Body, rim and lid sizes are diameters; the lid is 2 cm wider than the rim, so it overhangs
    /// by 1 cm all round.
    /// </summary>
    private const float BIN_RIM = 0.46f;
    private const float BIN_LID = 0.48f;
    private const float BIN_LID_THICKNESS = 0.05f;
    /// <summary>
    /// Above the lid even when it is lifted: 1.0 plus its 0.05 thickness is still below 1.15.
    /// </summary>
    private const float BIN_DISCARD_HEIGHT = 1.15f;
    /// <summary>
    /// Inside the body, well below the rim.
    /// </summary>
    private const float BIN_TRASH_HEIGHT = 0.3f;
    private const string BIN_GREEN = "#2E8B57";
    private const string BIN_DARK_GREEN = "#226B43";
    private const string BIN_LID_GREEN = "#3FA26A";
    private const string BIN_INSIDE = "#16191C";
    private const string BIN_BAND = "#F2F2F2";

    private static void TrashBin(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        // Taken from FurnitureModel rather than set here, so the body's height and the lid's
        // resting height cannot drift apart.
        float rim = FurnitureModel.LID_CLOSED_HEIGHT;
        k.Post(null, "Body", Vector3.Zero, BIN_BODY, rim - 0.04f, m.Plain, BIN_GREEN);
        k.Post(null, "Rim", new(0, rim - 0.04f, 0), BIN_RIM, 0.04f, m.Plain, BIN_DARK_GREEN);
        // The bin is not hollow: this thin dark disc on top passes for the opening. It is only 3
        // mm high, so the closed lid's cover swallows it.
        k.Post(null, "Opening", new(0, rim, 0), BIN_BODY - 0.04f, 0.003f, m.Plain, BIN_INSIDE);
        k.Post(null, "Band", new(0, 0.36f, 0), BIN_BODY + 0.006f, 0.08f, m.Plain, BIN_BAND);
        k.Box("Pedal", new(-0.06f, 0.02f, BIN_BODY / 2 - 0.01f), new(0.06f, 0.05f, BIN_BODY / 2 + 0.06f), m.Plain, BIN_DARK_GREEN);
        // A square box as wide as the round rim. The lid has no solid of its own.
        k.Solid("SolidBody", new(-BIN_RIM / 2, 0, -BIN_RIM / 2), new(BIN_RIM / 2, rim, BIN_RIM / 2));

        // The lid's origin is its underside: at 0.78 it rests on the rim, at 1.0 it hangs lifted above it.
        var lid = k.Pivot(null, "Lid", new(0, rim, 0));
        k.Post(lid, "Cover", Vector3.Zero, BIN_LID, BIN_LID_THICKNESS, m.Plain, BIN_LID_GREEN);
        k.Box(lid, "Knob", new(-0.06f, BIN_LID_THICKNESS, -0.02f), new(0.06f, BIN_LID_THICKNESS + 0.03f, 0.02f), m.Plain, BIN_DARK_GREEN);
        // The pivot is handed over rather than the cover, so moving it carries the knob along.
        t.Lid = lid;
        t.DiscardPoint = k.Pivot(null, "DiscardPoint", new(0, BIN_DISCARD_HEIGHT, 0));
        t.TrashPoint = k.Pivot(null, "TrashPoint", new(0, BIN_TRASH_HEIGHT, 0));
        t.PlacingTags = storeAndSidewalk;
    }

    // Flatbed trolley: a 0.60 × 1.00 deck on four casters, the push handle at the front (+z).
    private const float TROLLEY_HALF_WIDTH = 0.3f;
    private const float TROLLEY_HALF_LENGTH = 0.5f;
    private const float TROLLEY_DECK = 0.175f;
    private const float TROLLEY_MAT = 0.01f;
    private const float TROLLEY_HANDLE = 0.93f;
    /// <summary>
    /// Height of the space for goods above the mat, not a height above the floor.
    /// </summary>
    private const float TROLLEY_LOAD_HEIGHT = 0.8f;
    private const string TROLLEY_BLUE = "#2F6DB5";
    private const string RUBBER = "#2B2B2B";

    private static void Trolley(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        // From here mat is the height of the mat's upper face, 0.175 + 0.01 = 0.185, on which the
        // load stands.
        float w = TROLLEY_HALF_WIDTH, l = TROLLEY_HALF_LENGTH, mat = TROLLEY_DECK + TROLLEY_MAT;
        k.Box("Deck", new(-w, TROLLEY_DECK - 0.035f, -l), new(w, TROLLEY_DECK, l), m.Plain, TROLLEY_BLUE);
        k.Box("Mat", new(-w + 0.02f, TROLLEY_DECK, -l + 0.02f), new(w - 0.02f, mat, l - 0.08f), m.Plain, RUBBER);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            // The wheel's centre is at 0.06, half its 0.12 diameter, so it just touches the floor.
            var c = new Vector3(x * (w - 0.08f), 0.06f, z * (l - 0.1f));
            k.Part(null, "Wheel", PrimitiveShape.Cylinder, c, new(0.12f, 0.04f, 0.12f), m.Plain, RUBBER, new(0, 0, 90));
            // Both corners are offsets from the wheel's centre, hence the - 0.06: the upper one
            // lands at 0.06 + 0.08 = 0.14, the deck's underside. Changing the wheel's height means
            // changing that number as well.
            k.Box("Fork", c + new Vector3(-0.035f, 0.02f, -0.03f), c + new Vector3(0.035f, TROLLEY_DECK - 0.035f - 0.06f, 0.03f), m.Plain, CHROME);
        }
        float hz = l - 0.03f;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            k.Post(null, "Upright", new(x * (w - 0.03f), mat, hz), 0.03f, TROLLEY_HANDLE - mat, m.Plain, CHROME);
        // The uprights stand at x = ±0.27 with a radius of 0.015, so a length of 0.57 ends flush
        // with their outer sides.
        k.Part(null, "Bar", PrimitiveShape.Cylinder, new(0, TROLLEY_HANDLE, hz), new(0.03f, 2 * w - 0.03f, 0.03f), m.Plain, CHROME, new(0, 0, 90));
        // Shares the bar's axis and is thicker, 0.038 against 0.03, or it would be hidden inside
        // the bar.
        k.Part(null, "Grip", PrimitiveShape.Cylinder, new(0, TROLLEY_HANDLE, hz), new(0.038f, 0.3f, 0.038f), m.Plain, RUBBER, new(0, 0, 90));
        k.Solid("SolidDeck", new(-w, 0, -l), new(w, mat, l));
        // A thin wall across the full width, so the opening between the uprights is closed too.
        k.Solid("SolidHandle", new(-w, mat, hz - 0.02f), new(w, TROLLEY_HANDLE + 0.02f, hz + 0.02f));
        // The load space is a box from the mat up to 0.985. It ends at z = 0.44, 1 cm before the
        // handle's solid at 0.45, so goods within it stay clear of the handle.
        k.Surface(new(-w + 0.02f, mat, -l + 0.02f), new(w - 0.02f, mat + TROLLEY_LOAD_HEIGHT, hz - 0.03f));
        t.PlacingTags = storeAndSidewalk;
    }

    // Retro radio on a small side table, 0.50 × 0.90 × 0.38.
    private const float RADIO_TABLE = 0.55f;
    private const string RADIO_BODY = "#2F7F7A";
    private const string RADIO_GRILLE = "#E8D9B5";
    private const string RADIO_DIAL = "#FFD27A";
    /// <summary>
    /// Shared with the nightstand and the writing desk.
    /// </summary>
    private const string OAK = "#A8794E";

    private static void Radio(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        SideTable(k, "Table", halfWidth: 0.25f, halfDepth: 0.19f, height: RADIO_TABLE, OAK);
        // The radio's parts are measured from the table's top, so a change of RADIO_TABLE lifts
        // them all together.
        float y = RADIO_TABLE;
        k.Box("Body", new(-0.2f, y, -0.08f), new(0.2f, y + 0.21f, 0.08f), m.Plain, RADIO_BODY);
        // The rounded top, a hair shorter than the body so its ends never lie in the body's sides.
        k.Part(null, "Crown", PrimitiveShape.Cylinder, new(0, y + 0.21f, 0), new(0.16f, 0.396f, 0.16f), m.Plain, RADIO_BODY, new(0, 0, 90));
        // Grille and dial stand 5 mm in front of the body's face at 0.08, so they are not lost in
        // it.
        k.Box("Grille", new(-0.17f, y + 0.03f, 0.08f), new(0, y + 0.19f, 0.085f), m.Fabric, RADIO_GRILLE);
        k.Box("Dial", new(0.03f, y + 0.11f, 0.08f), new(0.17f, y + 0.17f, 0.085f), m.Glow, RADIO_DIAL);
        foreach (float x in (ReadOnlySpan<float>)[0.06f, 0.14f])
            k.Part(null, "Knob", PrimitiveShape.Cylinder, new(x, y + 0.06f, 0.09f), new(0.035f, 0.02f, 0.035f), m.Plain, CHROME, new(90, 0, 0));
        // Placed by its middle and leaning towards +x; half its length, 0.15 * cos 20° = 0.14,
        // brings the lower end to about y + 0.28, just inside the crown.
        k.Part(null, "Aerial", PrimitiveShape.Cylinder, new(0.19f, y + 0.42f, -0.03f), new(0.008f, 0.3f, 0.008f), m.Plain, CHROME, new(0, 0, -20));
        k.Solid("SolidTable", new(-0.25f, 0, -0.19f), new(0.25f, y, 0.19f));
        // Ends at the top of the crown, 0.21 + 0.08 above the table, and leaves the aerial out.
        k.Solid("SolidRadio", new(-0.2f, y, -0.08f), new(0.2f, y + 0.29f, 0.08f));
    }

    // A small four-legged table with a shelf between the legs; its top's upper face is at height.
    private static void SideTable(ModelKit k, string name, float halfWidth, float halfDepth, float height, string color)
    {
        var m = k.Materials;
        const float TOP = 0.03f, LEG = 0.04f;
        k.Box($"{name}Top", new(-halfWidth, height - TOP, -halfDepth), new(halfWidth, height, halfDepth), m.Wood, color);
        // Leg centres are inset by half a leg, so the outer faces are flush with the top: for a
        // half width of 0.25 the leg runs from 0.21 to 0.25. The 0.02 has to follow LEG if that
        // changes.
        float lx = halfWidth - 0.02f, lz = halfDepth - 0.02f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            k.Box($"{name}Leg", new(x * lx - LEG / 2, 0, z * lz - LEG / 2), new(x * lx + LEG / 2, height - TOP, z * lz + LEG / 2), m.Wood, color);
        // Spans between the inner faces of the legs, so both half sizes must be more than 0.04 for
        // a shelf to remain.
        k.Box($"{name}Shelf", new(-lx + LEG / 2, 0.12f, -lz + LEG / 2), new(lx - LEG / 2, 0.14f, lz - LEG / 2), m.Wood, color);
    }

    // Brick fireplace: 1.60 × 1.30 × 0.65 with a stone hearth, a wooden mantel and a fire that can be put out.
    private const float FIRE_OPENING = 0.4f;
    private const float FIRE_LINTEL = 0.72f;
    /// <summary>
    /// Top of the brick piers and underside of the mantel shelf, which is 0.07 thick; the breast
    /// goes on from there to FIRE_TOP.
    /// </summary>
    private const float FIRE_MANTEL = 1.0f;
    private const float FIRE_TOP = 1.3f;
    private const float HEARTH = 0.08f;
    private const string BRICK_RED = "#C0624A";
    private const string SOOT = "#4A2E26";
    private const string STONE = "#8E8A84";
    private const string MANTEL = "#6B4A2F";
    private const string LOG = "#5A3A22";
    private const float FIRE_LIGHT_RANGE = 4f;
    private const float FIRE_LIGHT_INTENSITY = 1.1f;

    private static void Fireplace(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        const float W = 0.7f, D = 0.25f;
        // Half the width of the opening, so the gap between the piers is 0.8.
        float o = FIRE_OPENING;
        k.Box("Hearth", new(-0.75f, 0, -D), new(0.75f, HEARTH, 0.4f), m.Plain, STONE);
        k.Box("PierLeft", new(-W, HEARTH, -D), new(-o, FIRE_MANTEL, D), m.Brick, BRICK_RED);
        k.Box("PierRight", new(o, HEARTH, -D), new(W, FIRE_MANTEL, D), m.Brick, BRICK_RED);
        k.Box("Lintel", new(-o, FIRE_LINTEL, -D), new(o, FIRE_MANTEL, D), m.Brick, BRICK_RED);
        // Fills only the back of the opening, up to z = -0.12; the 0.37 in front of it is the
        // recess for the logs and the fire.
        k.Box("Firebox", new(-o, HEARTH, -D), new(o, FIRE_LINTEL, -0.12f), m.Brick, SOOT);
        k.Box("Mantel", new(-0.8f, FIRE_MANTEL, -D), new(0.8f, FIRE_MANTEL + 0.07f, 0.32f), m.Wood, MANTEL);
        k.Box("Breast", new(-0.55f, FIRE_MANTEL + 0.07f, -D), new(0.55f, FIRE_TOP, 0.15f), m.Brick, BRICK_RED);
        k.Part(null, "LogBack", PrimitiveShape.Cylinder, new(0, HEARTH + 0.05f, -0.05f), new(0.1f, 0.56f, 0.1f), m.Wood, LOG, new(0, 0, 90));
        // Lies higher than the back log and is turned by 25 degrees, so the two look stacked
        // rather than parallel.
        k.Part(null, "LogFront", PrimitiveShape.Cylinder, new(0.02f, HEARTH + 0.12f, 0.02f), new(0.09f, 0.5f, 0.09f), m.Wood, LOG, new(0, 25, 90));
        // The solids repeat the masonry box by box, which keeps the recess open; a single box
        // would close it. Logs and flames get none.
        k.Solid("SolidHearth", new(-0.75f, 0, -D), new(0.75f, HEARTH, 0.4f));
        k.Solid("SolidPierLeft", new(-W, HEARTH, -D), new(-o, FIRE_MANTEL, D));
        k.Solid("SolidPierRight", new(o, HEARTH, -D), new(W, FIRE_MANTEL, D));
        k.Solid("SolidLintel", new(-o, FIRE_LINTEL, -D), new(o, FIRE_MANTEL, D));
        k.Solid("SolidFirebox", new(-o, HEARTH, -D), new(o, FIRE_LINTEL, -0.12f));
        k.Solid("SolidMantel", new(-0.8f, FIRE_MANTEL, -D), new(0.8f, FIRE_MANTEL + 0.07f, 0.32f));
        k.Solid("SolidBreast", new(-0.55f, FIRE_MANTEL + 0.07f, -D), new(0.55f, FIRE_TOP, 0.15f));

        // Flames and light all hang on this one anchor, so code that finds it by name can reach
        // the whole fire at once. The logs are outside it and stay when the fire is out.
        var fire = k.Anchor(FurnitureModel.FIRE, new(0, HEARTH + 0.1f, 0));
        // Positions are relative to the anchor at 0.18: this flame spans 0.12 to 0.48 above the
        // floor, below the lintel at 0.72.
        k.Part(fire, "Flame", PrimitiveShape.Sphere, new(0, 0.12f, 0), new(0.24f, 0.36f, 0.14f), m.Glow, "#FF8A2B");
        k.Part(fire, "FlameLeft", PrimitiveShape.Sphere, new(-0.12f, 0.07f, 0.01f), new(0.15f, 0.24f, 0.1f), m.Glow, "#FF6A1F");
        k.Part(fire, "FlameRight", PrimitiveShape.Sphere, new(0.12f, 0.06f, 0.02f), new(0.14f, 0.2f, 0.1f), m.Glow, "#FFB23F");
        k.Part(fire, "Core", PrimitiveShape.Sphere, new(0, 0.06f, 0.05f), new(0.13f, 0.16f, 0.07f), m.Glow, "#FFE08A");
        var light = fire.GameObject.AddComponent<PointLight>();
        light.Color = Color.FromHex("#FF9A4A");
        light.Range = FIRE_LIGHT_RANGE;
        light.Intensity = FIRE_LIGHT_INTENSITY;
    }

    // Office computer on a small desk, 1.10 × 1.22 × 0.60; the screen faces the user at the front.
    private const float DESK_TOP = 0.75f;
    private const float SCREEN_HALF_WIDTH = 0.26f;
    private const float SCREEN_BOTTOM = 0.9f;
    private const float SCREEN_TOP = 1.2f;
    /// <summary>
    /// The z of the monitor's front; the lit screen is a 3 mm layer on top of it, which is why the
    /// anchors add 0.003.
    /// </summary>
    private const float SCREEN_FACE = -0.137f;
    /// <summary>
    /// Half of the camera's vertical view in degrees; with another view angle the screen would no
    /// longer fill the picture exactly.
    /// </summary>
    private const float SCREEN_VIEW_HALF_ANGLE = 30f;
    private const string DESK_WOOD = "#D8C6A6";
    private const string DESK_METAL = "#6E747B";
    /// <summary>
    /// Also the dark colour of the counter's fittings, the television and the pen on the writing
    /// desk.
    /// </summary>
    private const string DEVICE = "#2B2E33";
    private const string SCREEN_BLUE = "#3B7DD8";
    private const string KEYBOARD = "#D9DCE0";
    private const string LED_GREEN = "#39D353";

    private static void Computer(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        k.Box("DeskTop", new(-0.55f, DESK_TOP - 0.03f, -0.3f), new(0.55f, DESK_TOP, 0.3f), m.Wood, DESK_WOOD);
        k.Box("LegLeft", new(-0.53f, 0, -0.27f), new(-0.5f, DESK_TOP - 0.03f, 0.27f), m.Plain, DESK_METAL);
        k.Box("LegRight", new(0.5f, 0, -0.27f), new(0.53f, DESK_TOP - 0.03f, 0.27f), m.Plain, DESK_METAL);
        k.Box("Modesty", new(-0.5f, 0.35f, -0.27f), new(0.5f, DESK_TOP - 0.03f, -0.25f), m.Plain, DESK_METAL);
        k.Box("StandFoot", new(-0.11f, DESK_TOP, -0.24f), new(0.11f, DESK_TOP + 0.015f, -0.08f), m.Plain, DEVICE);
        k.Box("StandNeck", new(-0.02f, DESK_TOP + 0.015f, -0.18f), new(0.02f, SCREEN_BOTTOM, -0.15f), m.Plain, DEVICE);
        k.Box("Monitor", new(-SCREEN_HALF_WIDTH - 0.02f, SCREEN_BOTTOM - 0.02f, -0.17f), new(SCREEN_HALF_WIDTH + 0.02f, SCREEN_TOP + 0.02f, SCREEN_FACE), m.Plain, DEVICE);
        k.Box("Screen", new(-SCREEN_HALF_WIDTH, SCREEN_BOTTOM, SCREEN_FACE), new(SCREEN_HALF_WIDTH, SCREEN_TOP, SCREEN_FACE + 0.003f), m.Glow, SCREEN_BLUE);
        k.Box("Keyboard", new(-0.22f, DESK_TOP, 0.02f), new(0.22f, DESK_TOP + 0.02f, 0.16f), m.Plain, KEYBOARD);
        k.Part(null, "Mouse", PrimitiveShape.Sphere, new(0.33f, DESK_TOP + 0.012f, 0.1f), new(0.06f, 0.03f, 0.1f), m.Plain, KEYBOARD);
        k.Box("Tower", new(0.28f, 0, -0.22f), new(0.46f, 0.42f, 0.2f), m.Plain, DEVICE);
        k.Box("Power", new(0.3f, 0.36f, 0.2f), new(0.32f, 0.38f, 0.203f), m.Glow, LED_GREEN);
        // The solid top is 5 cm thick and the leg solids end at its underside, leaving the space
        // for the user's knees open on the left of the tower.
        k.Solid("SolidTop", new(-0.55f, DESK_TOP - 0.05f, -0.3f), new(0.55f, DESK_TOP, 0.3f));
        k.Solid("SolidLegLeft", new(-0.53f, 0, -0.27f), new(-0.5f, DESK_TOP - 0.05f, 0.27f));
        k.Solid("SolidLegRight", new(0.5f, 0, -0.27f), new(0.53f, DESK_TOP - 0.05f, 0.27f));
        k.Solid("SolidTower", new(0.28f, 0, -0.22f), new(0.46f, 0.42f, 0.2f));
        // Begins at the desk's top instead of the monitor's lower edge, so the space around the
        // neck is closed.
        k.Solid("SolidMonitor", new(-SCREEN_HALF_WIDTH - 0.02f, DESK_TOP, -0.24f), new(SCREEN_HALF_WIDTH + 0.02f, SCREEN_TOP + 0.02f, SCREEN_FACE));

        float screenY = (SCREEN_BOTTOM + SCREEN_TOP) / 2;
        k.Anchor(FurnitureModel.SCREEN, new(0, screenY, SCREEN_FACE + 0.003f));
        // From here the screen's height just fills a 60° view.
        float distance = (SCREEN_TOP - SCREEN_BOTTOM) / 2 / MathF.Tan(SCREEN_VIEW_HALF_ANGLE * MathUtil.DEG2RAD);
        // Half the height is 0.15, and 0.15 / tan 30° is about 0.26, so the camera stands at z of
        // about 0.126. The yaw of 180 degrees turns it from +z back towards the screen.
        k.Anchor(FurnitureModel.SCREEN_CAMERA, new(0, screenY, SCREEN_FACE + 0.003f + distance), new(0, 180, 0));
    }

    // Checkout counter: 1.80 × 0.90 × 0.80 (the register rises to 1.15); the cashier works at the front
    // (+z), the customer comes to the back, a belt on the left, the scanner in the middle, the register right.
    private const float COUNTER_HALF_WIDTH = 0.9f;
    private const float COUNTER_HALF_DEPTH = 0.4f;
    private const float COUNTER_TOP = 0.9f;
    private const string COUNTER_BODY = "#3E5C76";
    private const string COUNTER_SURFACE = "#D8C6A6";
    private const string SCANNER_RED = "#E53935";
    private const string REGISTER = "#C9CED3";
    private const string REGISTER_DRAWER = "#8C939A";
    private const string REGISTER_LCD = "#7CD67C";
    // The register's screen is dark glass; its texts glow on it.
    private const string REGISTER_LCD_OFF = "#1F2A24";
    /// <summary>
    /// Centre of the tilted display, kept as a field because both the visible housing and the text
    /// anchor are placed from it and must agree.
    /// </summary>
    private static readonly Vector3 registerScreenPivot = new(0.55f, COUNTER_TOP + 0.22f, 0.12f);
    /// <summary>
    /// A negative pitch tips the face upwards, towards the cashier standing in front of it.
    /// </summary>
    private const float REGISTER_SCREEN_TILT = -20f;

    /// <summary>Queue places at the customer side: the paying one at the belt, the rest in a line past the register.</summary>
    public const int COUNTER_QUEUE_LENGTH = 6;
    /// <summary>
    /// Distance between neighbours in the line, from one centre to the next.
    /// </summary>
    private const float QUEUE_SPACING = 0.85f;

    private static void CheckoutCounter(ModelKit k, FurnitureTraits t)
    {
        var m = k.Materials;
        float w = COUNTER_HALF_WIDTH, d = COUNTER_HALF_DEPTH, top = COUNTER_TOP;
        k.Box("Plinth", new(-w + 0.02f, 0, -d + 0.06f), new(w - 0.02f, 0.08f, d - 0.12f), m.Plain, DEVICE);
        k.Box("Cabinet", new(-w, 0.08f, -d + 0.04f), new(w, top - 0.04f, d - 0.1f), m.Plain, COUNTER_BODY);
        k.Box("Top", new(-w, top - 0.04f, -d), new(w, top, d), m.Wood, COUNTER_SURFACE);
        k.Box("Belt", new(-w + 0.05f, top, -0.3f), new(-0.15f, top + 0.02f, 0.1f), m.Plain, RUBBER);
        // The rollers sit on the belt's two ends; their x values repeat the belt's edges, and a
        // length of 0.41 lets them show 5 mm past its 0.4 width.
        foreach (float x in (ReadOnlySpan<float>)[-w + 0.05f, -0.15f])
            k.Part(null, "Roller", PrimitiveShape.Cylinder, new(x, top + 0.01f, -0.1f), new(0.03f, 0.41f, 0.03f), m.Plain, CHROME, new(90, 0, 0));
        k.Box("ScanGlass", new(0, top, -0.12f), new(0.2f, top + 0.004f, 0.08f), m.Glow, SCANNER_RED);
        k.Box("ScanTower", new(0, top, -0.17f), new(0.2f, top + 0.15f, -0.12f), m.Plain, DEVICE);
        k.Box("ScanWindow", new(0.03f, top + 0.03f, -0.12f), new(0.17f, top + 0.12f, -0.117f), m.Glow, SCANNER_RED);
        k.Box("Register", new(0.38f, top, 0), new(0.72f, top + 0.08f, 0.3f), m.Plain, REGISTER);
        k.Box("Drawer", new(0.4f, top + 0.01f, 0.3f), new(0.7f, top + 0.06f, 0.305f), m.Plain, REGISTER_DRAWER);
        k.Box("DisplayNeck", new(0.54f, top + 0.08f, 0.11f), new(0.56f, top + 0.12f, 0.13f), m.Plain, DEVICE);
        // Housing and glass are built upright around the pivot and take their tilt from it.
        var display = k.Pivot(null, "Display", registerScreenPivot, new(REGISTER_SCREEN_TILT, 0, 0));
        k.Box(display, "Housing", new(-0.17f, -0.11f, -0.015f), new(0.17f, 0.11f, 0.015f), m.Plain, DEVICE);
        k.Box(display, "Lcd", new(-0.155f, -0.095f, 0.015f), new(0.155f, 0.095f, 0.018f), m.Plain, REGISTER_LCD_OFF);
        k.Box("CardReader", new(0.25f, top, 0.18f), new(0.33f, top + 0.03f, 0.28f), m.Plain, DEVICE);
        k.Box("CardScreen", new(0.26f, top + 0.03f, 0.2f), new(0.32f, top + 0.032f, 0.26f), m.Glow, REGISTER_LCD);
        k.Solid("SolidCounter", new(-w, 0, -d), new(w, top, d));
        k.Solid("SolidRegister", new(0.38f, top, 0), new(0.72f, top + 0.27f, 0.3f));
        k.Solid("SolidScanner", new(0, top, -0.17f), new(0.2f, top + 0.15f, -0.12f));

        // Centre of the scanner's glass, on its upper face.
        k.Anchor(FurnitureModel.SCANNER, new(0.1f, top + 0.004f, -0.02f));
        // Middle of the belt's upper face. GOODS below holds the same position under its own name,
        // so moving the belt means updating both.
        k.Anchor(FurnitureModel.BELT, new(-0.5f, top + 0.02f, -0.1f));
        k.Anchor(FurnitureModel.CUSTOMER_SIDE, new(-0.2f, 0, -d - 0.45f));
        // Anchors face +z when not turned, so the cashier needs 180 degrees to face the counter,
        // while the customer's side needs no turn.
        k.Anchor(FurnitureModel.CASHIER, new(0.3f, 0, d + 0.35f), new(0, 180, 0));
        // Facing the counter at the belt, then a line along the customer side, each facing the one ahead.
        k.Anchor(FurnitureModel.QueueAnchor(0), new(-0.2f, 0, -d - 0.45f));
        // Place 0 is set above, so the line starts at 1: x = 0.65, 1.5 and so on up to 4.05 for
        // place 5. It runs 15 cm further from the counter than the paying place, and the yaw of
        // -90 degrees looks along -x.
        for (int i = 1; i < COUNTER_QUEUE_LENGTH; i++)
            k.Anchor(FurnitureModel.QueueAnchor(i), new(-0.2f + QUEUE_SPACING * i, 0, -d - 0.6f), new(0, -90, 0));
        // The screen's face, turned as the screen is: its texts stand a hair in front of the glass.
        var tilt = MathUtil.Euler(new Vector3(REGISTER_SCREEN_TILT, 0, 0));
        // This anchor is not a child of the display, so the offset has to be turned by hand;
        // unturned, it would slide about 7 mm down the glass. 0.02 is 2 mm beyond the glass front
        // at 0.018.
        k.Anchor(FurnitureModel.REGISTER_SCREEN, registerScreenPivot + Vector3.Transform(new Vector3(0, 0, 0.02f), tilt), new(REGISTER_SCREEN_TILT, 0, 0));
        k.Anchor(FurnitureModel.GOODS, new(-0.5f, top + 0.02f, -0.1f));
        // In the middle of the drawer's front and 1.5 cm before it: z = 0.32 against 0.305.
        k.Anchor(FurnitureModel.DRAWER, new(0.55f, top + 0.035f, d - 0.08f));
        k.Anchor(FurnitureModel.CHANGE_TRAY, new(0.05f, top + 0.002f, 0.24f));
        // Over the cashier's shoulder, looking down at the belt, the register and the customer across.
        k.Anchor(FurnitureModel.COUNTER_CAMERA, new(0.22f, 1.55f, d + 0.7f), new(33, 180, 0));
        // On the floor, 20 cm further back from the counter than the cashier's place and facing it
        // the same way.
        k.Anchor(FurnitureModel.COUNTER_LEAVE, new(0.05f, 0, d + 0.55f), new(0, 180, 0));
    }
}
