using Quillbay.Engine.UI;
using Raylib_cs;
using Image = Quillbay.Engine.UI.Image;

namespace Quillbay.Desktop.UI;

/// <summary>
/// Kept pictures of still panels. Only an opaque panel is kept, with everything drawn in it inside its own
/// pixels: drawn over its opaque fill each pixel comes out exactly as on screen, with full alpha, so the
/// picture copied back with the usual blending is the same picture, and the corners outside its rounded
/// shape stay clear (a translucent pixel would be blended twice when copied back). A panel that changed since last frame is drawn live (an animation never waits on a
/// picture of itself); one still for a frame is drawn into its picture once and copied from then on.
/// </summary>
public sealed partial class UiPainter
{
    /// <summary>Fewer widgets than this draw about as fast as their picture copies.</summary>
    public const int MIN_KEPT_WIDGETS = 4;

    /// <summary>Smaller panels are not worth a texture.</summary>
    public const int MIN_KEPT_PIXELS = 64 * 64;

    private const int GL_ONE = 1;
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_FUNC_ADD = 0x8006;

    private UiPicture? recording;

    private static bool MayKeep(Panel panel, float alpha)
    {
        if (panel.Texture != null || panel.ChildCount == 0) return false;
        if (Tint(panel.DrawColor, alpha).A != 255) return false;
        var r = panel.Rect;
        return r.Width * r.Height >= MIN_KEPT_PIXELS;
    }

    private bool TryPicture(UiPicture picture, Panel panel, ScreenRect r, float alpha)
    {
        int version = panel.TreeVersion;
        if (picture.Shows(version, alpha))
        {
            Blit(picture);
            fromPictures++;
            return true;
        }
        bool still = picture.SeenVersion == version && picture.SeenAlpha == alpha;
        picture.SeenVersion = version;
        picture.SeenAlpha = alpha;
        if (!still || picture.RefusedVersion == version || picture.LiveWidgets < MIN_KEPT_WIDGETS) return false;
        var box = PixelRect.Around(r).Intersect(new PixelRect(0, 0, screenWidth, screenHeight));
        if (box.IsEmpty || !Fits(panel, r, alpha) || !pictures.Place(picture, box))
        {
            picture.RefusedVersion = version;
            return false;
        }
        Record(picture, panel, r, alpha);
        picture.RecordedVersion = version;
        picture.RecordedAlpha = alpha;
        Blit(picture);
        recorded++;
        return true;
    }

    private void Record(UiPicture picture, Panel panel, ScreenRect r, float alpha)
    {
        var target = pictures.LayerTarget(picture.Layer);
        Raylib.BeginTextureMode(target);
        // Drawn top-down, as the window is: the driver then rasterizes every triangle at the very same
        // coordinates as on screen (drawn bottom-up, glyph edges came out a level apart here and there).
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();
        // Only the picture's own box is cleared and drawn: the layer holds other pictures beside it.
        LayerScissor(picture.Box);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as on screen; alpha adds up coverage, so what lies on the opaque fill stays opaque.
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var outer = (hasClip, clip);
        hasClip = false;
        recording = picture;
        DrawLive(panel, r, alpha);
        recording = null;
        (hasClip, clip) = outer;
        Raylib.EndBlendMode();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    /// <summary>A scissor in a layer, which is drawn top-down (raylib's own scissor assumes bottom-up).</summary>
    private static void LayerScissor(PixelRect box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X0, box.Y0, box.Width, box.Height);
    }

