namespace Quillbay.Engine.UI;

/// <summary>A stand-in for a font: every character is half the font size wide; lines are 1.2 font sizes apart.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float CHAR_WIDTH = 0.5f;
    public const float LINE_SPACING = 1.2f;

    public static HeadlessTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * CHAR_WIDTH;

    public float LineHeight(float fontSize) => fontSize * LINE_SPACING;
}
