/*
 * Measures and draws a single world label, with its rich text parsed once and kept between frames.
 * Draw calls Measure first, because the label's width and line count help choose its depth, then
 * passes the result to DrawLabel with the same letter size. Both work from the plain text and
 * colour runs that Parse caches per label.
 */
using System.Runtime.CompilerServices;
using Quillbay.Desktop.UI;
using Quillbay.Engine.Rendering;
using Quillbay.Engine.UI;

namespace Quillbay.Desktop.Rendering;

public sealed partial class WorldTextPass
{
    /// <summary>
    /// Weak keys: an entry does not keep its label alive and goes once the label is collected.
    /// </summary>
    private readonly ConditionalWeakTable<WorldText, Parsed> parsed = new();

    /// <summary>A label's font, parsed text, widest line in pixels and line count at a letter size.</summary>
    private readonly record struct Measured(FontFace Face, Parsed Text, float Width, int Lines);

    private Measured Measure(WorldText t, float px)
    {
        var face = fonts.Pick(px);
        var p = Parse(t);
        int lines = 0;
        float width = 0;
        // An empty text still counts as one line, and a trailing newline adds an empty one.
        foreach (var line in p.Plain.AsSpan().EnumerateLines())
        {
            width = MathF.Max(width, face.MeasureWidth(line, px));
            lines++;
        }
        return new Measured(face, p, width, lines);
    }

    private void DrawLabel(WorldText t, Measured m, Vector2 centre, float px, float z)
    {
        var face = m.Face;
        var p = m.Text;
        string plain = p.Plain;
        float lineHeight = FontSet.LineHeight(px);
        int lines = m.Lines;
        float width = m.Width;
        // The last line's extra spacing is left out: two lines at px 20 with a line height of 25
        // give 50 - 5 = 45.
        float height = lineHeight * lines - (lineHeight - px);
        float top = MathF.Round(centre.Y - height * 0.5f);
        if (t.Background is { } bg && bg.A > 0)
        {
            float pad = MathF.Round(px * 0.3f);
            // Drawn before the letters at the same depth; Draw has depth writes off, so the later
            // letters cover it.
            TextPainter.RectAtDepth(face, MathF.Round(centre.X - width * 0.5f) - pad, top - pad * 0.6f, width + 2 * pad, height + 1.2f * pad, z, ColorConvert.ToRay(bg));
        }

        float y = top;
        int start = 0;
        // Start may equal the length, after a trailing newline or for an empty text; the break
        // below ends the loop.
        while (start <= plain.Length)
        {
            int nl = plain.IndexOf('\n', start);
            int end = nl < 0 ? plain.Length : nl;
            float w = face.MeasureWidth(plain.AsSpan(start, end - start), px);
            float x = MathF.Round(centre.X - w * 0.5f);
            // Each colour run of the line in turn.
            foreach (var span in p.Spans)
            {
                int a = Math.Max(start, span.Start);
                int b = Math.Min(end, span.End);
                if (b <= a) continue;
                x += TextPainter.DrawAtDepth(face, plain.AsSpan(a, b - a), new Vector2(x, y), px, z, ColorConvert.ToRay(span.Color));
            }
            y += lineHeight;
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    /// <summary>The label's plain text and colour runs, parsed again only when its text or colour changes.</summary>
    private Parsed Parse(WorldText t)
    {
        var p = parsed.GetOrCreateValue(t);
        // Compares the string by reference, which is cheap every frame; an equal text in a new
        // string is parsed again.
        if (!ReferenceEquals(p.Source, t.Text) || p.Color != t.Color)
        {
            p.Source = t.Text;
            p.Color = t.Color;
            p.Plain = RichText.Parse(t.Text, t.Color, p.Spans);
        }
        return p;
    }

    private sealed class Parsed
    {
        public string? Source { get; set; }
        public Engine.Color Color { get; set; }
        public string Plain { get; set; } = "";
        public List<RichSpan> Spans { get; } = new();
    }
}
