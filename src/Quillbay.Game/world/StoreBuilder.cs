/*
 * Lays out the shop as a base building plus sections to its east, one group per stage, with roots
 * and end walls added to StageParts in the same order so that their indexes match. The base also
 * carries the pieces by the entrance, which StoreFrontBuilder makes, and the posters. Along the
 * way the floor strips and the papered panels go into lists on the kit, which gather them across
 * all stages so that decor can reach them together. The inner bounds of the base go to the anchors
 * at the end.
 */
using Quillbay.Engine.Rendering;
using static Quillbay.World.StoreLayout;

namespace Quillbay.World;

/// <summary>The shop: its first building with the shopfront and the signs, and the extensions to the east.</summary>
internal static class StoreBuilder
{
    private const float T = WALL_THICKNESS;
    private const float P = PANEL_THICKNESS;

    public static StageParts Build(LevelKit kit, Transform level, WorldAnchors anchors)
    {
        var parts = new StageParts();
        var root = kit.Group(level, "Store").Transform;
        var pal = kit.Palette;
        const int wall = GameLayers.WALL;

        var stage0 = kit.Group(root, "Base");
        var b = stage0.Transform;
        Floor(kit, b, MIN_X, MAX_X);

        // Offsets from the wall's west end, not world positions. With the entrance at 7 and 2
        // wide, the doorway runs from 6 to 8; a margin of 1 then puts the windows at 1 to 5 and 9
        // to 13, leaving a metre of wall at each corner and on both sides of the door.
        float entranceFrom = ENTRANCE_CENTER_X - ENTRANCE_WIDTH * 0.5f - MIN_X;
        float entranceTo = entranceFrom + ENTRANCE_WIDTH;
        kit.WallAlongX(b, "SouthWall", MIN_X, MAX_X, MIN_Z, MIN_Z + T, 0, WALL_HEIGHT, pal.StoreFacade, wall,
            new WallOpening(WINDOW_MARGIN, entranceFrom - WINDOW_MARGIN, WINDOW_SILL, WINDOW_TOP, true),
            new WallOpening(entranceFrom, entranceTo, 0, ENTRANCE_HEIGHT),
            new WallOpening(entranceTo + WINDOW_MARGIN, WIDTH - WINDOW_MARGIN, WINDOW_SILL, WINDOW_TOP, true));

        float doorFrom = STORAGE_DOOR_CENTER_X - STORAGE_DOOR_WIDTH * 0.5f - MIN_X;
        kit.WallAlongX(b, "NorthWall", MIN_X, MAX_X, MAX_Z - T, MAX_Z, 0, WALL_HEIGHT, pal.StoreFacade, wall,
            new WallOpening(doorFrom, doorFrom + STORAGE_DOOR_WIDTH, 0, STORAGE_DOOR_HEIGHT));
        // The paper starts T further east than the wall behind it, so its opening shifts back by
        // T: offset 3.0 from x = 0.2 is again x = 3.2, level with the door. Without the shift the
        // paper would cover part of the doorway.
        Paper(kit, kit.WallAlongX(b, "NorthWallpaper", MIN_X + T, MAX_X, MAX_Z - T - P, MAX_Z - T, 0, WALL_HEIGHT, pal.StoreWallpaper, wall,
            new WallOpening(doorFrom - T, doorFrom - T + STORAGE_DOOR_WIDTH, 0, STORAGE_DOOR_HEIGHT)));

        kit.WallAlongZ(b, "WestWall", MIN_Z + T, MAX_Z - T, MIN_X, MIN_X + T, 0, WALL_HEIGHT, pal.StoreFacade, wall);
        // Stops a panel's thickness short of the north wall, where the north wallpaper already
        // fills the corner.
        Paper(kit, kit.WallAlongZ(b, "WestWallpaper", MIN_Z + T, MAX_Z - T - P, MIN_X + T, MIN_X + T + P, 0, WALL_HEIGHT, pal.StoreWallpaper, wall));

        parts.Roots.Add(stage0);
        parts.EndWalls.Add(EndWall(kit, b, MAX_X));

        // Reaches CANOPY_DEPTH past the south wall to shelter the shopfront, and ends at MAX_Z,
        // where the storage roof begins at the same height.
        kit.Box(b, "Roof", new Vector3(MIN_X - 0.1f, WALL_HEIGHT, MIN_Z - CANOPY_DEPTH), new Vector3(MAX_X, WALL_HEIGHT + ROOF_THICKNESS, MAX_Z),
            pal.Roof, solid: false);
        Ceiling(kit, b, MIN_X + T, MAX_X);
        var lamps = kit.Group(b, "Lamps").Transform;
        float[] lampX = { MIN_X + WIDTH * 0.25f, MIN_X + WIDTH * 0.75f };
        float[] lampZ = { MIN_Z + DEPTH * 0.25f, MIN_Z + DEPTH * 0.75f };
        int n = 0;
        // Numbers the lamps row by row: Lamp0 and Lamp1 at z = 2.5, Lamp2 and Lamp3 at z = 7.5,
        // with x at 3.5 and 10.5 in each row.
        foreach (float z in lampZ)
            foreach (float x in lampX)
                kit.Lamp(lamps, $"Lamp{n++}", new Vector3(x, LAMP_HEIGHT, z), LAMP_RANGE, LAMP_INTENSITY);

        StoreFrontBuilder.Build(kit, b, anchors);
        Posters(kit, b);

        for (int s = 1; s <= SECTION_COUNT; s++)
        {
            float x0 = SectionMinX(s);
            float x1 = x0 + SECTION_WIDTH;
            var stage = kit.Group(root, $"Section{s}");
            var t = stage.Transform;
            Floor(kit, t, x0, x1);
            // One window per section, from 0.75 to 4.25 along a 5 m wall, so neighbouring sections
            // leave a 1.5 m pier between their windows.
            kit.WallAlongX(t, "SouthWall", x0, x1, MIN_Z, MIN_Z + T, 0, WALL_HEIGHT, pal.StoreFacade, wall,
                new WallOpening(0.75f, SECTION_WIDTH - 0.75f, WINDOW_SILL, WINDOW_TOP, true));
            kit.Box(t, "NorthWall", new Vector3(x0, 0, MAX_Z - T), new Vector3(x1, WALL_HEIGHT, MAX_Z), pal.StoreFacade, wall);
            Paper(kit, kit.Box(t, "NorthWallpaper", new Vector3(x0, 0, MAX_Z - T - P), new Vector3(x1, WALL_HEIGHT, MAX_Z - T), pal.StoreWallpaper, wall));
            kit.Box(t, "Roof", new Vector3(x0, WALL_HEIGHT, MIN_Z - CANOPY_DEPTH), new Vector3(x1, WALL_HEIGHT + ROOF_THICKNESS, MAX_Z), pal.Roof, solid: false);
            Ceiling(kit, t, x0, x1);
            float lx = x0 + SECTION_WIDTH * 0.5f;
            kit.Lamp(t, "Lamp0", new Vector3(lx, LAMP_HEIGHT, MIN_Z + DEPTH * 0.25f), LAMP_RANGE, LAMP_INTENSITY);
            kit.Lamp(t, "Lamp1", new Vector3(lx, LAMP_HEIGHT, MIN_Z + DEPTH * 0.75f), LAMP_RANGE, LAMP_INTENSITY);
            parts.Roots.Add(stage);
            parts.EndWalls.Add(EndWall(kit, t, x1));
        }

        // Covers the base building alone; the sections do not widen it.
        anchors.StoreBounds = Bounds.FromMinMax(new Vector3(MIN_X + T, FLOOR_TOP, MIN_Z + T), new Vector3(MAX_X - T, WALL_HEIGHT, MAX_Z - T));
        return parts;
    }

