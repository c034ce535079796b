using System.Runtime.CompilerServices;

namespace Quillbay.Desktop.Rendering;

public sealed partial class AmbientBake
{
    /// <summary>A box rising less than this in front of a face (a painted line, a kerb, a poster) shades too little to count.</summary>
    public const float MIN_RISE = 0.1f;

    /// <summary>
    /// Only boxes at least this long (the building's walls, floors and ceilings, a counter, a parked car)
    /// cut the faces they meet: their shade runs along whole rooms. Smaller things (a shelf's boards) would
    /// cut their neighbours into many strips for a shade that shows in a few places, and have contact shadows.
    /// </summary>
    public const float SHELL = 2.5f;

    /// <summary>A face with both sides shorter than this is shaded at its corners alone; a bigger one is cut where the shade needs vertices.</summary>
    public const float SMALL_FACE = 1.2f;

    // A contact shorter than this along the face (a post's foot, a frame against its jamb) makes no cuts,
    // and a face narrower than it has no room for them.
    private const float MIN_CONTACT = 0.5f;
    // Cuts a face may get along each of its sides: those of the longest contacts are kept.
    private const int MAX_CUTS = 12;
    // A corner buried in another box would be black and smear its dark over the face: no darker than a corner of three walls.
    private const float MAX_OCCLUSION = 0.75f;
    // Cuts closer than this merge; the contact itself wins.
    private const float MERGE = 0.03f;
    // Two boxes meeting within this count as one surface (a sill continuing a pier).
    private const float TOUCH = 0.01f;
    // A point this close outside a box still counts as inside it for hiding (boxes meet within rounding).
    private const float COVER_SLACK = 0.002f;
    // The point in front of a cell checked to lie inside the box that hides it.
    private const float PROBE = 0.01f;

    private static readonly Vector3[] cubeNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private readonly List<Span> spans = new();
    private readonly List<int> tall = new();
    private readonly List<int> shading = new();
    private readonly List<Cut> cutsU = new();
    private readonly List<Cut> cutsV = new();
    private readonly List<float> us = new();
    private readonly List<float> vs = new();
    private readonly List<Cut> kept = new();
    private int[] vertex = new int[64];
    private float[] lights = new float[64];

