namespace Quillbay.Engine.Rendering;

/// <summary>
/// A texture by name. The host makes the pixels (from recipes or files); the logic only ever refers
/// to it, so tests never need images.
/// </summary>
public sealed record Texture(string Name);
