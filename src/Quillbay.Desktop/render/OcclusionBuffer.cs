using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// A coarse depth picture of the big boxes in view (walls, shelf panels and boards, counters), drawn on
/// the CPU each frame before anything is sent to the renderer, so goods and people wholly behind them are
/// left out: on the software renderer every vertex sent costs on one thread, hidden or not. What lies in
/// another room is hidden by the walls between unless a door or window (a gap between wall pieces; glass
/// is see-through and never hides) shows it.
/// The picture stores 1/depth, nearest box wins; a sphere is hidden when every cell of its square on the
/// picture, widened by one cell so a box's ragged edge never hides what peeks past it, holds a box nearer
/// than the sphere's nearest point.
/// </summary>
public sealed class OcclusionBuffer
{
    public const int WIDTH = 160;

    /// <summary>A box counts as an occluder when its second-largest side is at least this long (metres).</summary>
    public const float MIN_SIDE = 0.3f;

    private float[] inverseDepth = new float[WIDTH * 90];
    private int height = 90;
    private Vector3 eye;
    private Vector3 right;
    private Vector3 up;
    private Vector3 forward;
    private float near;
    private float focalX;
    private float focalY;
    private readonly Vector3[] corners = new Vector3[8];
    private readonly Vector3[] polygon = new Vector3[8];
    private readonly Vector3[] clipped = new Vector3[8];

    // The unit cube's faces as corner indices, each wound the same way seen from outside.
    private static readonly int[] faces =
    [
        1, 3, 7, 5, // +x
        0, 4, 6, 2, // -x
        2, 6, 7, 3, // +y
        0, 1, 5, 4, // -y
        4, 5, 7, 6, // +z
        0, 2, 3, 1, // -z
    ];

    /// <summary>Boxes drawn into the picture this frame.</summary>
    public int Boxes { get; private set; }

    /// <summary>False until a frame has begun: nothing is hidden.</summary>
    public bool Active { get; private set; }

    public int Height => height;

    /// <summary>True for an opaque box big enough to hide things behind it.</summary>
    public static bool IsOccluder(PrimitiveShape shape, in Matrix4x4 m)
    {
        if (shape != PrimitiveShape.Cube) return false;
        float a = Length(m.M11, m.M12, m.M13), b = Length(m.M21, m.M22, m.M23), c = Length(m.M31, m.M32, m.M33);
        // The middle one of three sides.
        float middle = MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
        return middle >= MIN_SIDE;
    }

    private static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    /// <summary>Clears the picture for a new view.</summary>
    public void Begin(CameraView view)
    {
        int h = Math.Max(1, (int)MathF.Round(WIDTH * view.Height / view.Width));
        if (h != height || inverseDepth.Length != WIDTH * h)
        {
            height = h;
            inverseDepth = new float[WIDTH * h];
        }
        else Array.Clear(inverseDepth);
        eye = view.Position;
        right = view.Right;
        up = view.Up;
        forward = view.Forward;
        near = view.Near;
        focalX = WIDTH * 0.5f / view.TanHalfX;
        focalY = height * 0.5f / view.TanHalfY;
        Boxes = 0;
        Active = true;
    }

    /// <summary>Stops hiding anything (a frame without the picture).</summary>
    public void Disable() => Active = false;

