using Quillbay.Engine;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Pixels for the textures the game names, made from small recipes instead of image files. Skies are
/// equirectangular (top row the zenith); surface patterns are near white so the material colour tints
/// them. A name no recipe knows gets plain white, so the surface shows its material colour.
/// </summary>
public static class TextureRecipes
{
    public const int SKY_WIDTH = 512;
    public const int SKY_HEIGHT = 256;

    /// <summary>Fills RGBA pixels for a name; returns the size and whether the texture tiles (repeat, mipmaps).</summary>
    public static (int Width, int Height, bool Tiled, uint[] Pixels) Make(string name)
    {
        string n = name.ToLowerInvariant();
        if (n.StartsWith("sky", StringComparison.Ordinal))
        {
            if (n.Contains("night", StringComparison.Ordinal)) return Sky(Night);
            if (n.Contains("sunset", StringComparison.Ordinal) || n.Contains("dusk", StringComparison.Ordinal) || n.Contains("dawn", StringComparison.Ordinal)) return Sky(Sunset);
            return Sky(Day);
        }
        // Boxes put a side face's u up the wall: wall patterns are drawn turned so their rows lie level.
        if (n.StartsWith("wall", StringComparison.Ordinal)) return Turned(Make(n[4..]));
        if (n.Contains("checker", StringComparison.Ordinal)) return Pattern(64, Checker);
        if (n.Contains("tile", StringComparison.Ordinal)) return Pattern(64, FloorTiles);
        if (n.Contains("plaster", StringComparison.Ordinal)) return Pattern(64, (x, y) => Grain(x, y, 0.94f, 0.07f, 13));
        if (n.Contains("poster", StringComparison.Ordinal)) return Pattern(64, Poster);
        if (n.Contains("wood", StringComparison.Ordinal) || n.Contains("plank", StringComparison.Ordinal) || n.Contains("parquet", StringComparison.Ordinal)) return Pattern(64, Planks);
        if (n.Contains("brick", StringComparison.Ordinal)) return Pattern(64, Bricks);
        if (n.Contains("grass", StringComparison.Ordinal)) return Pattern(64, (x, y) => Grain(x, y, 0.75f, 0.25f, 3));
        if (n.Contains("asphalt", StringComparison.Ordinal) || n.Contains("road", StringComparison.Ordinal)) return Pattern(64, (x, y) => Grain(x, y, 0.8f, 0.2f, 7));
        if (n.Contains("concrete", StringComparison.Ordinal) || n.Contains("sidewalk", StringComparison.Ordinal) || n.Contains("paving", StringComparison.Ordinal)) return Pattern(64, Paving);
        if (n.Contains("stripe", StringComparison.Ordinal)) return Pattern(64, static (x, y) => (x / 8 % 2 == 0) ? 1f : 0.8f);
        if (n.Contains("fabric", StringComparison.Ordinal)) return Pattern(64, Weave);
        if (n.Contains("contactshadow", StringComparison.Ordinal)) return ContactShadow(64);
        if (n.Contains("carpet", StringComparison.Ordinal)) return Pattern(64, (x, y) => Grain(x, y, 0.88f, 0.12f, 11));
        return (4, 4, false, Enumerable.Repeat(0xFFFFFFFFu, 16).ToArray());
    }

    private static (int, int, bool, uint[]) Pattern(int size, Func<int, int, float> shade)
    {
        var px = new uint[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = Math.Clamp(shade(x, y), 0f, 1f);
                px[y * size + x] = Pack(v, v, v);
            }
        return (size, size, true, px);
    }

    /// <summary>The same pixels with x and y swapped.</summary>
    private static (int, int, bool, uint[]) Turned((int Width, int Height, bool Tiled, uint[] Pixels) t)
    {
        var px = new uint[t.Pixels.Length];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                px[x * t.Height + y] = t.Pixels[y * t.Width + x];
        return (t.Height, t.Width, t.Tiled, px);
    }

