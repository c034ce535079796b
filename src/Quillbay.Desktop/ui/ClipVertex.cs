namespace Quillbay.Desktop.UI;

/// <summary>A corner of a shape being cut: where it is on screen and where it samples its texture.</summary>
public readonly record struct ClipVertex(Vector2 Position, Vector2 Uv);
