namespace Quillbay.Engine.UI;

/// <summary>
/// A piece of a laid-out text that the host draws in one call: its characters, the top-left corner in
/// screen pixels, its width, and its style. The host multiplies <see cref="Color"/> by the widget's effective alpha.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Y, float Width, Color Color, bool Bold, bool Italic, int Line);
