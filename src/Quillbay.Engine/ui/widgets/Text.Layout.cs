/*
 * Breaks a label's text into lines and positions styled runs for drawing, lazily, when a layout
 * property is read. Refresh compares the style version, measurer version and rect with those of
 * the last layout, then returns, shifts the runs or rebuilds. A rebuild parses tags if the style
 * changed, breaks lines, shrinks the font if asked, and lets BuildRuns truncate and align. The
 * steps share spans, lines and the content sizes, so they must run in that order.
 */
namespace Quillbay.Engine.UI;

public sealed partial class Text
{
    private const string ELLIPSIS = "...";

    private readonly List<RichSpan> spans = new();
    private readonly List<TextRun> runs = new();
    /// <summary>
    /// Half-open character ranges into parsed, not into the tagged content; spans use the same
    /// indexes, which lets Width and BuildRuns intersect the two.
    /// </summary>
    private readonly List<(int Start, int End)> lines = new();
    private string parsed = "";
    /// <summary>
    /// Kept apart from laidOutVersion so that a resize or a new measurer breaks lines again without
    /// parsing the tags again. Both start at -1, below the first styleVersion, which forces the
    /// first layout.
    /// </summary>
    private int parsedVersion = -1;
    private int laidOutVersion = -1;
    private int laidOutMeasurer = -1;
    private ScreenRect laidOutRect;
    private float pixelFontSize;
    private float contentWidth;
    private float contentHeight;
    private ITextMeasurer measurer = HeadlessTextMeasurer.Instance;

