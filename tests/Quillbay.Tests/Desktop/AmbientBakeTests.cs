using Quillbay.Desktop.Rendering;

namespace Quillbay.Tests.Desktop;

/// <summary>
/// The shade baked into the scenery where surfaces meet. What would show as a fault: a hole where a cell
/// was wrongly left out, a shade smeared over metres, a changed texture where nothing meets, a kerb
/// darkening a whole road.
/// </summary>
public sealed class AmbientBakeTests
{
    private const uint WHITE = 0xFFFFFFFF;

    // A room's corner: a floor slab 6 × 6 m with its top at y = 0, walls 3 m high along its west and north edges.
    private static readonly Matrix4x4 floor = Box(new Vector3(0, -0.1f, 0), new Vector3(6, 0.2f, 6));
    private static readonly Matrix4x4 westWall = Box(new Vector3(-2.9f, 1.5f, 0), new Vector3(0.2f, 3, 6));
    private static readonly Matrix4x4 northWall = Box(new Vector3(0, 1.5f, 2.9f), new Vector3(6, 3, 0.2f));

    private static Matrix4x4 Box(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    private static AmbientBake Bake(params Matrix4x4[] boxes)
    {
        var bake = new AmbientBake();
        foreach (var b in boxes) bake.Add(b);
        bake.Index();
        return bake;
    }

    /// <summary>The floor's top face as baked with the walls of the corner: (position, light) of each vertex facing up, and the triangles' area.</summary>
    private static (List<(Vector3 Position, float Light)> Top, float Area, MeshData Mesh) BakedFloor()
    {
        var bake = Bake(floor, westWall, northWall);
        var mesh = new MeshData();
        bake.AppendCube(mesh, floor, 0, Vector2.One, WHITE);
        var top = new List<(Vector3, float)>();
        for (int v = 0; v < mesh.VertexCount; v++)
            if (mesh.Normals[v].Y > 0.5f) top.Add((mesh.Positions[v], (mesh.Colors[v] & 0xFF) / 255f));
        float area = 0;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            if (mesh.Normals[mesh.Indices[i]].Y < 0.5f) continue;
            area += Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a).Length() * 0.5f;
        }
        return (top, area, mesh);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)] // the middle of the floor, far from both walls
    [InlineData(-2.8f, 0f, 0.4f, 0.6f)] // at the foot of the west wall: about half the sky is wall
    [InlineData(-2.6f, 0f, 0.05f, 0.35f)] // 20 cm out from it
    [InlineData(-2.8f, 2.8f, 0.6f, 0.85f)] // in the corner of the two walls
    public void Occlusion_grows_towards_walls_and_most_in_a_corner(float x, float z, float min, float max)
    {
        var bake = Bake(floor, westWall, northWall);
        Assert.InRange(bake.Occlusion(new Vector3(x, 0, z), Vector3.UnitY, self: 0), min, max);
    }

    [Fact]
    public void The_floor_is_cut_along_the_walls_shaded_at_their_feet_and_left_out_beneath_them()
    {
        var (top, area, _) = BakedFloor();
        // Vertices along each wall's face and at the shade's reach from it, where the light comes back.
        Assert.Contains(top, v => MathF.Abs(v.Position.X + 2.8f) < 1e-3f && v.Light < 0.85f);
        Assert.Contains(top, v => MathF.Abs(v.Position.X + 2.8f - AmbientBake.REACH) < 1e-3f && v.Light > 0.97f);
        Assert.Contains(top, v => MathF.Abs(v.Position.Z - 2.8f) < 1e-3f && v.Light < 0.85f);
        // The corner darker than either wall's foot alone.
        float corner = top.Where(v => Vector3.Distance(v.Position, new Vector3(-2.8f, 0, 2.8f)) < 1e-3f).Select(v => v.Light).Single();
        float foot = top.Where(v => Vector3.Distance(v.Position, new Vector3(-2.8f, 0, -3f)) < 1e-3f).Select(v => v.Light).Single();
        Assert.True(corner < foot - 0.05f, $"Corner {corner:0.00}, wall foot {foot:0.00}.");
        // No vertex under a wall, and the triangles cover exactly the floor the walls leave open: no hole.
        Assert.DoesNotContain(top, v => v.Position.X < -2.801f || v.Position.Z > 2.801f);
        Assert.Equal(5.8f * 5.8f, area, 0.01f);
    }

    [Fact]
    public void A_box_meeting_nothing_is_the_plain_cube_with_its_texture_as_before()
    {
        var world = Matrix4x4.CreateScale(2, 1, 3) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(5, 1, -2);
        var baked = new MeshData();
        Bake(world).AppendCube(baked, world, 0, new Vector2(2, 3), 0xFF336699);
        var plain = new MeshData();
        plain.Append(PrimitiveMeshes.Build(Quillbay.Engine.Rendering.PrimitiveShape.Cube), world, new Vector2(2, 3), 0xFF336699);
        Assert.Equal(plain.TriangleCount, baked.TriangleCount);
        static IEnumerable<string> Corners(MeshData m) => Enumerable.Range(0, m.VertexCount)
            .Select(i => $"{Round(m.Positions[i])} {Round(m.Normals[i])} {m.Uvs[i].X:0.000},{m.Uvs[i].Y:0.000} {m.Colors[i]:X8}").Order();
        Assert.Equal(Corners(plain), Corners(baked));
        // The same faces face out: a triangle's stored winding gives its outward side.
        for (int i = 0; i < baked.Indices.Count; i += 3)
        {
            var a = baked.Positions[baked.Indices[i]];
            var outward = MeshData.OutwardNormal(a, baked.Positions[baked.Indices[i + 1]], baked.Positions[baked.Indices[i + 2]]);
            Assert.True(Vector3.Dot(outward, baked.Normals[baked.Indices[i]]) > 0);
        }

        static string Round(Vector3 v) => $"{v.X:0.000},{v.Y:0.000},{v.Z:0.000}";
    }

    [Fact]
    public void A_covered_face_is_left_out_and_no_shade_spreads_where_there_are_no_cuts_for_it()
    {
        // Plaster 2 cm thick against a brick wall: the brick's face behind it is never seen.
        var brick = Box(new Vector3(0, 1.5f, 0.1f), new Vector3(4, 3, 0.2f));
        var plaster = Box(new Vector3(0, 1.5f, -0.01f), new Vector3(4, 3, 0.02f));
        var mesh = new MeshData();
        Bake(brick, plaster).AppendCube(mesh, brick, 0, Vector2.One, WHITE);
        Assert.Equal(10, mesh.TriangleCount);
        Assert.DoesNotContain(Enumerable.Range(0, mesh.VertexCount), v => mesh.Normals[v].Z < -0.5f);

        // A road 20 m long beside a 6 cm kerb: the kerb's shade is a few centimetres wide, not the road's width.
        var road = Box(new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 8));
        var kerb = Box(new Vector3(0, -0.07f, 5), new Vector3(20, 0.26f, 2));
        Assert.All(Top(Bake(road, kerb), road), v => Assert.Equal(1f, v.Light));

        // A strip of floor 1 × 10 m whose far end a wall's end covers for 20 cm of its width: too short a
        // contact to cut the strip for, so it must not darken the strip's far corners either, or their dark
        // would fade over the whole 10 m.
        var strip = Box(new Vector3(0.5f, -0.1f, 5), new Vector3(1, 0.2f, 10));
        var wallEnd = Box(new Vector3(-1.4f, 1.5f, 9.9f), new Vector3(3.2f, 3, 0.2f));
        Assert.All(Top(Bake(strip, wallEnd), strip), v => Assert.Equal(1f, v.Light));
    }

    private static IEnumerable<(Vector3 Position, float Light)> Top(AmbientBake bake, Matrix4x4 box)
    {
        var mesh = new MeshData();
        bake.AppendCube(mesh, box, 0, Vector2.One, WHITE);
        return Enumerable.Range(0, mesh.VertexCount).Where(v => mesh.Normals[v].Y > 0.5f).Select(v => (mesh.Positions[v], (mesh.Colors[v] & 0xFF) / 255f)).ToList();
    }
}
