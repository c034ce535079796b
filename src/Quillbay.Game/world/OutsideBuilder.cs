/*
 * Lays out everything around the buildings from the OutsideLayout measurements: ground, road,
 * sidewalks, parking lot, lamp posts, trees and an unseen boundary. Build makes the flat surfaces
 * itself, calls one helper for each remaining group and PropsBuilder for the props, then adds the
 * sun. The surfaces are boxes sunk into each other, and small differences in the height of their
 * tops decide which one shows. Results leave through the anchors (sun and grounds) and through the
 * kit's NightLights list, which collects the lamp post lights.
 */
using Quillbay.Engine.Rendering;
using static Quillbay.World.OutsideLayout;

namespace Quillbay.World;

/// <summary>The grounds: grass, road, sidewalks, the parking lot, lamp posts, trees and the fence of the grounds.</summary>
internal static class OutsideBuilder
{
    public static void Build(LevelKit kit, Transform level, WorldAnchors anchors)
    {
        var p = kit.Palette;
        var root = kit.Group(level, "Outside").Transform;
        const int floor = GameLayers.FLOOR;

        // The walkable ground ends at the fence; the grass beyond is only seen, so the walkable area stays small.
        kit.Box(root, "Ground", new Vector3(MIN_X, -0.5f, MIN_Z), new Vector3(MAX_X, 0, MAX_Z), p.Grass, floor);
        // Its top is 0.01 below the ground's, so the two grass surfaces never share a plane and
        // flicker where they overlap. With the margin of 30 it reaches from x -82 to 78 and z -60
        // to 56.
        kit.Box(root, "Horizon", new Vector3(MIN_X - GROUND_MARGIN, -0.6f, MIN_Z - GROUND_MARGIN),
            new Vector3(MAX_X + GROUND_MARGIN, -0.01f, MAX_Z + GROUND_MARGIN), p.Grass, solid: false);

        var road = kit.Group(root, "Road").Transform;
        kit.Box(road, "Asphalt", new Vector3(MIN_X, -0.1f, ROAD_MIN_Z), new Vector3(MAX_X, ROAD_TOP, ROAD_MAX_Z), p.Asphalt, floor);
        float mid = (ROAD_MIN_Z + ROAD_MAX_Z) * 0.5f;
        Line(kit, road, "CentreLine", MIN_X, MAX_X, mid, p.RoadCentreLine);
        Line(kit, road, "SouthEdgeLine", MIN_X, MAX_X, ROAD_MIN_Z + 0.4f, p.RoadLine);
        Line(kit, road, "NorthEdgeLine", MIN_X, MAX_X, ROAD_MAX_Z - 0.4f, p.RoadLine);

        kit.Box(root, "RoadsideSidewalk", new Vector3(MIN_X, -0.1f, ROADSIDE_MIN_Z), new Vector3(MAX_X, SIDEWALK_TOP, ROADSIDE_MAX_Z),
            p.Sidewalk, floor, GameTags.SIDEWALK);
        kit.Box(root, "FrontSidewalk", new Vector3(BuildingsMinX, -0.1f, FRONT_MIN_Z), new Vector3(BuildingsMaxX, SIDEWALK_TOP, FRONT_MAX_Z),
            p.Sidewalk, floor, GameTags.SIDEWALK);

        BuildParking(kit, root);
        BuildLampPosts(kit, root);
        BuildTrees(kit, root);
        BuildFence(kit, root);
        PropsBuilder.Build(kit, root);

        var sun = kit.Group(level, "Sun");
        sun.Transform.LocalRotation = MathUtil.Euler(50f, -56.2f, 0f);
        anchors.Sun = sun.AddComponent<DirectionalLight>();
        // Only the fenced rectangle, without the grass margin, and as high as the boundary walls.
        anchors.Grounds = Bounds.FromMinMax(new Vector3(MIN_X, 0, MIN_Z), new Vector3(MAX_X, BOUNDARY_HEIGHT, MAX_Z));
    }

    /// <summary>
    /// The z given is the middle of the stripe: the centre line at -20.5 covers -20.56 to -20.44.
    /// Stripes are not solid, so their edges are no step for anything moving over the road.
    /// </summary>
    private static void Line(LevelKit kit, Transform parent, string name, float x0, float x1, float z, Material m)
        => kit.Box(parent, name, new Vector3(x0, 0, z - LINE_WIDTH * 0.5f), new Vector3(x1, LINE_TOP, z + LINE_WIDTH * 0.5f), m, solid: false);