    // Bills on the front piers beside the entrance and on the back wall, where they show through the windows.
    private static readonly (Vector3 Centre, string Colour)[] posterSpots =
    [
        (new(ENTRANCE_CENTER_X - ENTRANCE_WIDTH * 0.5f - 0.5f, 1.65f, MIN_Z), "#E8B04A"),
        (new(ENTRANCE_CENTER_X + ENTRANCE_WIDTH * 0.5f + 0.5f, 1.65f, MIN_Z), "#7FB7E0"),
        (new(9.6f, 1.9f, MAX_Z - T - P), "#E07A6A"),
        (new(11.4f, 1.9f, MAX_Z - T - P), "#8CCB8A"),
    ];

    private static void Posters(LevelKit kit, Transform parent)
    {
        var group = kit.Group(parent, "Posters").Transform;
        for (int i = 0; i < posterSpots.Length; i++)
        {
            var (c, colour) = posterSpots[i];
            // The poster is centred 0.01 in front of its wall and is 0.015 thick, so its back
            // stays 0.0025 clear and the two surfaces do not flicker. Moving towards -z suits both
            // places, since the front wall's outside and the back wall's inside both face south.
            var poster = kit.Shape(group, $"Poster{i}", Engine.Rendering.PrimitiveShape.Cube, new Vector3(c.X, c.Y, c.Z - 0.01f), new Vector3(0.62f, 0.88f, 0.015f),
                kit.Palette.Poster, solid: false);
            // The posters share one material, so the colour is set on each renderer and not on the
            // material.
            poster.GetComponent<Engine.Rendering.MeshRenderer>()!.Tint = Color.FromHex(colour);
        }
    }

