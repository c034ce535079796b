namespace Quillbay.Engine.UI;

/// <summary>A stretch of the plain text of a rich text that shares one style.</summary>
public readonly record struct RichSpan(int Start, int Length, Color Color, bool Bold, bool Italic)
{
    public int End => Start + Length;
}