    private static void BuildParking(LevelKit kit, Transform root)
    {
        var p = kit.Palette;
        var lot = kit.Group(root, "ParkingLot").Transform;
        float x0 = BuildingsMinX;
        float x1 = BuildingsMaxX;
        kit.Box(lot, "Asphalt", new Vector3(x0, -0.1f, PARKING_MIN_Z), new Vector3(x1, PARKING_TOP, PARKING_MAX_Z), p.Asphalt, GameLayers.FLOOR);
        // Stall lines along the front row, leaving the lane to the road open.
        float top = PARKING_TOP + 0.005f;
        int n = 0;
        // Lines start 1 inside the lot's west edge, at x = -39, and follow every 3 until less than
        // 1 is left in the east; n only numbers the names. Each line runs from z = -8.3 to -3.3,
        // which is STALL_DEPTH long and ends 0.3 short of the front sidewalk.
        for (float x = x0 + 1f; x <= x1 - 1f; x += STALL_WIDTH, n++)
        {
            kit.Box(lot, $"StallLine{n}", new Vector3(x - LINE_WIDTH * 0.5f, 0, PARKING_MAX_Z - STALL_DEPTH - 0.3f),
                new Vector3(x + LINE_WIDTH * 0.5f, top, PARKING_MAX_Z - 0.3f), p.RoadLine, solid: false);
        }
    }

    private static void BuildLampPosts(LevelKit kit, Transform root)
    {
        var p = kit.Palette;
        var group = kit.Group(root, "LampPosts").Transform;
        for (int i = 0; i < LampPostX.Length; i++)
        {
            // The post stands at z = -3.4, just inside the lot, so its base is at PARKING_TOP.
            // Parts below are relative to that base: the arm points north and brings the light to
            // z = -2.3, over the front sidewalk.
            var post = kit.Group(group, $"LampPost{i}", new Vector3(LampPostX[i], PARKING_TOP, LAMP_POST_Z)).Transform;
            kit.Shape(post, "Pole", PrimitiveShape.Cylinder, new Vector3(0, LAMP_POST_HEIGHT * 0.5f, 0),
                new Vector3(0.16f, LAMP_POST_HEIGHT, 0.16f), p.Metal);
            kit.Box(post, "Arm", new Vector3(-0.08f, LAMP_POST_HEIGHT - 0.1f, -0.05f), new Vector3(0.08f, LAMP_POST_HEIGHT, 1.2f), p.Metal, solid: false);
            var light = kit.Lamp(post, "Light", new Vector3(0, LAMP_POST_HEIGHT - 0.2f, 1.1f), 12f, 1.2f);
            // The lamp's object, not the whole post, goes on the list, so whatever is done to the
            // entries leaves pole and arm alone.
            kit.NightLights.Add(light.GameObject);
        }
    }

    private static void BuildTrees(LevelKit kit, Transform root)
    {
        var p = kit.Palette;
        var group = kit.Group(root, "Trees").Transform;
        for (int i = 0; i < Trees.Length; i++)
        {
            // Trees are stored as ground positions, so the vector's Y is the level's z. The crown
            // spans heights 1.9 to 4.7 and hides the trunk's top at 2.4.
            var tree = kit.Group(group, $"Tree{i}", new Vector3(Trees[i].X, 0, Trees[i].Y)).Transform;
            kit.Shape(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.35f, 2.4f, 0.35f), p.Trunk);
            kit.Shape(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 3.3f, 0), new Vector3(3f, 2.8f, 3f), p.Foliage, solid: false);
        }
    }

    private static void BuildFence(LevelKit kit, Transform root)
    {
        // Invisible: the grounds end where the grass does not look like it ends.
        var group = kit.Group(root, "Boundary").Transform;
        const float t = 0.5f;
        const float h = BOUNDARY_HEIGHT;
        const int wall = GameLayers.WALL;
        // The walls stand outside the grounds, with their inner faces exactly on the limits. South
        // and north are longer by t at both ends to close the corners, so west and east need only
        // fill the stretch between. The last argument is the trigger flag: false makes them block.
        kit.Volume(group, "South", new Vector3(MIN_X - t, 0, MIN_Z - t), new Vector3(MAX_X + t, h, MIN_Z), wall, false);
        kit.Volume(group, "North", new Vector3(MIN_X - t, 0, MAX_Z), new Vector3(MAX_X + t, h, MAX_Z + t), wall, false);
        kit.Volume(group, "West", new Vector3(MIN_X - t, 0, MIN_Z), new Vector3(MIN_X, h, MAX_Z), wall, false);
        kit.Volume(group, "East", new Vector3(MAX_X, 0, MIN_Z), new Vector3(MAX_X + t, h, MAX_Z), wall, false);
    }
}