    /// <summary>The picture over its box, texel for pixel, cut to the clip.</summary>
    private void Blit(UiPicture picture)
    {
        var b = picture.Box;
        if (hasClip)
        {
            b = b.Intersect(clip);
            if (b.IsEmpty) return;
        }
        var texture = pictures.LayerTarget(picture.Layer).Texture;
        float w = texture.Width, h = texture.Height;
        float u0 = b.X0 / w, u1 = b.X1 / w;
        float v0 = b.Y0 / h, v1 = b.Y1 / h;
        Using(texture.Id);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(b.X0, b.Y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(b.X0, b.Y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(b.X1, b.Y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(b.X1, b.Y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// True when everything the panel draws lands on its own opaque pixels and nothing in it changes by
    /// itself (a focused field's caret blinks, a held stick follows the finger without a new version).
    /// </summary>
    private static bool Fits(Panel panel, ScreenRect r, float alpha)
    {
        if (panel is InputField { Focused: true }) return false;
        var own = Covered(r.X, r.Y, r.Right, r.Bottom);
        float radius = panel.CornerRadius * panel.PixelScale.Y;
        float shortSide = MathF.Min(r.Width, r.Height);
        float corner = radius > 0.5f && shortSide > 1f ? MathF.Min(radius, shortSide * 0.5f) : 0f;
        var inner = Covered(r.X + corner, r.Y + corner, r.Right - corner, r.Bottom - corner);
        var shape = new Shape(own, inner, corner > 0f);
        bool clipping = panel.ClipChildren;
        var clipRect = PixelRect.Around(r);
        for (int i = 0; i < panel.ChildCount; i++)
            if (!Inside(panel.GetChild(i), alpha, clipping, clipRect, shape)) return false;
        return true;
    }

    /// <summary>The panel's pixels, and the part of them clear of its rounded corners' squares.</summary>
    private readonly record struct Shape(PixelRect Own, PixelRect Inner, bool Rounded)
    {
        public bool Holds(PixelRect p)
        {
            if (p.IsEmpty) return true;
            if (p.X0 < Own.X0 || p.Y0 < Own.Y0 || p.X1 > Own.X1 || p.Y1 > Own.Y1) return false;
            if (!Rounded) return true;
            // Clear of the corner squares: within the inner columns or the inner rows.
            return (p.X0 >= Inner.X0 && p.X1 <= Inner.X1) || (p.Y0 >= Inner.Y0 && p.Y1 <= Inner.Y1);
        }
    }

    /// <summary>The pixels whose centres lie in the box.</summary>
    private static PixelRect Covered(float x0, float y0, float x1, float y1)
    {
        int px0 = (int)MathF.Ceiling(x0 - 0.5f), py0 = (int)MathF.Ceiling(y0 - 0.5f);
        return new PixelRect(px0, py0, Math.Max(px0, (int)MathF.Ceiling(x1 - 0.5f)), Math.Max(py0, (int)MathF.Ceiling(y1 - 0.5f)));
    }

    private static bool Inside(Widget w, float parentAlpha, bool clipping, PixelRect clipRect, Shape shape)
    {
        if (!w.Active) return true;
        float alpha = parentAlpha * w.Alpha;
        if (alpha <= 0.002f) return true;
        var r = w.Rect;
        if (w.ChildCount == 0 && clipping && clipRect.Misses(r.X, r.Y, r.Right, r.Bottom)) return true;
        switch (w)
        {
            case FloatingJoystick:
            case InputField { Focused: true }:
                return false;
            case Text t:
                if (!shape.Holds(Clipped(TextExtent(t), clipping, clipRect))) return false;
                break;
            case Slider s:
                float handle = s.HandleSize * s.PixelScale.Y * 0.5f + 1f;
                float hx = r.X + r.Width * Engine.MathUtil.Clamp01(s.NormalizedValue);
                var box = Covered(MathF.Min(r.X, hx - handle), MathF.Min(r.Y, r.Center.Y - handle), MathF.Max(r.Right, hx + handle), MathF.Max(r.Bottom, r.Center.Y + handle));
                if (!shape.Holds(Clipped(box, clipping, clipRect))) return false;
                break;
            case Panel or Image:
                if (!shape.Holds(Clipped(Covered(r.X, r.Y, r.Right, r.Bottom), clipping, clipRect))) return false;
                break;
        }
        if (w.ChildCount == 0) return true;
        if (w.ClipChildren)
        {
            var own = PixelRect.Around(r);
            clipRect = clipping ? clipRect.Intersect(own) : own;
            clipping = true;
        }
        for (int i = 0; i < w.ChildCount; i++)
            if (!Inside(w.GetChild(i), alpha, clipping, clipRect, shape)) return false;
        return true;
    }

    private static PixelRect Clipped(PixelRect p, bool clipping, PixelRect clipRect) => clipping ? p.Intersect(clipRect) : p;

    /// <summary>Where a text's glyphs can land: its runs, widened by half a size for glyphs that overhang.</summary>
    private static PixelRect TextExtent(Text t)
    {
        var runs = t.Runs;
        if (runs.Count == 0) return default;
        float size = t.PixelFontSize;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            x0 = MathF.Min(x0, run.X);
            y0 = MathF.Min(y0, run.Y);
            x1 = MathF.Max(x1, run.X + run.Width);
            y1 = MathF.Max(y1, run.Y + size * 1.2f);
        }
        float m = size * 0.5f;
        return Covered(x0 - m, y0 - m, x1 + m, y1 + m);
    }
}
