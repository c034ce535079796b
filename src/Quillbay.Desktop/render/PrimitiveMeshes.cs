using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The CPU shapes of the primitives, low-poly on purpose (the software renderer pays per triangle).
/// Each fits the unit box centred on the origin, so the object's scale is its size in metres:
/// cube 1 m a side; sphere 1 m across; cylinder and capsule 1 m across and 1 m tall (the capsule's
/// ends are half-ellipsoids a quarter of its height); plane 1×1 m facing +y; quad 1×1 m facing -z.
/// Plane and quad are two-sided.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Sides round the round shapes at each level of detail, finest first.</summary>
    public static readonly int[] LevelSides = [12, 8, 6, 4];

    /// <summary>Rings from pole to pole at each level: an even count keeps a ring on the equator, and facets about square.</summary>
    private static readonly int[] levelRings = [8, 6, 4, 2];

    /// <summary>
    /// How far a level's surface may fall inside the true one, in pixels of the picture. A latitude-longitude
    /// sphere of radius r is nearest its centre in the middle of a facet, r cos(π / sides) cos(π / 2 rings)
    /// away. This much is what the heads and eyes across the store showed at 40 % before the levels, six
    /// sides from 6.4 pixels down, with no facet to be seen.
    /// </summary>
    public const float MAX_OUTLINE_ERROR_PIXELS = 1.25f;

    public static MeshData Build(PrimitiveShape shape) => Build(shape, 0);

    /// <summary>The shape at a level of <see cref="LevelSides"/>; the cube, plane and quad are the same at every level.</summary>
    public static MeshData Build(PrimitiveShape shape, int level) => Build(shape, LevelSides[level], levelRings[level]);

    /// <summary>
    /// The coarsest level whose surface stays within <see cref="MAX_OUTLINE_ERROR_PIXELS"/> of a round
    /// shape of <paramref name="radiusPixels"/> in the picture: an eye or a can a few pixels wide needs four
    /// sides, a head near the eye twelve. Tiny triangles cost the software renderer most: it sets each up
    /// on the main thread and shades whole 4×4 blocks for it.
    /// </summary>
    public static int LevelFor(float radiusPixels)
    {
        for (int level = LevelSides.Length - 1; level > 0; level--)
            if (radiusPixels * LevelError(level) <= MAX_OUTLINE_ERROR_PIXELS) return level;
        return 0;
    }

    /// <summary>How far inside the unit-radius shape a level's facets reach at worst, as a fraction of the radius.</summary>
    public static float LevelError(int level) => 1f - MathF.Cos(MathF.PI / LevelSides[level]) * MathF.Cos(MathF.PI / (2 * levelRings[level]));

    private static MeshData Build(PrimitiveShape shape, int segments, int rings) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(segments, rings),
        PrimitiveShape.Cylinder => Cylinder(segments),
        PrimitiveShape.Capsule => Capsule(segments, rings),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Quad => Quad(),
        _ => Cube(),
    };

    private static MeshData Cube()
    {
        var m = new MeshData();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes spanning the face.
            var t = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var b = Vector3.Cross(n, t);
            t = Vector3.Cross(b, n);
            var c = n * 0.5f;
            int i0 = m.AddVertex(c - t * 0.5f - b * 0.5f, n, new Vector2(0, 1));
            int i1 = m.AddVertex(c + t * 0.5f - b * 0.5f, n, new Vector2(1, 1));
            int i2 = m.AddVertex(c + t * 0.5f + b * 0.5f, n, new Vector2(1, 0));
            int i3 = m.AddVertex(c - t * 0.5f + b * 0.5f, n, new Vector2(0, 0));
            m.AddQuad(i0, i1, i2, i3);
        }
        return m;
    }

    private static MeshData Sphere(int segments, int rings)
    {
        var m = new MeshData();
        LatLong(m, segments, rings, -1, 1, static (phi, theta) =>
        {
            var p = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
            return (p * 0.5f, p);
        });
        return m;
    }

    private static MeshData Capsule(int segments, int rings)
    {
        var m = new MeshData();
        const float a = 0.5f;
        const float b = 0.25f;
        // Upper end, then lower end; the straight middle joins their equators.
        LatLong(m, segments, rings / 2, 0, 1, static (phi, theta) => End(phi, theta, 0.25f));
        LatLong(m, segments, rings / 2, -1, 0, static (phi, theta) => End(phi, theta, -0.25f));
        int start = m.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float theta = s * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            float u = (float)s / segments;
            m.AddVertex(n * a + new Vector3(0, 0.25f, 0), n, new Vector2(u, 0.25f));
            m.AddVertex(n * a - new Vector3(0, 0.25f, 0), n, new Vector2(u, 0.75f));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = start + s * 2;
            m.AddQuad(i, i + 1, i + 3, i + 2);
        }
        return m;

        static (Vector3, Vector3) End(float phi, float theta, float centre)
        {
            float c = MathF.Cos(phi);
            float sn = MathF.Sin(phi);
            var p = new Vector3(a * c * MathF.Cos(theta), centre + b * sn, a * c * MathF.Sin(theta));
            var n = Vector3.Normalize(new Vector3(c * MathF.Cos(theta) / a, sn / b, c * MathF.Sin(theta) / a));
            return (p, n);
        }
    }

    /// <summary>A latitude-longitude band from latitude fraction <paramref name="from"/> to <paramref name="to"/> (-1 south pole, 1 north pole).</summary>
    private static void LatLong(MeshData m, int segments, int rings, float from, float to, Func<float, float, (Vector3 Position, Vector3 Normal)> point)
    {
        int start = m.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float f = from + (to - from) * r / rings;
            float phi = f * MathF.PI / 2;
            for (int s = 0; s <= segments; s++)
            {
                float theta = s * MathF.Tau / segments;
                var (p, n) = point(phi, theta);
                m.AddVertex(p, n, new Vector2((float)s / segments, 0.5f - p.Y));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int i = start + r * row + s;
                // At a pole one of the two triangles collapses to a line.
                AddIfNotDegenerate(m, i, i + 1, i + row + 1);
                AddIfNotDegenerate(m, i, i + row + 1, i + row);
            }
    }

    private static void AddIfNotDegenerate(MeshData m, int a, int b, int c)
    {
        var pa = m.Positions[a];
        if (Vector3.Cross(m.Positions[b] - pa, m.Positions[c] - pa).LengthSquared() < 1e-12f) return;
        m.AddTriangle(a, b, c);
    }

    private static MeshData Cylinder(int segments)
    {
        var m = new MeshData();
        for (int s = 0; s <= segments; s++)
        {
            float theta = s * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            float u = (float)s / segments;
            m.AddVertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, new Vector2(u, 0));
            m.AddVertex(n * 0.5f - new Vector3(0, 0.5f, 0), n, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            m.AddQuad(i, i + 1, i + 3, i + 2);
        }
        Cap(m, segments, 0.5f, Vector3.UnitY);
        Cap(m, segments, -0.5f, -Vector3.UnitY);
        return m;

        static void Cap(MeshData m, int segments, float y, Vector3 n)
        {
            int centre = m.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = m.VertexCount;
            for (int s = 0; s < segments; s++)
            {
                float theta = s * MathF.Tau / segments;
                float x = MathF.Cos(theta);
                float z = MathF.Sin(theta);
                m.AddVertex(new Vector3(x * 0.5f, y, z * 0.5f), n, new Vector2(0.5f + x * 0.5f, 0.5f - z * 0.5f));
            }
            for (int s = 0; s < segments; s++) m.AddTriangle(centre, first + s, first + (s + 1) % segments);
        }
    }

    private static MeshData Plane()
    {
        var m = new MeshData();
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitY, -Vector3.UnitY])
        {
            int a = m.AddVertex(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 1));
            int b = m.AddVertex(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 1));
            int c = m.AddVertex(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 0));
            int d = m.AddVertex(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 0));
            m.AddQuad(a, b, c, d);
        }
        return m;
    }

    private static MeshData Quad()
    {
        var m = new MeshData();
        foreach (var n in (ReadOnlySpan<Vector3>)[-Vector3.UnitZ, Vector3.UnitZ])
        {
            // Seen from -z the texture reads left to right; from behind it shows mirrored, like a window.
            int a = m.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
            int b = m.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
            int c = m.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
            int d = m.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
            m.AddQuad(a, b, c, d);
        }
        return m;
    }
}
