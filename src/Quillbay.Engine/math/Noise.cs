/*
 * Produces repeatable gradient noise by hashing the four lattice corners around a point and
 * blending their gradients. The hash table is built once from a fixed seed, so changing the seed,
 * GameRandom or its Shuffle changes the noise everywhere.
 */
namespace Quillbay.Engine;

/// <summary>Smooth two-dimensional noise in [0, 1], repeatable for the same inputs.</summary>
public static class Noise
{
    private static readonly byte[] perm = BuildPermutation();

    private static byte[] BuildPermutation()
    {
        var p = new byte[512];
        var src = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        new GameRandom(20261223).Shuffle(src);
        // The table is stored twice so nested lookups need no wrapping: the largest index is 255 +
        // 255 + 1 = 511.
        for (int i = 0; i < 512; i++) p[i] = src[i & 255];
        return p;
    }

    /// <summary>Gradient noise at (x, y), in [0, 1].</summary>
    public static float Perlin(float x, float y)
    {
        // Masking repeats the pattern every 256 units and keeps negative cells in range: -1
        // becomes 255.
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf);
        float v = Fade(yf);
        int aa = perm[perm[xi] + yi];
        int ab = perm[perm[xi] + yi + 1];
        int ba = perm[perm[xi + 1] + yi];
        int bb = perm[perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Lerp(x1, x2, v);
        // At whole-number coordinates n is 0, so the result there is 0.5.
        return MathUtil.Clamp01((n + 1f) * 0.5f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + t * (b - a);

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
