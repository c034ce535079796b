namespace Quillbay.UI;

/// <summary>
/// Texts made from a value, kept so that a label shown again with a value it had before makes no new
/// string: a counter's running total, an amount of change, a gain. The text is the one the format gives
/// for that very value. Holds at most <see cref="Capacity"/> texts and starts over when full, so values
/// that never repeat cost what formatting them did and no more.
/// </summary>
public sealed class TextCache<T>
    where T : notnull
{
    /// <summary>Enough for a day of a counter's totals and amounts.</summary>
    public const int DEFAULT_CAPACITY = 1024;

    private readonly Dictionary<T, string> texts;
    private readonly Func<T, string> format;

    /// <param name="format">Makes the text of a value; called once a value while it is kept.</param>
    /// <param name="capacity">Texts kept at most.</param>
    /// <param name="comparer">Which values share a text; <see cref="ExactFloatComparer"/> for amounts.</param>
    public TextCache(Func<T, string> format, int capacity = DEFAULT_CAPACITY, IEqualityComparer<T>? comparer = null)
    {
        ArgumentNullException.ThrowIfNull(format);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.format = format;
        Capacity = capacity;
        // Room for all up front: growing the table as it fills would itself be garbage.
        texts = new Dictionary<T, string>(capacity, comparer);
    }

    public int Capacity { get; }

    /// <summary>The text of <paramref name="value"/>, made now only if it is not kept.</summary>
    public string Get(T value)
    {
        if (texts.TryGetValue(value, out var text)) return text;
        if (texts.Count >= Capacity) texts.Clear();
        text = format(value);
        texts[value] = text;
        return text;
    }
}
