using System.Runtime.CompilerServices;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Ambient occlusion baked into the static scenery's vertex colours when a chunk is merged: a surface
/// darkens where another static box stands close in front of it (the floor along a wall, a wall under the
/// ceiling, an inner corner). Each point casts the same fan of short rays at the boxes near it, so the
/// shade depends on the boxes alone and costs nothing per frame. Cube faces are cut into strips where a
/// box meets them, so the shade has vertices to sit on, and the cells a box covers (the floor under a
/// wall) are left out.
/// </summary>
public sealed partial class AmbientBake
{
    /// <summary>Metres over which a box darkens what it meets.</summary>
    public const float REACH = 0.6f;

    /// <summary>How dark a fully enclosed point gets: its colour times 1 minus this.</summary>
    public const float STRENGTH = 0.6f;

    private const int RAYS = 24;
    // Ray starts lift off the surface by this much, so that its own plane never counts.
    private const float LIFT = 0.002f;
    // Metres a ray must run inside a box to count as meeting it.
    private const float GRAZE = 1e-4f;
    // Metres a filing cell spans on x and z.
    private const float GRID = 2f;
    // Boxes wider than this (the ground, roofs, the road) are checked everywhere instead of filed per cell.
    private const float BIG = 16f;
    // Cylinders stand for their box shrunk to about the round's own area.
    private const float ROUND_SHRINK = 0.8f;

    private static readonly Vector3[] fan = MakeFan();

    private readonly List<Box> boxes = new();
    private readonly Dictionary<object, int> owners = new(ReferenceEqualityComparer.Instance);
    private readonly MeshData piece = new();
    private readonly Dictionary<(int X, int Z), List<int>> cells = new();
    private readonly List<int> big = new();
    private readonly List<int> near = new();
    private int[] stamps = [];
    private int stamp;

    /// <summary>Boxes the last <see cref="Index"/> filed.</summary>
    public int Count => boxes.Count;

    /// <summary>Forgets every box.</summary>
    public void Clear()
    {
        boxes.Clear();
        owners.Clear();
        cells.Clear();
        big.Clear();
    }

    /// <summary>
    /// Adds a unit cube (or, when <paramref name="round"/>, a unit cylinder) placed by <paramref name="world"/>;
    /// returns its number, which its own faces pass as <c>self</c> (also found again by <paramref name="owner"/>).
    /// Call <see cref="Index"/> after the last.
    /// </summary>
    public int Add(in Matrix4x4 world, bool round = false, object? owner = null)
    {
        if (owner != null) owners[owner] = boxes.Count;
        var shape = round ? Matrix4x4.CreateScale(ROUND_SHRINK, 1f, ROUND_SHRINK) * world : world;
        Matrix4x4.Invert(shape, out var inverse);
        var (min, max) = Bounds(shape);
        var slack = new Vector3(COVER_SLACK / Axis(shape.M11, shape.M12, shape.M13), COVER_SLACK / Axis(shape.M21, shape.M22, shape.M23), COVER_SLACK / Axis(shape.M31, shape.M32, shape.M33));
        float longest = MathF.Max(Axis(shape.M11, shape.M12, shape.M13), MathF.Max(Axis(shape.M21, shape.M22, shape.M23), Axis(shape.M31, shape.M32, shape.M33)));
        boxes.Add(new Box(shape, inverse, min, max, !round, slack, longest >= SHELL));
        return boxes.Count - 1;
    }

    /// <summary>The number of the box added for <paramref name="owner"/>, or -1.</summary>
    public int BoxOf(object owner) => owners.TryGetValue(owner, out int i) ? i : -1;

    /// <summary>
    /// A shape placed by <paramref name="world"/> in world space with one colour, shaded (a cube is cut, see
    /// <see cref="AppendCube"/>; other shapes are shaded at their own vertices). The mesh returned is reused
    /// by the next call.
    /// </summary>
    public MeshData Baked(MeshData shape, bool cube, in Matrix4x4 world, int self, Vector2 tiling, uint color)
    {
        piece.Clear();
        if (cube) AppendCube(piece, world, self, tiling, color);
        else
        {
            piece.Append(shape, world, tiling, color);
            Shade(piece, 0, self);
        }
        return piece;
    }

