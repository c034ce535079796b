using Quillbay.Engine.UI;

namespace Quillbay.Desktop.UI;

/// <summary>
/// Cuts shapes to a clip on the CPU, so a clipped list needs no scissor: each scissor change flushes the
/// renderer's whole batch, and the software renderer makes the next batch wait for the last one's pixels.
/// Shapes are cut along the clip's whole-pixel edges, which keeps exactly the pixels a scissor kept.
/// </summary>
public static class ClipGeometry
{
    /// <summary>Corners a quad can have after four cuts.</summary>
    public const int MAX_CORNERS = 8;

    /// <summary>Segments the painter's rounded corners are drawn with (as raylib is asked for them).</summary>
    public const int CORNER_SEGMENTS = 6;

    private const float DEG2RAD = MathF.PI / 180f;

    /// <summary>Triangle corners <see cref="RoundedRect"/> can write for <paramref name="segments"/> per corner.</summary>
    public static int RoundedRectCapacity(int segments) => 3 * (4 * 2 * ((segments + 1) / 2) + 10);

    /// <summary>Cuts a convex polygon to <paramref name="clip"/>; returns the corners left in <paramref name="result"/> (0 when none).</summary>
    public static int ClipPolygon(ReadOnlySpan<ClipVertex> polygon, PixelRect clip, Span<ClipVertex> result)
    {
        Span<ClipVertex> a = stackalloc ClipVertex[MAX_CORNERS + 4];
        Span<ClipVertex> b = stackalloc ClipVertex[MAX_CORNERS + 4];
        polygon.CopyTo(a);
        int n = polygon.Length;
        n = Cut(a[..n], b, axis: 0, clip.X0, keepAbove: true);
        n = Cut(b[..n], a, axis: 0, clip.X1, keepAbove: false);
        n = Cut(a[..n], b, axis: 1, clip.Y0, keepAbove: true);
        n = Cut(b[..n], a, axis: 1, clip.Y1, keepAbove: false);
        if (n < 3) return 0;
        a[..n].CopyTo(result);
        return n;
    }

