using Quillbay.Desktop.UI;
using Quillbay.Engine.UI;
using Rectangle = Raylib_cs.Rectangle;

namespace Quillbay.Tests.Desktop;

/// <summary>
/// Shapes cut to a list's clip on the CPU must keep exactly the pixels a scissor kept, and sample their
/// texture where the uncut shape did: checked at pixel centres, where the rasterizer decides.
/// </summary>
public sealed class ClipGeometryTests
{
    private static readonly PixelRect clip = new(10, 20, 50, 40);

    public static TheoryData<string, float[]> Triangles => new()
    {
        { "across the left edge", [0.4f, 25.1f, 30.2f, 22.3f, 20.1f, 38.6f] },
        { "over a corner", [40.3f, 10.2f, 70, 30.7f, 45.1f, 45] },
        { "round the whole clip", [-100, -100, 200, 0, 0, 200] },
        { "inside", [15, 25, 40, 25, 20, 35] },
        { "outside", [60, 0, 80, 0, 70, 10] },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void A_cut_triangle_covers_the_pixels_inside_both_it_and_the_clip_with_its_texture_where_it_was(string name, float[] p)
    {
        var a = new Vector2(p[0], p[1]);
        var b = new Vector2(p[2], p[3]);
        var c = new Vector2(p[4], p[5]);
        // The texture coordinate is the position scaled, so where a point samples is known anywhere.
        static ClipVertex V(Vector2 at) => new(at, at / 100f);
        var cut = new ClipVertex[ClipGeometry.MAX_CORNERS];
        int n = ClipGeometry.ClipPolygon([V(a), V(b), V(c)], clip, cut);

        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 80; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                bool want = InTriangle(centre, a, b, c) && x >= clip.X0 && x < clip.X1 && y >= clip.Y0 && y < clip.Y1;
                bool got = false;
                for (int i = 1; i + 1 < n && !got; i++)
                    if (InTriangle(centre, cut[0].Position, cut[i].Position, cut[i + 1].Position))
                    {
                        got = true;
                        var uv = Interpolate(centre, cut[0], cut[i], cut[i + 1]);
                        Assert.True(Vector2.Distance(uv, centre / 100f) < 1e-4f, $"{name}: ({x}, {y}) samples {uv}.");
                    }
                Assert.True(want == got, $"{name}: pixel ({x}, {y}) {(want ? "lost" : "gained")}.");
            }
    }

    [Fact]
    public void A_cut_textured_rect_takes_the_share_of_the_texture_it_keeps()
    {
        // A 64×32 texture over 128×64 pixels, cut on the left and the bottom.
        var dst = new Rectangle(0, 0, 128, 64);
        var src = new Rectangle(16, 8, 64, 32);
        Assert.True(ClipGeometry.ClipTextured(src, dst, new PixelRect(32, -5, 200, 48), out var s, out var d));
        Assert.Equal(new Rectangle(32, 0, 96, 48), d);
        Assert.Equal(new Rectangle(32, 8, 48, 24), s);
        Assert.False(ClipGeometry.ClipTextured(src, dst, new PixelRect(128, 0, 200, 64), out _, out _));
    }

    [Fact]
    public void A_rounded_rect_is_its_corner_fans_and_five_rects_filling_the_rounded_shape()
    {
        var rect = new ScreenRect(10.3f, 20.6f, 90f, 40f);
        const float radius = 12f;
        var tris = new ClipVertex[ClipGeometry.RoundedRectCapacity(ClipGeometry.CORNER_SEGMENTS)];
        int n = ClipGeometry.RoundedRect(rect, 2 * radius / 40f, ClipGeometry.CORNER_SEGMENTS, Vector2.Zero, Vector2.One, tris);
        Assert.Equal(tris.Length, n);
        for (int y = 15; y < 66; y++)
            for (int x = 5; x < 105; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                int covered = 0;
                for (int i = 0; i < n; i += 3)
                    if (InTriangle(centre, tris[i].Position, tris[i + 1].Position, tris[i + 2].Position)) covered++;
                // Away from the arcs (where six segments cut the circle short) the shape is exact.
                float dx = MathF.Max(0, MathF.Max(rect.X + radius - centre.X, centre.X - (rect.Right - radius)));
                float dy = MathF.Max(0, MathF.Max(rect.Y + radius - centre.Y, centre.Y - (rect.Bottom - radius)));
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (MathF.Abs(d - radius) < 0.6f) continue;
                Assert.True(covered == (d < radius ? 1 : 0), $"({x}, {y}) covered {covered} times.");
            }
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>Inside, with a top-left style tie rule so triangles sharing an edge never both take a point on it.</summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float area = Cross(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return false;
        if (area < 0) (b, c) = (c, b);
        return Edge(p, a, b) && Edge(p, b, c) && Edge(p, c, a);
    }

    private static bool Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        float e = Cross(a, b, p);
        if (e != 0) return e > 0;
        // On the edge: taken only on a top or left edge.
        return a.Y == b.Y ? b.X < a.X : b.Y < a.Y;
    }

    private static Vector2 Interpolate(Vector2 p, ClipVertex a, ClipVertex b, ClipVertex c)
    {
        float area = Cross(a.Position, b.Position, c.Position);
        float wa = Cross(b.Position, c.Position, p) / area;
        float wb = Cross(c.Position, a.Position, p) / area;
        return a.Uv * wa + b.Uv * wb + c.Uv * (1 - wa - wb);
    }
}
