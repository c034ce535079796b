/*
 * Converts engine colours to raylib bytes, clamped by Byte, or to float vectors whose channels
 * pass through unclamped.
 */
namespace Quillbay.Desktop.Rendering;

/// <summary>Engine colours (floats) to raylib's bytes.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRay(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRay(Engine.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(Engine.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Adding half before the cast truncates rounds to the nearest step: 0.5 gives 128.
    /// </summary>
    public static byte Byte(float f) => (byte)(f <= 0 ? 0 : f >= 1 ? 255 : (int)(f * 255f + 0.5f));
}