    private static int Cut(ReadOnlySpan<ClipVertex> input, Span<ClipVertex> output, int axis, float bound, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < input.Length; i++)
        {
            var cur = input[i];
            var next = input[i + 1 == input.Length ? 0 : i + 1];
            float dc = Inside(cur, axis, bound, keepAbove);
            float dn = Inside(next, axis, bound, keepAbove);
            if (dc >= 0) output[n++] = cur;
            if ((dc >= 0) != (dn >= 0))
            {
                float t = dc / (dc - dn);
                var p = Vector2.Lerp(cur.Position, next.Position, t);
                // On the edge exactly, so the cut side is the clip's and not a rounding of it.
                p = axis == 0 ? p with { X = bound } : p with { Y = bound };
                output[n++] = new ClipVertex(p, Vector2.Lerp(cur.Uv, next.Uv, t));
            }
        }
        return n;
    }

    private static float Inside(ClipVertex v, int axis, float bound, bool keepAbove)
    {
        float c = axis == 0 ? v.Position.X : v.Position.Y;
        return keepAbove ? c - bound : bound - c;
    }

    /// <summary>
    /// Cuts a textured rectangle (<paramref name="src"/> in texels, drawn over <paramref name="dst"/>) to the
    /// clip, taking the same share of the texture as of the rectangle; false when nothing is left.
    /// </summary>
    public static bool ClipTextured(Raylib_cs.Rectangle src, Raylib_cs.Rectangle dst, PixelRect clip, out Raylib_cs.Rectangle cutSrc, out Raylib_cs.Rectangle cutDst)
    {
        float x0 = MathF.Max(dst.X, clip.X0), y0 = MathF.Max(dst.Y, clip.Y0);
        float x1 = MathF.Min(dst.X + dst.Width, clip.X1), y1 = MathF.Min(dst.Y + dst.Height, clip.Y1);
        cutSrc = src;
        cutDst = dst;
        if (x1 <= x0 || y1 <= y0 || dst.Width <= 0 || dst.Height <= 0) return false;
        float sx = src.Width / dst.Width, sy = src.Height / dst.Height;
        cutSrc = new Raylib_cs.Rectangle(src.X + (x0 - dst.X) * sx, src.Y + (y0 - dst.Y) * sy, (x1 - x0) * sx, (y1 - y0) * sy);
        cutDst = new Raylib_cs.Rectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>
    /// The triangles raylib's rounded rectangle is made of (its four corner fans and five rectangles, with
    /// the same corners and texture coordinates at each vertex), so a cut one matches the uncut one pixel
    /// for pixel where both are drawn. <paramref name="uv0"/>..<paramref name="uv1"/> is the shapes texel's
    /// box. Returns the corners written, three per triangle; 0 when raylib would draw a plain rectangle or nothing.
    /// </summary>
    public static int RoundedRect(ScreenRect rec, float roundness, int segments, Vector2 uv0, Vector2 uv1, Span<ClipVertex> triangles)
    {
        if (roundness <= 0f || rec.Width < 1 || rec.Height < 1) return 0;
        if (roundness >= 1f) roundness = 1f;
        float radius = rec.Width > rec.Height ? rec.Height * roundness / 2 : rec.Width * roundness / 2;
        if (radius <= 0f || segments < 1) return 0;
        float step = 90f / segments;

        float x0 = rec.X + radius, x1 = rec.X + rec.Width - radius, x2 = rec.X + rec.Width, x3 = rec.X;
        float y0 = rec.Y, y1 = rec.Y + radius, y2 = rec.Y + rec.Height - radius, y3 = rec.Y + rec.Height;
        Span<Vector2> p =
        [
            new(x0, y0), new(x1, y0), new(x2, y1), new(x2, y2), new(x1, y3), new(x0, y3),
            new(x3, y2), new(x3, y1), new(x0, y1), new(x1, y1), new(x1, y2), new(x0, y2),
        ];
        Span<float> start = [180f, 270f, 0f, 90f];
        var a = uv0;
        var b = new Vector2(uv0.X, uv1.Y);
        var c = uv1;
        var d = new Vector2(uv1.X, uv0.Y);
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            var centre = p[8 + k];
            float angle = start[k];
            // Each of raylib's quads is two segments of the fan.
            for (int i = 0; i < segments / 2; i++)
            {
                Quad(triangles, ref n, new(centre, a), new(Arc(centre, angle + step * 2, radius), d),
                    new(Arc(centre, angle + step, radius), c), new(Arc(centre, angle, radius), b));
                angle += step * 2;
            }
            if (segments % 2 == 1)
                Quad(triangles, ref n, new(centre, a), new(Arc(centre, angle + step, radius), c), new(Arc(centre, angle, radius), b), new(centre, d));
        }
        Quad(triangles, ref n, new(p[0], a), new(p[8], b), new(p[9], c), new(p[1], d));
        Quad(triangles, ref n, new(p[2], a), new(p[9], b), new(p[10], c), new(p[3], d));
        Quad(triangles, ref n, new(p[11], a), new(p[5], b), new(p[4], c), new(p[10], d));
        Quad(triangles, ref n, new(p[7], a), new(p[6], b), new(p[11], c), new(p[8], d));
        Quad(triangles, ref n, new(p[8], a), new(p[11], b), new(p[10], c), new(p[9], d));
        return n;
    }

    private static Vector2 Arc(Vector2 centre, float degrees, float radius)
        => new(centre.X + MathF.Cos(DEG2RAD * degrees) * radius, centre.Y + MathF.Sin(DEG2RAD * degrees) * radius);

    /// <summary>A quad as the batch draws it: triangles (q0, q1, q2) and (q0, q2, q3).</summary>
    private static void Quad(Span<ClipVertex> into, ref int n, ClipVertex q0, ClipVertex q1, ClipVertex q2, ClipVertex q3)
    {
        into[n++] = q0;
        into[n++] = q1;
        into[n++] = q2;
        into[n++] = q0;
        into[n++] = q2;
        into[n++] = q3;
    }
}