    /// <summary>Two by two square tiles with grout lines, each tile a shade of its own, lightly speckled.</summary>
    private static float FloorTiles(int x, int y)
    {
        if (x % 32 < 1 || y % 32 < 1) return 0.7f;
        if (x % 32 == 31 || y % 32 == 31) return 0.82f;
        return 0.93f + Hash(x / 32, y / 32 + 5) * 0.07f + (Hash(x, y) - 0.5f) * 0.04f;
    }

    /// <summary>A woven check: crossing threads of two shades with a fine grain.</summary>
    private static float Weave(int x, int y)
    {
        bool warp = (x / 2 + y / 2) % 2 == 0;
        bool band = (x / 16 + y / 16) % 2 == 0;
        return (warp ? 0.95f : 0.86f) * (band ? 1f : 0.93f) + (Hash(x, y * 3) - 0.5f) * 0.05f;
    }

    /// <summary>A printed bill: a pale sheet with a dark border, a big round motif and bands of type.</summary>
    private static float Poster(int x, int y)
    {
        // Drawn top row first; hung on a wall, the texture's rows run up from its foot.
        y = 63 - y;
        if (x < 3 || y < 3 || x > 60 || y > 60) return 0.3f;
        float dx = x - 32f, dy = y - 24f;
        if (dx * dx + dy * dy < 15f * 15f) return dx * dx + dy * dy < 10f * 10f ? 1f : 0.45f;
        if (y > 44 && y < 50 && x > 9 && x < 55) return 0.4f;
        if (y > 53 && y < 56 && x > 14 && x < 50) return 0.6f;
        return 0.97f;
    }

    private static float Checker(int x, int y) => ((x / 32) + (y / 32)) % 2 == 0 ? 1f : 0.82f;

    private static float Planks(int x, int y)
    {
        int row = y / 16;
        int xs = (x + row * 23) % 64;
        float seam = (y % 16 == 0 || xs == 0) ? 0.72f : 1f;
        float grain = 0.06f * MathF.Sin((x + row * 7) * 0.35f + MathF.Sin(y * 0.9f) * 2f);
        return (0.9f + grain - Hash(row, xs / 64) * 0.08f) * seam;
    }

    private static float Bricks(int x, int y)
    {
        int row = y / 16;
        int xs = (x + (row % 2) * 16) % 32;
        bool mortar = y % 16 < 2 || xs < 2;
        return mortar ? 0.95f : 0.78f + Hash(row, (x + (row % 2) * 16) / 32) * 0.12f;
    }

    private static float Paving(int x, int y) => (x % 32 == 0 || y % 32 == 0) ? 0.8f : Grain(x, y, 0.92f, 0.08f, 5);

    private static float Grain(int x, int y, float baseShade, float amount, int seed)
        => baseShade + amount * (Hash(x * 31 + seed, y * 17 - seed) - 0.5f)
            // Low, blotchy variation that repeats with the 64-texel tile.
            + amount * 0.25f * (MathF.Sin((x * 2 + y + seed) * MathF.Tau / 64f) + MathF.Sin((y * 3 - x + seed) * MathF.Tau / 64f));

    private static (int, int, bool, uint[]) Sky(Func<float, float, float, Vector3> colour)
    {
        var px = new uint[SKY_WIDTH * SKY_HEIGHT];
        for (int y = 0; y < SKY_HEIGHT; y++)
        {
            // Elevation: +1 at the zenith, 0 at the horizon, -1 at the nadir.
            float elevation = 1f - 2f * (y + 0.5f) / SKY_HEIGHT;
            for (int x = 0; x < SKY_WIDTH; x++)
            {
                float azimuth = (float)x / SKY_WIDTH;
                var c = colour(elevation, azimuth, Hash(x, y));
                px[y * SKY_WIDTH + x] = Pack(c.X, c.Y, c.Z);
            }
        }
        return (SKY_WIDTH, SKY_HEIGHT, false, px);
    }