    /// <summary>Files the boxes by floor cell, so a point asks only the few near it.</summary>
    public void Index()
    {
        cells.Clear();
        big.Clear();
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (b.Max.X - b.Min.X > BIG || b.Max.Z - b.Min.Z > BIG)
            {
                big.Add(i);
                continue;
            }
            var (x0, z0) = Cell(b.Min - new Vector3(REACH));
            var (x1, z1) = Cell(b.Max + new Vector3(REACH));
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                    list.Add(i);
                }
        }
        if (stamps.Length < boxes.Count) stamps = new int[boxes.Count * 2];
    }

    /// <summary>
    /// The share of the view round <paramref name="normal"/> that boxes block within <see cref="REACH"/>
    /// of <paramref name="point"/>, nearer ones counting more: 0 in the open, about a half where a floor
    /// meets a wall, more in a corner. Box <paramref name="self"/> is left out.
    /// </summary>
    public float Occlusion(Vector3 point, Vector3 normal, int self = -1)
    {
        Gather(point - new Vector3(REACH), point + new Vector3(REACH), self);
        return Occlusion(point, normal, near);
    }

    /// <summary>The colour factor for an occlusion: 1 in the open.</summary>
    public static float Light(float occlusion) => 1f - STRENGTH * occlusion;

    /// <summary>
    /// Darkens the vertices from <paramref name="first"/> on (a round shape's, already in world space) by
    /// their occlusion. Only small shapes are shaded: a post's sides run from its foot to its top in one
    /// piece, and the foot's shade would darken all of it.
    /// </summary>
    private void Shade(MeshData data, int first, int self)
    {
        if (first >= data.VertexCount) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int v = first; v < data.VertexCount; v++)
        {
            min = Vector3.Min(min, data.Positions[v]);
            max = Vector3.Max(max, data.Positions[v]);
        }
        var size = max - min;
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= SMALL_FACE) return;
        Gather(min - new Vector3(REACH), max + new Vector3(REACH), self);
        var candidates = near.ToArray();
        for (int v = first; v < data.VertexCount; v++)
        {
            float light = Light(Occlusion(data.Positions[v], data.Normals[v], candidates));
            data.Colors[v] = Scale(data.Colors[v], light);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Occlusion(Vector3 point, Vector3 normal, IReadOnlyList<int> candidates)
    {
        // Only the boxes within reach of this point take part, and only those that rise in front of it as
        // far as a face would be cut for (a kerb's shade is a few centimetres wide, and spread over the
        // vertices there are it would darken metres of road).
        Span<int> close = stackalloc int[Math.Min(candidates.Count, 64)];
        int count = 0;
        for (int i = 0; i < candidates.Count && count < close.Length; i++)
        {
            var b = boxes[candidates[i]];
            var nearest = Vector3.Clamp(point, b.Min, b.Max);
            if (Vector3.DistanceSquared(nearest, point) >= REACH * REACH) continue;
            if (Rise(b.World, point, normal) < MIN_RISE) continue;
            close[count++] = candidates[i];
        }
        if (count == 0) return 0f;
        var (t, bt) = Frame(normal);
        var origin = point + normal * LIFT;
        // The ray's start in each box's own terms, once for all the rays.
        Span<Vector3> starts = stackalloc Vector3[count];
        for (int i = 0; i < count; i++) starts[i] = Vector3.Transform(origin, boxes[close[i]].Inverse);
        float sum = 0;
        foreach (var f in fan)
        {
            var d = t * f.X + bt * f.Y + normal * f.Z;
            float nearestHit = REACH;
            for (int i = 0; i < count; i++)
            {
                float hit = Hit(starts[i], Vector3.TransformNormal(d, boxes[close[i]].Inverse), nearestHit);
                if (hit < nearestHit) nearestHit = hit;
            }
            if (nearestHit < REACH)
            {
                float k = 1f - nearestHit / REACH;
                sum += k * k;
            }
        }
        return sum / fan.Length;
    }

    /// <summary>
    /// Where a ray, given in a box's own terms (start <paramref name="o"/>, direction <paramref name="d"/>),
    /// first meets the unit cube, or <paramref name="limit"/> when it does not before then.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Hit(Vector3 o, Vector3 d, float limit)
    {
        float enter = 0f, leave = limit;
        if (!Slab(o.X, d.X, ref enter, ref leave) || !Slab(o.Y, d.Y, ref enter, ref leave) || !Slab(o.Z, d.Z, ref enter, ref leave)) return limit;
        // A start on the box's surface, heading away from it, touches it for no length at all.
        return leave > GRAZE ? enter : limit;

        static bool Slab(float o, float d, ref float enter, ref float leave)
        {
            if (MathF.Abs(d) < 1e-9f) return o >= -0.5f && o <= 0.5f;
            float a = (-0.5f - o) / d, b = (0.5f - o) / d;
            if (a > b) (a, b) = (b, a);
            if (a > enter) enter = a;
            if (b < leave) leave = b;
            return enter <= leave;
        }
    }

    /// <summary>Fills <see cref="near"/> with the boxes whose reach may touch min..max, each once, leaving out <paramref name="self"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Gather(Vector3 min, Vector3 max, int self)
    {
        near.Clear();
        stamp++;
        var (x0, z0) = Cell(min);
        var (x1, z1) = Cell(max);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) continue;
                foreach (int i in list) Take(i);
            }
        foreach (int i in big) Take(i);

        void Take(int i)
        {
            if (i == self || stamps[i] == stamp) return;
            stamps[i] = stamp;
            var b = boxes[i];
            if (b.Max.X < min.X || b.Min.X > max.X || b.Max.Y < min.Y || b.Min.Y > max.Y || b.Max.Z < min.Z || b.Min.Z > max.Z) return;
            near.Add(i);
        }
    }

    /// <summary>How far a box reaches out from <paramref name="point"/> along <paramref name="normal"/>.</summary>
    private static float Rise(in Matrix4x4 m, Vector3 point, Vector3 normal)
        => Vector3.Dot(new Vector3(m.M41, m.M42, m.M43) - point, normal)
            + 0.5f * (MathF.Abs(Vector3.Dot(new Vector3(m.M11, m.M12, m.M13), normal)) + MathF.Abs(Vector3.Dot(new Vector3(m.M21, m.M22, m.M23), normal)) + MathF.Abs(Vector3.Dot(new Vector3(m.M31, m.M32, m.M33), normal)));

    private static (int X, int Z) Cell(Vector3 p) => ((int)MathF.Floor(p.X / GRID), (int)MathF.Floor(p.Z / GRID));

    /// <summary>Two unit axes square to <paramref name="n"/> and to each other.</summary>
    private static (Vector3 T, Vector3 B) Frame(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(helper, n));
        return (t, Vector3.Cross(n, t));
    }

    /// <summary>Directions over the hemisphere round +z, denser towards the pole as light falls on a surface.</summary>
    private static Vector3[] MakeFan()
    {
        var dirs = new Vector3[RAYS];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < RAYS; i++)
        {
            float r = MathF.Sqrt((i + 0.5f) / RAYS);
            float phi = i * golden;
            dirs[i] = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), MathF.Sqrt(1f - r * r));
        }
        return dirs;
    }

    /// <summary>The world bounds of a unit shape placed by <paramref name="m"/>.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(in Matrix4x4 m)
    {
        var centre = new Vector3(m.M41, m.M42, m.M43);
        var e = 0.5f * new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        return (centre - e, centre + e);
    }

    /// <summary>A packed RGBA colour (as <see cref="MeshUpload.Pack"/> makes it) with its RGB scaled.</summary>
    private static uint Scale(uint rgba, float k)
    {
        uint r = (uint)MathF.Round((rgba & 0xFF) * k);
        uint g = (uint)MathF.Round(((rgba >> 8) & 0xFF) * k);
        uint b = (uint)MathF.Round(((rgba >> 16) & 0xFF) * k);
        return r | (g << 8) | (b << 16) | (rgba & 0xFF000000);
    }

    private static float Axis(float x, float y, float z) => MathF.Max(MathF.Sqrt(x * x + y * y + z * z), 1e-6f);

    /// <param name="Solid">A cube: it hides what lies inside it (a cylinder's box does not).</param>
    /// <param name="Slack">How far outside the unit cube a point may lie and still count as inside, per local axis.</param>
    /// <param name="Shell">Long enough to be part of the building (see <see cref="SHELL"/>).</param>
    private readonly record struct Box(Matrix4x4 World, Matrix4x4 Inverse, Vector3 Min, Vector3 Max, bool Solid, Vector3 Slack, bool Shell);
}
