using Quillbay.Desktop.UI;
using Quillbay.Engine.Rendering;

namespace Quillbay.Desktop.Rendering;

public sealed partial class WorldTextPass
{
    private void DrawLabel(WorldText t, Vector2 centre, float px, float z)
    {
        var face = fonts.Pick(px);
        ReadOnlySpan<char> text = t.Text;
        float lineHeight = FontSet.LineHeight(px);
        int lines = 1;
        float width = 0;
        foreach (var line in text.EnumerateLines())
        {
            width = MathF.Max(width, face.MeasureWidth(line, px));
            lines++;
        }
        lines--;
        float height = lineHeight * lines - (lineHeight - px);
        float top = MathF.Round(centre.Y - height * 0.5f);
        if (t.Background is { } bg && bg.A > 0)
        {
            float pad = MathF.Round(px * 0.3f);
            TextPainter.RectAtDepth(face, MathF.Round(centre.X - width * 0.5f) - pad, top - pad * 0.6f, width + 2 * pad, height + 1.2f * pad, z, ColorConvert.ToRay(bg));
        }
        var color = ColorConvert.ToRay(t.Color);
        float y = top;
        foreach (var line in text.EnumerateLines())
        {
            float w = face.MeasureWidth(line, px);
            TextPainter.DrawAtDepth(face, line, new Vector2(MathF.Round(centre.X - w * 0.5f), y), px, z, color);
            y += lineHeight;
        }
    }
}
