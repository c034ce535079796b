using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// A cheap stand-in for sun shadows: a top-down map of the highest static surface over each cell of
/// the level, built on the CPU from the static renderers' bounds and rebuilt only when they change.
/// The lit shader looks along the ray towards the sun at a few heights; where the map stands higher,
/// the sun is blocked. So roofs keep the sun out of the rooms and buildings shade the ground, at a
/// few texture reads per pixel, where a real shadow map would cost a second scene pass.
/// </summary>
public sealed class SunOcclusion : IDisposable
{
    /// <summary>Metres per cell.</summary>
    public const float CELL = 0.25f;
    /// <summary>Heights are stored in 8 bits up to this many metres.</summary>
    public const float MAX_HEIGHT = 12f;
    private const int MAX_CELLS = 1024;
    /// <summary>Thin or low things (floors, lines on the road) cast nothing worth the cost.</summary>
    private const float MIN_TOP = 0.35f;
    /// <summary>The shader's first look towards the sun, in metres above the shaded point.</summary>
    public const float FIRST_LOOK = 0.5f;
    /// <summary>Below this height of the sun's direction the shader does not look for occlusion at all.</summary>
    public const float MIN_SUN_HEIGHT = 0.02f;

    private byte[] heights = Array.Empty<byte>();
    private Texture2D texture;
    private int width;
    private int depth;
    private float cellX;
    private float cellZ;
    private int seenVersion = -1;
    private int seenRebuilds = -1;

    /// <summary>World x, z of the map's corner and its size in metres; zero size when there is no map.</summary>
    public Vector4 Rect { get; private set; }

    public bool Ready => texture.Id != 0 && Rect.Z > 0;

    public Texture2D Texture => texture;

    /// <summary>Rebuilds the map when the static chunks changed (new members, or a rebuild).</summary>
    public void Update(StaticBatcher statics, int rebuildCounter)
    {
        if (statics.Version == seenVersion && rebuildCounter == seenRebuilds) return;
        seenVersion = statics.Version;
        seenRebuilds = rebuildCounter;
        Build(statics.Chunks.SelectMany(c => c.Members));
        if (Rect.Z > 0) Upload();
    }

    /// <summary>The map of the given static renderers, on the CPU (<see cref="Update"/> also sends it to the shader).</summary>
    public void Build(IEnumerable<MeshRenderer> renderers)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        foreach (var r in renderers)
        {
            var (lo, hi) = WorldBounds(r);
            if (hi.Y < MIN_TOP) continue;
            min = Vector2.Min(min, new Vector2(lo.X, lo.Z));
            max = Vector2.Max(max, new Vector2(hi.X, hi.Z));
            any = true;
        }
        if (!any)
        {
            Rect = Vector4.Zero;
            return;
        }
        // A margin so that lookups beside the outermost walls stay on the map.
        min -= new Vector2(1);
        max += new Vector2(1);
        // Rows of a multiple of four bytes upload without any unpack-alignment surprise.
        int w = Math.Clamp((int)MathF.Ceiling((max.X - min.X) / CELL / 4) * 4, 4, MAX_CELLS);
        int d = Math.Clamp((int)MathF.Ceiling((max.Y - min.Y) / CELL), 1, MAX_CELLS);
        cellX = (max.X - min.X) / w;
        cellZ = (max.Y - min.Y) / d;
        if (w != width || d != depth || heights.Length != w * d)
        {
            width = w;
            depth = d;
            heights = new byte[w * d];
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
            texture = default;
        }
        else Array.Clear(heights);

        foreach (var r in renderers)
        {
            var (lo, hi) = WorldBounds(r);
            if (hi.Y < MIN_TOP) continue;
            byte top = (byte)Math.Clamp((int)MathF.Ceiling(hi.Y / MAX_HEIGHT * 255f), 0, 255);
            int x0 = Math.Clamp((int)((lo.X - min.X) / cellX), 0, w - 1);
            int x1 = Math.Clamp((int)((hi.X - min.X) / cellX), 0, w - 1);
            int z0 = Math.Clamp((int)((lo.Z - min.Y) / cellZ), 0, d - 1);
            int z1 = Math.Clamp((int)((hi.Z - min.Y) / cellZ), 0, d - 1);
            for (int z = z0; z <= z1; z++)
            {
                int row = z * w;
                for (int x = x0; x <= x1; x++)
                    if (heights[row + x] < top) heights[row + x] = top;
            }
        }
        Rect = new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private unsafe void Upload()
    {
        if (texture.Id == 0)
        {
            var image = Raylib.GenImageColor(width, depth, Raylib_cs.Color.Black);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        fixed (byte* p = heights) Raylib.UpdateTexture(texture, p);
    }

    /// <summary>
    /// Whether the lit shader's look towards the sun finds the map standing in the way from every point
    /// of the box, so a draw inside it can leave the sun out (rooms under their roof). Only the lowest of
    /// the shader's looks is checked: it blocks the sun alone when the map stands high enough over all of
    /// its texels, counted with the bilinear filter's neighbours.
    /// </summary>
    public bool ShutsOut(Vector3 lo, Vector3 hi, Vector3 toSun)
    {
        if (Rect.Z <= 0 || toSun.Y < MIN_SUN_HEIGHT) return false;
        var shift = new Vector2(toSun.X, toSun.Z) * (FIRST_LOOK / toSun.Y);
        // The shader's smoothstep reaches 1 a quarter metre above the looked-at point.
        float needed = hi.Y + FIRST_LOOK + 0.25f;
        int need = (int)MathF.Ceiling(needed / MAX_HEIGHT * 255f);
        if (need > 255) return false;
        float x0 = lo.X + shift.X - Rect.X, x1 = hi.X + shift.X - Rect.X;
        float z0 = lo.Z + shift.Y - Rect.Y, z1 = hi.Z + shift.Y - Rect.Y;
        // Texel centres sit at half cells; a lookup blends the two nearest along each axis.
        int tx0 = (int)MathF.Floor(x0 / cellX - 0.5f), tx1 = (int)MathF.Floor(x1 / cellX - 0.5f) + 1;
        int tz0 = (int)MathF.Floor(z0 / cellZ - 0.5f), tz1 = (int)MathF.Floor(z1 / cellZ - 0.5f) + 1;
        if (tx0 < 0 || tz0 < 0 || tx1 >= width || tz1 >= depth) return false;
        for (int z = tz0; z <= tz1; z++)
        {
            int row = z * width;
            for (int x = tx0; x <= tx1; x++)
                if (heights[row + x] < need) return false;
        }
        return true;
    }

    /// <summary>The axis-aligned world bounds of a renderer's unit shape.</summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorldMatrix;
        var centre = new Vector3(m.M41, m.M42, m.M43);
        // Half-extent of a unit box along each world axis: half the absolute sums of the scaled axes.
        var e = 0.5f * new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        if (r.Shape == PrimitiveShape.Plane) e.Y = 0;
        return (centre - e, centre + e);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
