using Raylib_cs;

namespace Quillbay.Desktop.UI;

/// <summary>
/// One baked size of a font with its glyph metrics copied into managed arrays, so measuring and
/// drawing never ask raylib to search its glyph list.
/// </summary>
public sealed class FontFace
{
    private readonly Rectangle[] recs;
    private readonly float[] offsetX;
    private readonly float[] offsetY;
    private readonly float[] advance;
    private readonly int[] latin = new int[256];
    private readonly Dictionary<int, int> others = new();
    private readonly int fallback;

    public unsafe FontFace(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        int n = font.GlyphCount;
        recs = new Rectangle[n];
        offsetX = new float[n];
        offsetY = new float[n];
        advance = new float[n];
        Array.Fill(latin, -1);
        for (int i = 0; i < n; i++)
        {
            recs[i] = font.Recs[i];
            var g = font.Glyphs[i];
            offsetX[i] = g.OffsetX;
            offsetY[i] = g.OffsetY;
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : recs[i].Width;
            if (g.Value is >= 0 and < 256) latin[g.Value] = i;
            else others.TryAdd(g.Value, i);
        }
        fallback = latin['?'] >= 0 ? latin['?'] : 0;
        Texture = font.Texture;
        // A baked atlas has white texels in its bottom-right corner; the built-in font keeps one white
        // glyph cell (raylib's own choice for shapes). Shapes drawn from it share the text's batch.
        WhiteTexel = owned || n <= 95
            ? new Rectangle(Texture.Width - 2, Texture.Height - 2, 1, 1)
            : new Rectangle(recs[95].X + 2, recs[95].Y + 2, 1, 1);
    }

    public Font Font { get; }
    public bool Owned { get; }
    public int BaseSize { get; }
    public int Padding { get; }
    public Texture2D Texture { get; }
    public Rectangle WhiteTexel { get; }

    public int GlyphIndex(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
        {
            int i = latin[codepoint];
            return i >= 0 ? i : fallback;
        }
        return others.TryGetValue(codepoint, out int j) ? j : fallback;
    }

    /// <summary>Horizontal advance of a glyph at a font size in pixels.</summary>
    public float Advance(int glyph, float size) => advance[glyph] * size / BaseSize;

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Codepoint(text, ref i);
            if (cp == '\n') continue;
            w += advance[GlyphIndex(cp)];
        }
        return w * size / BaseSize;
    }

    /// <summary>Source rectangle in the atlas and the offset of the glyph's box from the pen, in baked pixels, padding included.</summary>
    public (Rectangle Source, float OffsetX, float OffsetY) Glyph(int glyph)
    {
        var r = recs[glyph];
        return (new Rectangle(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding), offsetX[glyph] - Padding, offsetY[glyph] - Padding);
    }

    /// <summary>The codepoint at <paramref name="i"/>, stepping over a surrogate pair.</summary>
    public static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, text[i + 1]);
            i++;
            return cp;
        }
        return c;
    }
}
