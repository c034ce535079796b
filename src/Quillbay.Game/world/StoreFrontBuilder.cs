/*
 * Builds the banner, the open/closed sign and the newspaper stand under the base stage of the
 * shop, and stores each in the anchors for the managers to use. Each piece is a group on the
 * interactable layer with a single box collider, while the visible shapes on it have none, so a
 * tap lands on the group. The three builds do not depend on one another. The banner also adds its
 * glows and its lit tube to the kit's night lights, which are switched together in the evening and
 * morning.
 */
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.World;

/// <summary>The pieces by the entrance the player taps: the name banner, the open/closed sign and the newspaper stand.</summary>
internal static class StoreFrontBuilder
{
    public const string DEFAULT_BANNER_TEXT = "My Motel & Shop";

    // The open/closed board: wide enough that its word, at a size read from across the front row of the lot, stays on it.
    private const float BOARD_WIDTH = 1.2f;
    /// <summary>
    /// Tied to the post in BuildStatusSign: the board's lower edge is at 1.45 - 0.31 = 1.14 and the
    /// post ends at 1.15, so they just overlap. A lower board would leave a gap unless the post's
    /// 0.3 changes too.
    /// </summary>
    private const float BOARD_HEIGHT = 0.62f;

    public static void Build(LevelKit kit, Transform parent, WorldAnchors anchors)
    {
        BuildBanner(kit, parent, anchors);
        BuildStatusSign(kit, parent, anchors);
        BuildNewsstand(kit, parent, anchors);
    }

    private static void BuildBanner(LevelKit kit, Transform parent, WorldAnchors anchors)
    {
        var pal = kit.Palette;
        const float w = StoreLayout.BANNER_WIDTH;
        const float h = StoreLayout.BANNER_HEIGHT;
        // Faces south, onto the lot: local +z points away from the shop.
        var sign = kit.Group(parent, "StoreNameSign",
            new Vector3(StoreLayout.ENTRANCE_CENTER_X, StoreLayout.BANNER_BOTTOM + h * 0.5f, StoreLayout.MIN_Z - 0.06f), 180f);
        sign.Layer = GameLayers.INTERACTABLE;
        // One collider serves both banners, so the sign can be tapped whichever of them is
        // showing.
        sign.AddComponent<BoxCollider>().Size = new Vector3(w, h, 0.1f);

        var defaultBanner = kit.Group(sign.Transform, "DefaultBanner");
        kit.Shape(defaultBanner.Transform, "Board", PrimitiveShape.Cube, Vector3.Zero, new Vector3(w, h, 0.08f), pal.Banner,
            GameLayers.INTERACTABLE, solid: false);
        kit.Text(defaultBanner.Transform, "Text", new Vector3(0, 0, 0.05f), DEFAULT_BANNER_TEXT, 0.34f, Color.White).MaxDistance = StoreLayout.BANNER_READABLE_DISTANCE;

        var customBanner = kit.Group(sign.Transform, "CustomBanner");
        kit.Shape(customBanner.Transform, "Board", PrimitiveShape.Cube, Vector3.Zero, new Vector3(w, h, 0.08f), pal.CustomBanner,
            GameLayers.INTERACTABLE, solid: false);
        var customText = kit.Text(customBanner.Transform, "Text", new Vector3(0, 0, 0.05f), "", 0.34f, Color.White);
        customText.MaxDistance = StoreLayout.BANNER_READABLE_DISTANCE;
        // Starts hidden with an empty text, so the default name shows. Both boards fill the same
        // space, so only one may be active at a time.
        customBanner.SetActive(false);

        // At night each banner glows in its own colour, under a lamp bar along its top.
        Glow(kit, defaultBanner.Transform, pal.Banner.Color);
        // Each glow is a child of its own banner, so it stays hidden with that banner even when
        // the night lights switch it on.
        Glow(kit, customBanner.Transform, pal.CustomBanner.Color);
        // The bar hangs on the sign and not on a banner, so it stays when the banners are swapped.
        // Its top is at 2.8 + 0.35 = 3.15, just under the canopy at 3.2.
        var bar = kit.Group(sign.Transform, "LampBar").Transform;
        kit.Box(bar, "Arm", new Vector3(-w * 0.5f, h * 0.5f, 0.04f), new Vector3(w * 0.5f, h * 0.5f + 0.05f, 0.3f), pal.Metal, solid: false);
        var tube = kit.Shape(bar, "Tube", PrimitiveShape.Cube, new Vector3(0, h * 0.5f + 0.02f, 0.32f), new Vector3(w, 0.05f, 0.06f), pal.Metal, solid: false);
        // Slightly larger than the metal tube in the same place, so it covers the tube completely
        // while lit. When it is switched off, the metal one shows.
        var lit = kit.Shape(bar, "LitTube", PrimitiveShape.Cube, new Vector3(0, h * 0.5f + 0.02f, 0.32f), new Vector3(w + 0.01f, 0.055f, 0.065f), pal.LampGlow, solid: false);
        tube.Layer = lit.Layer = GameLayers.INTERACTABLE;
        // Lit from the start like the lot's lamps; the night lights put both out in the morning.
        kit.NightLights.Add(lit);

        anchors.StoreNameSign = sign;
        anchors.DefaultBanner = defaultBanner;
        anchors.CustomBanner = customBanner;
        anchors.CustomStoreNameText = customText;
    }

