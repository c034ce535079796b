using System.Text;

namespace Quillbay.Engine.UI;

/// <summary>
/// The rich-text tags texts carry: "&lt;color=#RRGGBB&gt;" (also #RRGGBBAA, quoted values and colour
/// names) with "&lt;/color&gt;", "&lt;b&gt;", "&lt;i&gt;" and "&lt;size=...&gt;" (accepted, drawn at the text's size).
/// A tag that is not one of these, or a colour that does not parse, stays in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>The text without its tags: what a player reads.</summary>
    public static string Strip(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out _, out _, out _))
            {
                i = end;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Splits a rich text into its plain text (returned) and the spans of one style each, in order,
    /// covering the plain text without gaps. Text outside any colour tag has <paramref name="baseColor"/>.
    /// </summary>
    public static string Parse(string text, Color baseColor, List<RichSpan> spans)
    {
        spans.Clear();
        text ??= "";
        var sb = new StringBuilder(text.Length);
        Span<Color> colorStack = stackalloc Color[16];
        int colorDepth = 0;
        int bold = 0, italic = 0;
        var color = baseColor;
        int spanStart = 0;
        var spanColor = color;
        bool spanBold = false, spanItalic = false;

        void Flush(StringBuilder plain)
        {
            if (plain.Length > spanStart) spans.Add(new RichSpan(spanStart, plain.Length - spanStart, spanColor, spanBold, spanItalic));
            spanStart = plain.Length;
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out var kind, out bool closing, out var tagColor))
            {
                switch (kind)
                {
                    case TagKind.Color when !closing:
                        if (colorDepth < colorStack.Length) colorStack[colorDepth++] = color;
                        color = tagColor.WithAlpha(tagColor.A * baseColor.A);
                        break;
                    case TagKind.Color:
                        color = colorDepth > 0 ? colorStack[--colorDepth] : baseColor;
                        break;
                    case TagKind.Bold:
                        bold = Math.Max(0, bold + (closing ? -1 : 1));
                        break;
                    case TagKind.Italic:
                        italic = Math.Max(0, italic + (closing ? -1 : 1));
                        break;
                }
                i = end;
                continue;
            }
            if (color != spanColor || (bold > 0) != spanBold || (italic > 0) != spanItalic)
            {
                Flush(sb);
                spanColor = color;
                spanBold = bold > 0;
                spanItalic = italic > 0;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(sb);
        return sb.ToString();
    }

    private enum TagKind
    {
        Color,
        Bold,
        Italic,
        Size,
    }

    private static bool TryReadTag(string text, int start, out int end, out TagKind kind, out bool closing, out Color color)
    {
        end = start;
        kind = TagKind.Color;
        color = default;
        closing = false;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        ReadOnlySpan<char> value = default;
        int eq = body.IndexOf('=');
        var tagName = eq >= 0 ? body[..eq] : body;
        if (eq >= 0) value = body[(eq + 1)..].Trim().Trim('"').Trim('\'');
        if (tagName.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Color;
            if (!closing && (eq < 0 || !Color.TryParse(value.ToString(), out color))) return false;
        }
        else if (tagName.Equals("b", StringComparison.OrdinalIgnoreCase) && eq < 0) kind = TagKind.Bold;
        else if (tagName.Equals("i", StringComparison.OrdinalIgnoreCase) && eq < 0) kind = TagKind.Italic;
        else if (tagName.Equals("size", StringComparison.OrdinalIgnoreCase) && (closing || eq >= 0)) kind = TagKind.Size;
        else return false;
        end = close + 1;
        return true;
    }
}