    /// <summary>Draws the box that <paramref name="m"/> makes of the unit cube (−0.5..0.5) into the picture.</summary>
    public void AddBox(in Matrix4x4 m)
    {
        var centre = new Vector3(m.M41, m.M42, m.M43);
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
            var w = Vector3.Transform(local, m) - eye;
            corners[i] = new Vector3(Vector3.Dot(w, right), Vector3.Dot(w, up), Vector3.Dot(w, forward));
        }
        var c = centre - eye;
        var viewCentre = new Vector3(Vector3.Dot(c, right), Vector3.Dot(c, up), Vector3.Dot(c, forward));
        bool any = false;
        for (int f = 0; f < 6; f++)
        {
            var p0 = corners[faces[4 * f]];
            var p1 = corners[faces[4 * f + 1]];
            var p2 = corners[faces[4 * f + 2]];
            var p3 = corners[faces[4 * f + 3]];
            var faceCentre = (p0 + p1 + p2 + p3) * 0.25f;
            var normal = Vector3.Cross(p1 - p0, p3 - p0);
            // Outward whatever the matrix's handedness; only faces turned to the eye (at the origin) are drawn.
            if (Vector3.Dot(normal, faceCentre - viewCentre) < 0) normal = -normal;
            if (Vector3.Dot(normal, faceCentre) >= 0) continue;
            polygon[0] = p0;
            polygon[1] = p1;
            polygon[2] = p2;
            polygon[3] = p3;
            int n = ClipNear(4);
            for (int k = 1; k + 1 < n; k++) Triangle(clipped[0], clipped[k], clipped[k + 1]);
            any |= n >= 3;
        }
        if (any) Boxes++;
    }

    /// <summary>Cuts the polygon at the near plane (keeps depth ≥ near) into <see cref="clipped"/>.</summary>
    private int ClipNear(int count)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % count];
            bool aIn = a.Z >= near;
            bool bIn = b.Z >= near;
            if (aIn) clipped[n++] = a;
            if (aIn != bIn)
            {
                float t = (near - a.Z) / (b.Z - a.Z);
                clipped[n++] = a + (b - a) * t;
            }
        }
        return n;
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        // To picture cells (x right, y down) with 1/depth, which is linear across the screen.
        float ax = WIDTH * 0.5f + a.X / a.Z * focalX, ay = height * 0.5f - a.Y / a.Z * focalY, aw = 1f / a.Z;
        float bx = WIDTH * 0.5f + b.X / b.Z * focalX, by = height * 0.5f - b.Y / b.Z * focalY, bw = 1f / b.Z;
        float cx = WIDTH * 0.5f + c.X / c.Z * focalX, cy = height * 0.5f - c.Y / c.Z * focalY, cw = 1f / c.Z;
        float area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))));
        int x1 = Math.Min(WIDTH - 1, (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy))));
        if (x0 > x1 || y0 > y1) return;
        float inv = 1f / area;
        // Barycentric weights of b and c at a cell's centre, and 1/depth from them, are linear across the
        // picture: so is where each edge crosses a row. Each edge's crossing is found once for the triangle
        // and stepped row by row; a wall near the eye spans most of the rows.
        float px = x0 + 0.5f, py = y0 + 0.5f;
        float wb = ((px - ax) * (cy - ay) - (py - ay) * (cx - ax)) * inv;
        float wc = ((bx - ax) * (py - ay) - (by - ay) * (px - ax)) * inv;
        float dBx = (cy - ay) * inv, dBy = -(cx - ax) * inv;
        float dCx = -(by - ay) * inv, dCy = (bx - ax) * inv;
        var edgeB = new Edge(wb, dBx, dBy);
        var edgeC = new Edge(wc, dCx, dCy);
        var edgeA = new Edge(1f - wb - wc, -dBx - dCx, -dBy - dCy);
        float w0 = aw + wb * (bw - aw) + wc * (cw - aw);
        float dw = dBx * (bw - aw) + dCx * (cw - aw);
        float dwRow = dBy * (bw - aw) + dCy * (cw - aw);
        for (int y = y0; y <= y1; y++)
        {
            int r = y - y0;
            // Steps from x0 where all three weights are ≥ 0.
            float from = 0, to = x1 - x0;
            if (!edgeB.Narrow(r, ref from, ref to) || !edgeC.Narrow(r, ref from, ref to) || !edgeA.Narrow(r, ref from, ref to)) continue;
            int first = (int)MathF.Ceiling(from), last = (int)MathF.Floor(to);
            int row = y * WIDTH + x0;
            float w = w0 + dwRow * r + dw * first;
            for (int k = first; k <= last; k++, w += dw)
                if (w > inverseDepth[row + k]) inverseDepth[row + k] = w;
        }
    }

    /// <summary>
    /// One of a triangle's weights over its rows: at the first cell of row r it is value + down·r, and it
    /// changes by along a cell along the row, so the step where it reaches 0 moves by a fixed amount a row.
    /// </summary>
    private readonly struct Edge
    {
        private readonly float value;
        private readonly float down;
        private readonly float along;
        private readonly float zeroAt;
        private readonly float zeroMoves;

        public Edge(float value, float along, float down)
        {
            this.value = value;
            this.down = down;
            this.along = along;
            bool level = MathF.Abs(along) < 1e-9f;
            zeroAt = level ? 0 : -value / along;
            zeroMoves = level ? 0 : -down / along;
        }

        /// <summary>Narrows [from, to] to the steps of row <paramref name="r"/> where the weight is ≥ 0; false when none is left.</summary>
        public bool Narrow(int r, ref float from, ref float to)
        {
            if (MathF.Abs(along) < 1e-9f)
            {
                if (value + down * r < 0) return false;
            }
            else
            {
                float k = zeroAt + zeroMoves * r;
                if (along > 0) from = MathF.Max(from, k);
                else to = MathF.Min(to, k);
            }
            return from <= to;
        }
    }

    /// <summary>True when the sphere lies wholly behind boxes drawn this frame.</summary>
    public bool Occluded(Vector3 centre, float radius)
    {
        if (!Active || Boxes == 0) return false;
        var d = centre - eye;
        float z = Vector3.Dot(d, forward) - radius;
        if (z <= near) return false;
        float sx = WIDTH * 0.5f + Vector3.Dot(d, right) / z * focalX;
        float sy = height * 0.5f - Vector3.Dot(d, up) / z * focalY;
        // The sphere's square as seen at its nearest depth covers its outline; one cell more on each side.
        float rx = radius / z * focalX + 1f;
        float ry = radius / z * focalY + 1f;
        int x0 = (int)MathF.Floor(sx - rx);
        int x1 = (int)MathF.Floor(sx + rx);
        int y0 = (int)MathF.Floor(sy - ry);
        int y1 = (int)MathF.Floor(sy + ry);
        // Past the picture's edge nothing is known, and the cell at the edge may be only partly covered.
        if (x0 < 0 || y0 < 0 || x1 >= WIDTH || y1 >= height) return false;
        float w = 1f / z;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * WIDTH;
            for (int x = x0; x <= x1; x++)
                if (inverseDepth[row + x] <= w) return false;
        }
        return true;
    }
}
