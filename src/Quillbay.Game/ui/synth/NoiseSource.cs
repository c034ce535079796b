namespace Quillbay.UI.Synth;

/// <summary>A tiny seeded generator (xorshift), so every synthesis of a recipe gives the same samples.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;

    /// <summary>A stable seed from a name (string hashes change from run to run).</summary>
    public static uint SeedFrom(string name, int salt)
    {
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        return (h ^ (uint)salt * 0x9E3779B9u) | 1u;
    }
}
