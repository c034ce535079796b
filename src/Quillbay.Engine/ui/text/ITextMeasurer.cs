namespace Quillbay.Engine.UI;

/// <summary>Measures text in the host's font, in screen pixels, so that layout and wrapping match what is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> at a font size of <paramref name="fontSize"/> screen pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at this font size.</summary>
    float LineHeight(float fontSize);
}