    /// <summary>A face over the board that shines unlit in the board's colour, made brighter; one of the night lights.</summary>
    private static void Glow(LevelKit kit, Transform banner, Color colour)
    {
        // Fits between board and text: the board's face is at 0.04, the glow fills 0.041 to 0.045
        // and the text sits at 0.05. Moving it forward would hide the name; moving it back would
        // sink it into the board.
        var glow = kit.Shape(banner, "Glow", PrimitiveShape.Cube, new Vector3(0, 0, 0.043f),
            new Vector3(StoreLayout.BANNER_WIDTH, StoreLayout.BANNER_HEIGHT, 0.004f), kit.Palette.LitSign, GameLayers.INTERACTABLE, solid: false);
        // Each channel is scaled by 1.4, raised by 0.1 and capped at 1: 0.5 becomes 0.8, while 0.7
        // would reach 1.08 and stays at 1. The added 0.1 lifts even a channel of 0.
        glow.GetComponent<MeshRenderer>()!.Tint = new Color(MathF.Min(1f, colour.R * 1.4f + 0.1f), MathF.Min(1f, colour.G * 1.4f + 0.1f), MathF.Min(1f, colour.B * 1.4f + 0.1f));
        kit.NightLights.Add(glow);
    }

    private static void BuildStatusSign(LevelKit kit, Transform parent, WorldAnchors anchors)
    {
        var pal = kit.Palette;
        var spot = OutsideLayout.StoreStatusSign;
        const float boardY = 1.45f;
        // Post and foot have their own group beside the sign, so they stand still when the board
        // turns.
        var stand = kit.Group(parent, "StoreStatusSignStand", spot.Position).Transform;
        kit.Shape(stand, "Post", PrimitiveShape.Cylinder, new Vector3(0, (boardY - 0.3f) * 0.5f, 0), new Vector3(0.08f, boardY - 0.3f, 0.08f), pal.Metal);
        kit.Box(stand, "Foot", new Vector3(-0.25f, 0, -0.25f), new Vector3(0.25f, 0.04f, 0.25f), pal.Metal, solid: false);

        // The board turns half a turn about its own vertical axis to swap the face shown to the lot.
        var sign = kit.Group(parent, "StoreStatusSign", spot.Position, spot.Yaw);
        sign.Layer = GameLayers.INTERACTABLE;
        var collider = sign.AddComponent<BoxCollider>();
        // Centred on the axis the board turns about, so after half a turn the collider fills the
        // same space.
        collider.Center = new Vector3(0, boardY, 0);
        collider.Size = new Vector3(BOARD_WIDTH, BOARD_HEIGHT, 0.1f);
        var t = sign.Transform;
        // The board and its faces are marked as not static because they move with the sign.
        kit.Shape(t, "Board", PrimitiveShape.Cube, new Vector3(0, boardY, 0), new Vector3(BOARD_WIDTH, BOARD_HEIGHT, 0.04f), pal.Trim,
            GameLayers.INTERACTABLE, solid: false, isStatic: false);
        // Lies on the board's +z side from 0.02 to 0.03, with its word just in front at 0.035; the
        // open face mirrors this on the -z side. Being 0.08 smaller than the board, it leaves a
        // rim of 0.04 all round.
        kit.Shape(t, "ClosedFace", PrimitiveShape.Cube, new Vector3(0, boardY, 0.025f), new Vector3(BOARD_WIDTH - 0.08f, BOARD_HEIGHT - 0.08f, 0.01f), pal.ClosedFace,
            GameLayers.INTERACTABLE, solid: false, isStatic: false);
        kit.Text(t, "ClosedText", new Vector3(0, boardY, 0.035f), "CLOSED", StoreLayout.STATUS_TEXT_SIZE, Color.White).MaxDistance = StoreLayout.STATUS_READABLE_DISTANCE;
        kit.Shape(t, "OpenFace", PrimitiveShape.Cube, new Vector3(0, boardY, -0.025f), new Vector3(BOARD_WIDTH - 0.08f, BOARD_HEIGHT - 0.08f, 0.01f), pal.OpenFace,
            GameLayers.INTERACTABLE, solid: false, isStatic: false);
        var openText = kit.Text(t, "OpenText", new Vector3(0, boardY, -0.035f), "OPEN", StoreLayout.STATUS_TEXT_SIZE, Color.White);
        openText.MaxDistance = StoreLayout.STATUS_READABLE_DISTANCE;
        // Turned to face -z, so the word reads the right way round once the board has swung about.
        openText.Transform.LocalRotation = MathUtil.Euler(0, 180f, 0);
        anchors.StoreStatusSign = sign;
    }