    /// <summary>
    /// Appends a unit cube placed by <paramref name="world"/> (box <paramref name="self"/>) as
    /// <see cref="PrimitiveMeshes"/> builds it, with the same texture coordinates times
    /// <paramref name="tiling"/>, but each face cut where boxes meet it, shaded by its occlusion at each
    /// vertex, and without the cells another box hides.
    /// </summary>
    public void AppendCube(MeshData data, in Matrix4x4 world, int self, Vector2 tiling, uint color)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        foreach (var ln in cubeNormals)
        {
            // The same axes as the shape maker's, so the texture lies the same way.
            var lt = MathF.Abs(ln.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var lb = Vector3.Cross(ln, lt);
            lt = Vector3.Cross(lb, ln);
            var corner = Vector3.Transform(ln * 0.5f - lt * 0.5f - lb * 0.5f, world);
            var u = Vector3.TransformNormal(lt, world);
            var v = Vector3.TransformNormal(lb, world);
            var n = Vector3.TransformNormal(ln, normalMatrix);
            if (n.LengthSquared() < 1e-12f) continue;
            Face(data, corner, u, v, Vector3.Normalize(n), self, tiling, color);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Face(MeshData data, Vector3 corner, Vector3 u, Vector3 v, Vector3 n, int self, Vector2 tiling, uint color)
    {
        float lu = u.Length(), lv = v.Length();
        if (lu < 1e-5f || lv < 1e-5f) return;
        var eu = u / lu;
        var ev = v / lv;
        var min = Vector3.Min(Vector3.Min(corner, corner + u), Vector3.Min(corner + v, corner + u + v));
        var max = Vector3.Max(Vector3.Max(corner, corner + u), Vector3.Max(corner + v, corner + u + v));
        Gather(min - new Vector3(REACH), max + new Vector3(REACH), self);
        var candidates = near.ToArray();
        Measure(candidates, corner, eu, ev, n, lu, lv);
        // Floors, walls and ceilings are cut where the building's boxes meet them and shaded by those; a small
        // face is shaded at its corners alone, which reads across it; a long narrow one (a jamb) stays as it is.
        float longer = MathF.Max(lu, lv), shorter = MathF.Min(lu, lv);
        IReadOnlyList<int> shaders = [];
        if (longer >= SMALL_FACE && shorter >= MIN_CONTACT)
        {
            Cuts(lu, lv);
            shaders = shading.ToArray();
        }
        else
        {
            us.Clear();
            us.AddRange([0f, lu]);
            vs.Clear();
            vs.AddRange([0f, lv]);
            if (longer < SMALL_FACE) shaders = candidates;
        }

        int nu = us.Count - 1, nv = vs.Count - 1;
        int stride = nu + 1;
        int corners = (nu + 1) * (nv + 1);
        if (vertex.Length < corners)
        {
            vertex = new int[corners * 2];
            lights = new float[corners * 2];
        }
        Array.Fill(vertex, -1, 0, corners);
        for (int j = 0; j < nv; j++)
            for (int i = 0; i < nu; i++)
            {
                if (Hidden(corner, eu, ev, n, us[i], us[i + 1], vs[j], vs[j + 1])) continue;
                int a = Vertex(i, j), b = Vertex(i + 1, j), c = Vertex(i + 1, j + 1), d = Vertex(i, j + 1);
                // Split along the diagonal whose ends agree more, so the shade does not fold across the cell.
                float la = lights[j * stride + i], lb = lights[j * stride + i + 1], lc = lights[(j + 1) * stride + i + 1], ld = lights[(j + 1) * stride + i];
                if (MathF.Abs(la - lc) > MathF.Abs(lb - ld))
                {
                    data.AddTriangle(a, b, d);
                    data.AddTriangle(b, c, d);
                }
                else
                {
                    data.AddTriangle(a, b, c);
                    data.AddTriangle(a, c, d);
                }
            }
        int Vertex(int i, int j)
        {
            int k = j * stride + i;
            if (vertex[k] >= 0) return vertex[k];
            var p = corner + eu * us[i] + ev * vs[j];
            float light = shaders.Count > 0 ? Light(MathF.Min(Occlusion(p, n, shaders), MAX_OCCLUSION)) : 1f;
            lights[k] = light;
            vertex[k] = data.AddVertex(p, n, new Vector2(us[i] / lu, 1f - vs[j] / lv) * tiling, Scale(color, light));
            return vertex[k];
        }
    }

    /// <summary>Each nearby box's extent in the face's terms: along it (u, v) and out from it (h).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Measure(int[] candidates, Vector3 corner, Vector3 eu, Vector3 ev, Vector3 n, float lu, float lv)
    {
        spans.Clear();
        Span<Vector3> points = stackalloc Vector3[8];
        foreach (int index in candidates)
        {
            var b = boxes[index];
            for (int k = 0; k < 8; k++)
            {
                var local = new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f);
                var w = Vector3.Transform(local, b.World) - corner;
                points[k] = new Vector3(Vector3.Dot(w, eu), Vector3.Dot(w, ev), Vector3.Dot(w, n));
            }
            var lo = points[0];
            var hi = points[0];
            for (int k = 1; k < 8; k++)
            {
                lo = Vector3.Min(lo, points[k]);
                hi = Vector3.Max(hi, points[k]);
            }
            if (hi.Z <= LIFT || lo.Z >= REACH) continue;
            if (hi.X < -REACH || lo.X > lu + REACH || hi.Y < -REACH || lo.Y > lv + REACH) continue;
            spans.Add(new Span(lo.X, hi.X, lo.Y, hi.Y, MathF.Max(lo.Z, 0f), MathF.Min(hi.Z, REACH), index, b.Solid && lo.Z <= LIFT, b.Shell));
        }
    }

    /// <summary>
    /// The cut positions along the face (metres from its corner, both ends included): beside every end of a
    /// box that rises in front of the face, unless another box carries on from that end.
    /// </summary>
    private void Cuts(float lu, float lv)
    {
        cutsU.Clear();
        cutsV.Clear();
        shading.Clear();
        // Only a box at least as tall can carry on from another's end, so the short ones take no part.
        tall.Clear();
        for (int s = 0; s < spans.Count; s++)
            if (spans[s].Top - spans[s].Bottom >= MIN_RISE) tall.Add(s);
        foreach (int s in tall)
        {
            var span = spans[s];
            if (!span.Cuts) continue;
            float alongV = MathF.Min(span.V1, lv) - MathF.Max(span.V0, 0f);
            float alongU = MathF.Min(span.U1, lu) - MathF.Max(span.U0, 0f);
            bool acrossU = lu >= MIN_CONTACT && alongV >= MIN_CONTACT;
            bool acrossV = lv >= MIN_CONTACT && alongU >= MIN_CONTACT;
            // Only the boxes the cuts are made for shade the face: another's shade would have no vertices
            // near it to fade on, and would smear from the face's edge to the next cut metres away.
            if (acrossU || acrossV) shading.Add(span.Box);
            if (acrossU)
            {
                if (!Continued(s, alongU: true, low: true)) Beside(cutsU, span.U0, -1, alongV);
                if (!Continued(s, alongU: true, low: false)) Beside(cutsU, span.U1, 1, alongV);
            }
            if (acrossV)
            {
                if (!Continued(s, alongU: false, low: true)) Beside(cutsV, span.V0, -1, alongU);
                if (!Continued(s, alongU: false, low: false)) Beside(cutsV, span.V1, 1, alongU);
            }
        }
        Settle(cutsU, lu, us);
        Settle(cutsV, lv, vs);

        static void Beside(List<Cut> cuts, float at, float outward, float length)
        {
            cuts.Add(new Cut(at, 2, length));
            cuts.Add(new Cut(at + outward * REACH, 0, length));
        }
    }

    /// <summary>True when another box picks up where this one's end stops, across the same stretch and height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Continued(int index, bool alongU, bool low)
    {
        var s = spans[index];
        float end = alongU ? (low ? s.U0 : s.U1) : (low ? s.V0 : s.V1);
        foreach (int k in tall)
        {
            if (k == index) continue;
            var o = spans[k];
            float a0 = alongU ? o.U0 : o.V0, a1 = alongU ? o.U1 : o.V1;
            // It must reach past the end, not stop at it too.
            bool carries = low ? a0 < end - TOUCH && a1 >= end - TOUCH : a1 > end + TOUCH && a0 <= end + TOUCH;
            if (!carries) continue;
            float b0 = alongU ? s.V0 : s.U0, b1 = alongU ? s.V1 : s.U1;
            float c0 = alongU ? o.V0 : o.U0, c1 = alongU ? o.V1 : o.U1;
            if (c0 > b0 + TOUCH || c1 < b1 - TOUCH) continue;
            if (o.Bottom > s.Bottom + TOUCH || o.Top < s.Top - TOUCH) continue;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Sorts the cuts inside 0..<paramref name="length"/>, merges near ones (the stronger kept), keeps those
    /// of the longest contacts when there are too many, and adds both ends.
    /// </summary>
    private void Settle(List<Cut> cuts, float length, List<float> into)
    {
        into.Clear();
        kept.Clear();
        foreach (var c in cuts)
            if (c.At > MERGE * 0.5f && c.At < length - MERGE * 0.5f) kept.Add(c);
        if (kept.Count > MAX_CUTS)
        {
            // The longest contacts show their shade the most.
            kept.Sort(static (a, b) => b.Contact != a.Contact ? b.Contact.CompareTo(a.Contact) : a.At.CompareTo(b.At));
            kept.RemoveRange(MAX_CUTS, kept.Count - MAX_CUTS);
        }
        kept.Sort(static (a, b) => a.At.CompareTo(b.At));
        into.Add(0f);
        float last = 0f;
        int lastRank = 3;
        foreach (var c in kept)
        {
            if (c.At - last < MERGE)
            {
                if (c.Rank > lastRank && into.Count > 1)
                {
                    into[^1] = c.At;
                    last = c.At;
                    lastRank = c.Rank;
                }
                continue;
            }
            into.Add(c.At);
            last = c.At;
            lastRank = c.Rank;
        }
        if (length - last < MERGE && into.Count > 1) into.RemoveAt(into.Count - 1);
        into.Add(length);
    }

    /// <summary>True when one solid box holds the whole cell and lies in front of it, so nothing can see it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Hidden(Vector3 corner, Vector3 eu, Vector3 ev, Vector3 n, float u0, float u1, float v0, float v1)
    {
        var p00 = corner + eu * u0 + ev * v0;
        var p10 = corner + eu * u1 + ev * v0;
        var p11 = corner + eu * u1 + ev * v1;
        var p01 = corner + eu * u0 + ev * v1;
        var probe = (p00 + p11) * 0.5f + n * PROBE;
        foreach (var s in spans)
        {
            // The footprint holds the box's whole outline on the face, so a cell outside it is not inside the box.
            if (!s.Hides || s.U0 > u0 + COVER_SLACK || s.U1 < u1 - COVER_SLACK || s.V0 > v0 + COVER_SLACK || s.V1 < v1 - COVER_SLACK) continue;
            var b = boxes[s.Box];
            if (Inside(b, probe) && Inside(b, p00) && Inside(b, p10) && Inside(b, p11) && Inside(b, p01)) return true;
        }
        return false;

        static bool Inside(in Box b, Vector3 p)
        {
            var l = Vector3.Abs(Vector3.Transform(p, b.Inverse));
            var limit = new Vector3(0.5f) + b.Slack;
            return l.X <= limit.X && l.Y <= limit.Y && l.Z <= limit.Z;
        }
    }

    /// <param name="Box">The box's number.</param>
    /// <param name="Hides">A solid box reaching through the face's plane: it may hide cells of the face.</param>
    /// <param name="Cuts">The box is part of the building's shell and cuts the face where it meets it.</param>
    private readonly record struct Span(float U0, float U1, float V0, float V1, float Bottom, float Top, int Box, bool Hides, bool Cuts);

    /// <param name="Rank">2 at a contact, 0 at the reach.</param>
    /// <param name="Contact">How long the contact runs along the cut.</param>
    private readonly record struct Cut(float At, int Rank, float Contact);
}
