/*
 * Lays out the back storage as a base room plus sections to its east, each in its own group so
 * that it can be shown or hidden whole. Build makes the base first, then the sections from west to
 * east, and adds root and end wall to StageParts in step, because the two lists are paired by
 * index. Last, it writes the base room's inner bounds to the anchors.
 */
using static Quillbay.World.StorageLayout;

namespace Quillbay.World;

/// <summary>The back storage behind the shop, with its door to the shop, and its extensions to the east.</summary>
internal static class StorageBuilder
{
    private const float T = StoreLayout.WALL_THICKNESS;
    private const float ROOF = StoreLayout.ROOF_THICKNESS;

    public static StageParts Build(LevelKit kit, Transform level, WorldAnchors anchors)
    {
        var parts = new StageParts();
        var pal = kit.Palette;
        var root = kit.Group(level, "Storage").Transform;
        const int wall = GameLayers.WALL;

        var stage0 = kit.Group(root, "Base");
        var b = stage0.Transform;
        Floor(kit, b, MIN_X, MAX_X);
        // Openings are measured from the wall's start, so MIN_X is taken off the world position: 4
        // - 0.8 - 0 = 3.2, and the door runs from 3.2 to 4.8. StoreBuilder cuts the shop's north
        // wall from the same constants; the two holes must line up to make one doorway.
        float doorFrom = StoreLayout.STORAGE_DOOR_CENTER_X - StoreLayout.STORAGE_DOOR_WIDTH * 0.5f - MIN_X;
        kit.WallAlongX(b, "SouthWall", MIN_X, MAX_X, MIN_Z, MIN_Z + T, 0, WALL_HEIGHT, pal.StorageWall, wall,
            new WallOpening(doorFrom, doorFrom + StoreLayout.STORAGE_DOOR_WIDTH, 0, StoreLayout.STORAGE_DOOR_HEIGHT));
        kit.Box(b, "NorthWall", new Vector3(MIN_X, 0, MAX_Z - T), new Vector3(MAX_X, WALL_HEIGHT, MAX_Z), pal.StorageWall, wall);
        kit.Box(b, "WestWall", new Vector3(MIN_X, 0, MIN_Z + T), new Vector3(MIN_X + T, WALL_HEIGHT, MAX_Z - T), pal.StorageWall, wall);
        // Overhangs to the west and north only: the south edge meets the shop's roof and the east
        // edge meets the first section's.
        kit.Box(b, "Roof", new Vector3(MIN_X - 0.1f, WALL_HEIGHT, MIN_Z), new Vector3(MAX_X, WALL_HEIGHT + ROOF, MAX_Z + 0.1f), pal.Roof, solid: false);
        float lampZ = (MIN_Z + MAX_Z) * 0.5f;
        kit.Lamp(b, "Lamp0", new Vector3(MIN_X + WIDTH * 0.25f, StoreLayout.LAMP_HEIGHT, lampZ), StoreLayout.LAMP_RANGE, StoreLayout.LAMP_INTENSITY);
        kit.Lamp(b, "Lamp1", new Vector3(MIN_X + WIDTH * 0.75f, StoreLayout.LAMP_HEIGHT, lampZ), StoreLayout.LAMP_RANGE, StoreLayout.LAMP_INTENSITY);
        parts.Roots.Add(stage0);
        parts.EndWalls.Add(EndWall(kit, b, MAX_X));

        for (int s = 1; s <= SECTION_COUNT; s++)
        {
            float x0 = SectionMinX(s);
            float x1 = x0 + SECTION_WIDTH;
            var stage = kit.Group(root, $"Section{s}");
            var t = stage.Transform;
            Floor(kit, t, x0, x1);
            kit.Box(t, "SouthWall", new Vector3(x0, 0, MIN_Z), new Vector3(x1, WALL_HEIGHT, MIN_Z + T), pal.StorageWall, wall);
            kit.Box(t, "NorthWall", new Vector3(x0, 0, MAX_Z - T), new Vector3(x1, WALL_HEIGHT, MAX_Z), pal.StorageWall, wall);
            kit.Box(t, "Roof", new Vector3(x0, WALL_HEIGHT, MIN_Z), new Vector3(x1, WALL_HEIGHT + ROOF, MAX_Z + 0.1f), pal.Roof, solid: false);
            kit.Lamp(t, "Lamp", new Vector3(x0 + SECTION_WIDTH * 0.5f, StoreLayout.LAMP_HEIGHT, lampZ), StoreLayout.LAMP_RANGE, StoreLayout.LAMP_INTENSITY);
            parts.Roots.Add(stage);
            parts.EndWalls.Add(EndWall(kit, t, x1));
        }

        // Spans the base room alone, x from 0.2 to 7.8; the sections are not counted in.
        anchors.StorageBounds = Bounds.FromMinMax(new Vector3(MIN_X + T, FLOOR_TOP, MIN_Z + T), new Vector3(MAX_X - T, WALL_HEIGHT, MAX_Z - T));
        return parts;
    }

    private static void Floor(LevelKit kit, Transform parent, float x0, float x1)
        => kit.Box(parent, "Floor", new Vector3(x0, -0.1f, MIN_Z), new Vector3(x1, FLOOR_TOP, MAX_Z), kit.Palette.StorageFloor,
            GameLayers.FLOOR, GameTags.FLOOR);

    /// <summary>
    /// The outer face lies on x, so the wall takes up the last 0.2 m of its own stage and the next
    /// stage can start exactly at x.
    /// </summary>
    private static GameObject EndWall(LevelKit kit, Transform parent, float x)
        => kit.Box(parent, "EastWall", new Vector3(x - T, 0, MIN_Z + T), new Vector3(x, WALL_HEIGHT, MAX_Z - T), kit.Palette.StorageWall, GameLayers.WALL);
}