    private static void BuildNewsstand(LevelKit kit, Transform parent, WorldAnchors anchors)
    {
        var pal = kit.Palette;
        var spot = OutsideLayout.Newsstand;
        var stand = kit.Group(parent, "Newspaper", spot.Position, spot.Yaw);
        stand.Layer = GameLayers.INTERACTABLE;
        var collider = stand.AddComponent<BoxCollider>();
        // Reaches from the ground to 1.1, which takes in the papers lying on top of the 1 m box,
        // up to 1.06.
        collider.Center = new Vector3(0, 0.55f, 0);
        collider.Size = new Vector3(0.55f, 1.1f, 0.45f);
        var t = stand.Transform;
        kit.Shape(t, "Box", PrimitiveShape.Cube, new Vector3(0, 0.5f, 0), new Vector3(0.55f, 1f, 0.45f), pal.Newsstand,
            GameLayers.INTERACTABLE, solid: false);
        // Centred just beyond the box's front at 0.225, so the pane stands out by 0.015 and is not
        // hidden inside the box.
        kit.Shape(t, "Window", PrimitiveShape.Cube, new Vector3(0, 0.72f, 0.23f), new Vector3(0.42f, 0.3f, 0.02f), pal.Glass,
            GameLayers.INTERACTABLE, solid: false);
        kit.Shape(t, "Papers", PrimitiveShape.Cube, new Vector3(0, 1.03f, 0), new Vector3(0.4f, 0.06f, 0.3f), pal.Trim,
            GameLayers.INTERACTABLE, solid: false);
        anchors.Newspaper = stand;
    }
}