    private static void Ceiling(LevelKit kit, Transform parent, float x0, float x1)
        => kit.Box(parent, "Ceiling", new Vector3(x0, WALL_HEIGHT - CEILING_THICKNESS, MIN_Z + T), new Vector3(x1, WALL_HEIGHT, MAX_Z - T),
            kit.Palette.StoreCeiling, solid: false);

    /// <summary>
    /// One collider under the stage, drawn as strips a metre wide: the floor decor shares one material over
    /// stages of different widths, and a face's texture spans the whole face, so equal strips keep the tiles square.
    /// </summary>
    private static void Floor(LevelKit kit, Transform parent, float x0, float x1)
    {
        var floor = kit.Volume(parent, "Floor", new Vector3(x0, -0.1f, MIN_Z), new Vector3(x1, FLOOR_TOP, MAX_Z), GameLayers.FLOOR, trigger: false).GameObject;
        floor.Tag = GameTags.FLOOR;
        // At least one strip, since a stage narrower than half a metre would round to none and get
        // no visible floor. The base gives 14 strips and a section 5, each exactly 1 m wide.
        int strips = Math.Max(1, (int)MathF.Round(x1 - x0));
        float w = (x1 - x0) / strips;
        for (int i = 0; i < strips; i++)
        {
            // The strips are children of the floor volume, so its position is taken off to turn
            // stage coordinates into local ones.
            var strip = kit.Box(floor.Transform, $"Strip{i}", new Vector3(x0 + i * w, -0.1f, MIN_Z) - floor.Transform.LocalPosition,
                new Vector3(x0 + (i + 1) * w, FLOOR_TOP, MAX_Z) - floor.Transform.LocalPosition, kit.Palette.StoreFloor, GameLayers.FLOOR, GameTags.FLOOR, solid: false);
            kit.StoreFloors.Add(strip.GetComponent<MeshRenderer>()!);
        }
    }

    /// <summary>The east wall that closes a stage until the next one opens it.</summary>
    private static GameObject EndWall(LevelKit kit, Transform parent, float x)
    {
        var pal = kit.Palette;
        // Wall and paper share a group, so opening the stage removes both with one object.
        var group = kit.Group(parent, "EastWall");
        kit.Box(group.Transform, "Wall", new Vector3(x - T, 0, MIN_Z + T), new Vector3(x, WALL_HEIGHT, MAX_Z - T), pal.StoreFacade, GameLayers.WALL);
        Paper(kit, kit.Box(group.Transform, "Wallpaper", new Vector3(x - T - P, 0, MIN_Z + T), new Vector3(x - T, WALL_HEIGHT, MAX_Z - T - P),
            pal.StoreWallpaper, GameLayers.WALL));
        return group;
    }

    /// <summary>
    /// Looks through the children as well as the object itself, so the renderers are found however
    /// the panel is put together, and includes inactive ones so that a hidden panel is not missed.
    /// </summary>
    private static void Paper(LevelKit kit, GameObject wallpaper)
        => wallpaper.GetComponentsInChildren(kit.StoreWallpaper, includeInactive: true);
}