    private static Vector3 Day(float e, float az, float h)
    {
        var zenith = new Vector3(0.22f, 0.45f, 0.85f);
        var horizon = new Vector3(0.72f, 0.84f, 0.96f);
        var ground = new Vector3(0.52f, 0.55f, 0.55f);
        if (e < 0) return Vector3.Lerp(horizon * 0.85f, ground, MathF.Min(1, -e * 6));
        var sky = Vector3.Lerp(horizon, zenith, MathF.Pow(e, 0.6f));
        // Soft clouds, thinning towards the zenith.
        float cloud = Wrapped(az, e, 24f, 10f) * 0.6f + Wrapped(az, e, 60f, 25f) * 0.4f;
        cloud = MathUtil.Clamp01((cloud - 0.55f) * 3f) * (1f - e) * MathUtil.Clamp01(e * 8);
        return Vector3.Lerp(sky, new Vector3(0.97f, 0.97f, 0.98f), cloud * 0.8f);
    }

    /// <summary>Noise that joins up where the azimuth wraps from 1 back to 0.</summary>
    private static float Wrapped(float az, float e, float sx, float sy)
        => Noise.Perlin(az * sx, e * sy) * (1f - az) + Noise.Perlin((az - 1f) * sx, e * sy) * az;

    private static Vector3 Sunset(float e, float az, float h)
    {
        var zenith = new Vector3(0.16f, 0.2f, 0.45f);
        var mid = new Vector3(0.75f, 0.45f, 0.45f);
        var horizon = new Vector3(1f, 0.62f, 0.3f);
        var ground = new Vector3(0.3f, 0.25f, 0.25f);
        if (e < 0) return Vector3.Lerp(horizon * 0.7f, ground, MathF.Min(1, -e * 6));
        return e < 0.25f ? Vector3.Lerp(horizon, mid, e / 0.25f) : Vector3.Lerp(mid, zenith, MathF.Pow((e - 0.25f) / 0.75f, 0.7f));
    }

    private static Vector3 Night(float e, float az, float h)
    {
        var zenith = new Vector3(0.01f, 0.015f, 0.05f);
        var horizon = new Vector3(0.05f, 0.07f, 0.14f);
        var ground = new Vector3(0.03f, 0.03f, 0.04f);
        if (e < 0) return Vector3.Lerp(horizon * 0.8f, ground, MathF.Min(1, -e * 6));
        var c = Vector3.Lerp(horizon, zenith, MathF.Pow(e, 0.5f));
        // Stars: rare bright texels, fewer near the hazy horizon.
        if (h > 0.9975f && e > 0.08f) c += new Vector3(0.8f, 0.8f, 0.75f) * (h - 0.9975f) / 0.0025f;
        return c;
    }

    /// <summary>A repeatable value in [0, 1) per cell.</summary>
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// White with the shade in its alpha: darkest in the middle, fading out well before the edge, in a
    /// rounded square, so one patch fits round feet and a shelf's footprint alike.
    /// </summary>
    private static (int, int, bool, uint[]) ContactShadow(int size)
    {
        var px = new uint[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = MathF.Abs((x + 0.5f) / size * 2f - 1f), v = MathF.Abs((y + 0.5f) / size * 2f - 1f);
                float d = MathF.Pow(MathF.Pow(u, 4) + MathF.Pow(v, 4), 0.25f);
                float t = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
                float a = 1f - t * t * (3f - 2f * t);
                px[y * size + x] = 0x00FFFFFFu | ((uint)ColorConvert.Byte(a) << 24);
            }
        return (size, size, false, px);
    }

    private static uint Pack(float r, float g, float b)
        => ColorConvert.Byte(r) | ((uint)ColorConvert.Byte(g) << 8) | ((uint)ColorConvert.Byte(b) << 16) | 0xFF000000u;
}
