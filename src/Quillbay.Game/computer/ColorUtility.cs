namespace Quillbay.Computers;

/// <summary>The portal's shared colours: its tab buttons at rest and open, and the room board's states.</summary>
public static class ColorUtility
{
    /// <summary>A tab button at rest.</summary>
    public static readonly Color UnhighlightedColor = Bytes(22, 135, 250, 255);

    /// <summary>The open tab's button.</summary>
    public static readonly Color HighlightedColor = Bytes(27, 42, 63, 255);

    /// <summary>Room board: a room free to let.</summary>
    public static readonly Color AvailableColor = Bytes(127, 240, 60, 255);

    /// <summary>Room board: a room with a guest in it.</summary>
    public static readonly Color OccupiedColor = Bytes(203, 61, 2, 255);

    /// <summary>Room board: a room waiting to be cleaned.</summary>
    public static readonly Color DirtyColor = Bytes(111, 47, 20, 255);

    /// <summary>The way from the rest colour to the open one, <paramref name="t"/> clamped to 0..1.</summary>
    public static Color ToHighlighted(float t) => Between(UnhighlightedColor, HighlightedColor, t);

    /// <summary>The way back from the open colour to the rest one, <paramref name="t"/> clamped to 0..1.</summary>
    public static Color FromHighlighted(float t) => Between(HighlightedColor, UnhighlightedColor, t);

    // Weighted so both ends come out exactly: a finished motion leaves the button in its very colour.
    private static Color Between(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        float s = 1f - t;
        return new(a.R * s + b.R * t, a.G * s + b.G * t, a.B * s + b.B * t, a.A * s + b.A * t);
    }

    private static Color Bytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
