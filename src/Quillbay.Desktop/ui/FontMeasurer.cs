using Quillbay.Engine.UI;

namespace Quillbay.Desktop.UI;

/// <summary>The UI's text measurer in the real font, so wrapping and alignment match what is drawn.</summary>
public sealed class FontMeasurer : ITextMeasurer
{
    private readonly FontSet fonts;

    public FontMeasurer(FontSet fonts) => this.fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => fonts.MeasureWidth(text, fontSize, bold);

    public float LineHeight(float fontSize) => FontSet.LineHeight(fontSize);
}
