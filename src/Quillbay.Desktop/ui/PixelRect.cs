using Quillbay.Engine.UI;

namespace Quillbay.Desktop.UI;

/// <summary>
/// A clip on whole pixels, [X0, X1) × [Y0, Y1): the pixels a scissor box of these edges would keep. A
/// pixel is drawn when its centre lies inside a shape, so cutting shapes at these edges keeps exactly the
/// pixels the scissor kept.
/// </summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    /// <summary>The whole pixels touched by <paramref name="r"/> (what the old per-list scissor used).</summary>
    public static PixelRect Around(ScreenRect r)
    {
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        return new PixelRect(x, y, Math.Max(x, (int)MathF.Ceiling(r.Right)), Math.Max(y, (int)MathF.Ceiling(r.Bottom)));
    }

    /// <summary>A clip that cuts nothing.</summary>
    public static readonly PixelRect Everything = new(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);

    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X0, o.X0), y0 = Math.Max(Y0, o.Y0);
        return new PixelRect(x0, y0, Math.Max(x0, Math.Min(X1, o.X1)), Math.Max(y0, Math.Min(Y1, o.Y1)));
    }

    /// <summary>The box lies wholly inside: nothing of it needs cutting.</summary>
    public bool Contains(float x0, float y0, float x1, float y1) => x0 >= X0 && y0 >= Y0 && x1 <= X1 && y1 <= Y1;

    /// <summary>The box lies wholly outside: none of its pixels would be drawn.</summary>
    public bool Misses(float x0, float y0, float x1, float y1) => x1 <= X0 || y1 <= Y0 || x0 >= X1 || y0 >= Y1;
}
