/*
 * Holds float colours, blends them, and converts them to and from hex text. The constructor and
 * the operators leave channels unclamped, so a product may pass 1; ToHex clamps when it writes
 * bytes. TryParse does the reading, and FromHex wraps it for callers that prefer an exception to a
 * false result.
 */
namespace Quillbay.Engine;

/// <summary>A colour as four floats in 0..1 (red, green, blue, alpha).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Yellow => new(1, 0.92f, 0.016f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA"; also the names used in rich-text tags.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // Set before any test, so a failed parse leaves white in the out value.
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        switch (text.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "yellow": color = Yellow; return true;
            case "grey":
            case "gray": color = Gray; return true;
            case "blue": color = new(0, 0, 1); return true;
            case "orange": color = new(1, 0.65f, 0); return true;
        }
        if (text[0] != '#' || (text.Length != 7 && text.Length != 9)) return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        // Appends an opaque alpha byte so both lengths share one layout with red on top: "#FF0000"
        // reads as 0x00FF0000 and becomes 0xFF0000FF.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color FromHex(string text) => TryParse(text, out var c) ? c : throw new FormatException($"Not a colour: '{text}'.");

    /// <summary>
    /// Writes eight digits even for opaque colours, so the result parses back with its alpha;
    /// Yellow gives "#FFEB04FF", since 0.92 * 255 = 234.6 rounds to 235.
    /// </summary>
    public string ToHex()
    {
        static int Byte(float f) => (int)MathF.Round(MathUtil.Clamp01(f) * 255f);
        return $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";
    }
}
