namespace Quillbay.Engine.Rendering;

/// <summary>A picture the game draws itself: RGBA bytes in memory order, rows from the top.</summary>
public sealed record SpritePixels(int Width, int Height, uint[] Rgba)
{
    public uint[] Rgba { get; } = Rgba.Length == Width * Height ? Rgba : throw new ArgumentException("The pixels do not fill the picture.", nameof(Rgba));
}