    /// <summary>The laid-out pieces to draw, in screen pixels. Rebuilt only when the text, its style or its rect change.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Refresh();
            // This is the live list, which a later layout clears and refills, so read it afresh
            // instead of keeping it.
            return runs;
        }
    }

    /// <summary>Lines shown after wrapping and truncation.</summary>
    public int LineCount
    {
        get
        {
            Refresh();
            return lines.Count;
        }
    }

    /// <summary>The font size the host draws with, in screen pixels (after scaling and auto-size).</summary>
    public float PixelFontSize
    {
        get
        {
            Refresh();
            return pixelFontSize;
        }
    }

    /// <summary>Size of the laid-out text in reference pixels (widest line, height of the shown lines).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Refresh();
            var s = PixelScale;
            return new(contentWidth / (s.X == 0 ? 1 : s.X), contentHeight / (s.Y == 0 ? 1 : s.Y));
        }
    }

    private void Refresh()
    {
        var r = Rect;
        // A label outside a UI tree has no root and is measured with the headless measurer as
        // version 0.
        var m = root?.TextMeasurer ?? HeadlessTextMeasurer.Instance;
        int mv = root?.MeasurerVersion ?? 0;
        if (laidOutVersion == styleVersion && laidOutMeasurer == mv)
        {
            if (laidOutRect == r) return;
            if (laidOutRect.Size == r.Size)
            {
                // A slide keeps the lines: move the runs without breaking the text again.
                float dx = r.X - laidOutRect.X, dy = r.Y - laidOutRect.Y;
                for (int i = 0; i < runs.Count; i++) runs[i] = runs[i] with { X = runs[i].X + dx, Y = runs[i].Y + dy };
                laidOutRect = r;
                return;
            }
        }
        laidOutVersion = styleVersion;
        laidOutMeasurer = mv;
        laidOutRect = r;
        measurer = m;

        if (parsedVersion != styleVersion)
        {
            if (richText) parsed = RichText.Parse(content, color, spans);
            else
            {
                parsed = content;
                spans.Clear();
                if (content.Length > 0) spans.Add(new RichSpan(0, content.Length, color, false, false));
            }
            parsedVersion = styleVersion;
        }

        float unit = PixelScale.Y;
        float size = fontSize * unit;
        float maxWidth = wrap ? r.Width : float.PositiveInfinity;
        BreakLines(size, maxWidth);
        if (autoSize)
        {
            // The lower bound never exceeds the label's own size, so a font already smaller than
            // the minimum is not enlarged.
            float min = Math.Min(minFontSize, fontSize) * unit;
            // Shrinks by one reference pixel at a time: size 36 at scale 2 tries 72, 70, 68 and so
            // on. The 0.01 floor keeps the loop moving when the scale is 0.
            float step = Math.Max(unit, 0.01f);
            while (size > min && !Fits(size, r))
            {
                size = Math.Max(min, size - step);
                // Fits reads the lines and contentWidth, so each new size needs its own line break
                // first.
                BreakLines(size, maxWidth);
            }
        }
        pixelFontSize = size;
        BuildRuns(size, r);
    }

    private bool Fits(float size, ScreenRect r)
    {
        if (lines.Count * measurer.LineHeight(size) > r.Height + 0.01f) return false;
        // Wrapped lines were already broken to the width, so only their height decides; the 0.01
        // absorbs float rounding.
        return wrap || contentWidth <= r.Width + 0.01f;
    }

    /// <summary>
    /// Measures span by span because bold and regular text differ in width. BuildRuns splits text
    /// the same way, so alignment agrees with the runs' widths.
    /// </summary>
    private float Width(int start, int end, float size)
    {
        float w = 0;
        for (int i = 0; i < spans.Count; i++)
        {
            var s = spans[i];
            int a = Math.Max(start, s.Start), b = Math.Min(end, s.End);
            if (b > a) w += measurer.MeasureWidth(parsed.AsSpan(a, b - a), size, s.Bold || bold);
        }
        return w;
    }

    private void BreakLines(float size, float maxWidth)
    {
        lines.Clear();
        contentWidth = 0;
        int paraStart = 0;
        while (true)
        {
            int nl = parsed.IndexOf('\n', paraStart);
            int paraEnd = nl < 0 ? parsed.Length : nl;
            // Empty paragraphs count too: "a\n" gives two lines and an empty text gives one.
            BreakParagraph(paraStart, paraEnd, size, maxWidth);
            if (nl < 0) break;
            paraStart = nl + 1;
        }
    }

    private void BreakParagraph(int start, int end, float size, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth))
        {
            AddLine(start, end, size);
            return;
        }
        // Greedy wrapping, where pos is the end of the last word that fitted. At 10 pixels a
        // character and a width of 50, "aa bb cc" takes "aa bb" (50), finds 80 too wide, and
        // starts the next line at "cc".
        int lineStart = start, pos = start;
        bool lineHasWord = false;
        while (pos < end)
        {
            int wordStart = pos;
            while (wordStart < end && parsed[wordStart] == ' ') wordStart++;
            if (wordStart == end) break;
            int wordEnd = wordStart;
            while (wordEnd < end && parsed[wordEnd] != ' ') wordEnd++;
            if (Width(lineStart, wordEnd, size) <= maxWidth)
            {
                pos = wordEnd;
                lineHasWord = true;
            }
            else if (lineHasWord)
            {
                AddLine(lineStart, pos, size);
                lineStart = pos = wordStart;
                lineHasWord = false;
            }
            else
            {
                // A word wider than the whole line breaks between characters.
                int cut = wordStart + 1;
                while (cut < wordEnd && Width(lineStart, cut + 1, size) <= maxWidth) cut++;
                AddLine(lineStart, cut, size);
                lineStart = pos = cut;
            }
        }
        AddLine(lineStart, pos, size);
    }

    private void AddLine(int start, int end, float size)
    {
        while (end > start && parsed[end - 1] == ' ') end--;
        lines.Add((start, end));
        contentWidth = Math.Max(contentWidth, Width(start, end, size));
    }

    private void BuildRuns(float size, ScreenRect r)
    {
        runs.Clear();
        float lineHeight = measurer.LineHeight(size);
        bool cut = false;
        if (overflow != TextOverflow.Overflow)
        {
            // At least one line stays, however low the rect. A height of 100 with 30-pixel lines
            // keeps 3.
            int maxLines = Math.Max(1, (int)MathF.Floor((r.Height + 0.01f) / Math.Max(lineHeight, 0.001f)));
            if (lines.Count > maxLines)
            {
                lines.RemoveRange(maxLines, lines.Count - maxLines);
                cut = true;
            }
        }
        contentHeight = lines.Count * lineHeight;
        // Relies on the enum listing left, centre, right for the top row, then the middle, then
        // the bottom: value 5 is row 1, column 2, middle right.
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - contentHeight) * 0.5f,
            _ => r.Bottom - contentHeight,
        };
        float ellipsisWidth = overflow == TextOverflow.Ellipsis ? measurer.MeasureWidth(ELLIPSIS, size, bold) : 0f;
        for (int li = 0; li < lines.Count; li++, y += lineHeight)
        {
            var (start, end) = lines[li];
            bool ellipsis = false;
            // Dots go on the last kept line after a cut, or on any unwrapped line that is too
            // wide. Characters are dropped until text and dots fit together, possibly leaving only
            // the dots.
            if (overflow == TextOverflow.Ellipsis && ((cut && li == lines.Count - 1) || (!wrap && Width(start, end, size) > r.Width + 0.01f)))
            {
                ellipsis = true;
                while (end > start && Width(start, end, size) + ellipsisWidth > r.Width + 0.01f) end--;
                while (end > start && parsed[end - 1] == ' ') end--;
            }
            float lineWidth = Width(start, end, size) + (ellipsis ? ellipsisWidth : 0f);
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - lineWidth) * 0.5f,
                _ => r.Right - lineWidth,
            };
            // Remembers the last piece drawn so the dots take its style; the label's own style
            // serves if no text is left.
            var last = new RichSpan(0, 0, color, bold, false);
            for (int si = 0; si < spans.Count; si++)
            {
                var s = spans[si];
                int a = Math.Max(start, s.Start), b = Math.Min(end, s.End);
                if (b <= a) continue;
                bool runBold = s.Bold || bold;
                float w = measurer.MeasureWidth(parsed.AsSpan(a, b - a), size, runBold);
                runs.Add(new TextRun(parsed.Substring(a, b - a), x, y, w, s.Color, runBold, s.Italic, li));
                x += w;
                last = s;
            }
            if (ellipsis) runs.Add(new TextRun(ELLIPSIS, x, y, ellipsisWidth, last.Color, last.Bold || bold, last.Italic, li));
        }
    }
}
