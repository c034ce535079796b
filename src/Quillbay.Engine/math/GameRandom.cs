namespace Quillbay.Engine;

/// <summary>A seeded random source with the draws the game uses.</summary>
public sealed class GameRandom
{
    private readonly Random random;
    private readonly Queue<double> forced = new();

#pragma warning disable RS0030 // the one place a seeded System.Random is made
    public GameRandom(int seed) => random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>
    /// The next draws land at these fractions of their ranges, in order, before the seeded sequence goes on:
    /// a scripted session (or a test) sets up a particular outcome without searching for a seed.
    /// </summary>
    public void ForceNext(params double[] fractions)
    {
        ArgumentNullException.ThrowIfNull(fractions);
        foreach (double f in fractions) forced.Enqueue(Math.Clamp(f, 0d, Math.BitDecrement(1d)));
    }

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        if (forced.Count == 0) return random.Next(minInclusive, maxExclusive);
        return Math.Min(maxExclusive - 1, minInclusive + (int)(forced.Dequeue() * ((long)maxExclusive - minInclusive)));
    }

    /// <summary>A number in [min, max].</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A number in [0, 1).</summary>
    public float Value() => (float)NextDouble();

    public bool Chance(float probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private double NextDouble() => forced.Count > 0 ? forced.Dequeue() : random.NextDouble();
}
