using Quillbay.Desktop.Rendering;
using Quillbay.Engine.UI;
using Raylib_cs;
using Image = Quillbay.Engine.UI.Image;
using UiColor = Quillbay.Engine.Color;

namespace Quillbay.Desktop.UI;

/// <summary>
/// Draws the engine's widget tree over the 3D picture, every frame, canvas by canvas in sort order:
/// panels, images with their fills, texts run by run, buttons, toggles, sliders, input fields with a
/// caret, the floating joystick, and lists clipped to their rect.
/// </summary>
public sealed class UiPainter
{
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly Stack<ScreenRect> clips = new();
    private double time;

    public UiPainter(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>Widgets drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>What the last frame sent.</summary>
    public UiCounters Counters { get; private set; }

    private int glyphs;
    private int switches;
    private int clipChanges;
    private uint lastTexture;

    /// <param name="root">The game's UI.</param>
    /// <param name="realTime">Seconds of real time, for the caret's blink.</param>
    public void Draw(UiRoot root, double realTime)
    {
        time = realTime;
        DrawnLastFrame = 0;
        glyphs = switches = clipChanges = 0;
        lastTexture = fonts.Main.Texture.Id;
        root.EnsureLayout();
        var canvases = root.Canvases;
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i], 1f);
        Counters = new UiCounters(DrawnLastFrame, glyphs, switches, clipChanges, 0, 0);
    }

    private void Using(uint texture)
    {
        if (texture == lastTexture) return;
        lastTexture = texture;
        switches++;
    }

    /// <summary>
    /// True when an opaque panel covers the whole window this frame (a loading screen, a full-screen page):
    /// the 3D scene under it would cost a frame's worth of pixels for nothing.
    /// </summary>
    public static bool CoversScreen(UiRoot root, float width, float height)
    {
        root.EnsureLayout();
        var canvases = root.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (Covers(canvases[i], 1f, width, height)) return true;
        return false;
    }

    private static bool Covers(Widget w, float parentAlpha, float width, float height)
    {
        if (!w.Active) return false;
        float alpha = parentAlpha * w.Alpha;
        if (alpha < 0.999f) return false;
        var r = w.Rect;
        // Only a widget as large as the window can hold one that covers it.
        if (r.X > 0.5f || r.Y > 0.5f || r.Right < width - 0.5f || r.Bottom < height - 0.5f) return false;
        if (w is Panel { Texture: null } p && p.GetType() == typeof(Panel) && p.DrawColor.A >= 0.999f && p.CornerRadius <= 0f) return true;
        for (int i = 0; i < w.ChildCount; i++)
            if (Covers(w.GetChild(i), alpha, width, height)) return true;
        return false;
    }

    private void DrawTree(Widget w, float parentAlpha)
    {
        if (!w.Active) return;
        float alpha = parentAlpha * w.Alpha;
        if (alpha <= 0.002f) return;
        var r = w.Rect;
        // A leaf outside the clip (a list row scrolled away) would be cut to nothing anyway.
        if (w.ChildCount == 0 && clips.Count > 0 && !clips.Peek().Overlaps(r)) return;

        DrawSelf(w, r, alpha);
        DrawnLastFrame++;
        if (w.ChildCount == 0) return;

        bool clip = w.ClipChildren;
        if (clip) PushClip(r);
        for (int i = 0; i < w.ChildCount; i++) DrawTree(w.GetChild(i), alpha);
        if (clip) PopClip();
    }

    private void DrawSelf(Widget w, ScreenRect r, float alpha)
    {
        switch (w)
        {
            case Toggle t:
                DrawPanel(t, r, alpha);
                if (t.IsOn) DrawCheck(r, Tint(t.CheckColor, alpha));
                break;
            case InputField f:
                DrawPanel(f, r, alpha);
                break;
            case Panel p:
                DrawPanel(p, r, alpha);
                break;
            case Image img:
                DrawImage(img, r, alpha);
                break;
            case Text text:
                DrawText(text, alpha);
                if (text.Parent is InputField { Focused: true } field && text == field.TextLabel) DrawCaret(text, alpha);
                break;
            case Slider s:
                DrawSlider(s, r, alpha);
                break;
            case FloatingJoystick j:
                DrawJoystick(j, alpha);
                break;
        }
    }

    private static Raylib_cs.Color Tint(UiColor c, float alpha) => ColorConvert.ToRay(c, alpha);

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private void DrawPanel(Panel p, ScreenRect r, float alpha)
    {
        var color = Tint(p.DrawColor, alpha);
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        if (p.Texture != null)
        {
            var tex = textures.Get(p.Texture);
            Using(tex.Id);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), Rect(r), Vector2.Zero, 0, color);
            return;
        }
        float radius = p.CornerRadius * p.PixelScale.Y;
        FillRect(r, radius, color);
    }

    private void FillRect(ScreenRect r, float radius, Raylib_cs.Color color)
    {
        Using(fonts.Main.Texture.Id);
        float shortSide = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortSide <= 1f)
        {
            Raylib.DrawRectangleRec(Rect(r), color);
            return;
        }
        float roundness = MathF.Min(1f, 2f * radius / shortSide);
        Raylib.DrawRectangleRounded(Rect(r), roundness, 6, color);
    }

    private void DrawCheck(ScreenRect r, Raylib_cs.Color color)
    {
        Using(fonts.Main.Texture.Id);
        float s = MathF.Min(r.Width, r.Height);
        var c = r.Center;
        float thick = MathF.Max(2f, s * 0.12f);
        var a = c + new Vector2(-0.28f, 0.0f) * s;
        var b = c + new Vector2(-0.08f, 0.22f) * s;
        var d = c + new Vector2(0.3f, -0.24f) * s;
        Raylib.DrawLineEx(a, b, thick, color);
        Raylib.DrawLineEx(b, d, thick, color);
        Raylib.DrawCircleV(b, thick * 0.5f, color);
    }

    private void DrawImage(Image img, ScreenRect r, float alpha)
    {
        var color = Tint(img.Color, alpha);
        if (color.A == 0 || img.FillAmount <= 0) return;
        if (img.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(img, r, color);
            return;
        }
        var filled = img.FilledRect;
        if (filled.Width <= 0 || filled.Height <= 0) return;
        if (img.Sprite == null)
        {
            Using(fonts.Main.Texture.Id);
            Raylib.DrawRectangleRec(Rect(filled), color);
            return;
        }
        var tex = textures.Get(img.Sprite);
        Using(tex.Id);
        var dst = img.PreserveAspect ? Fit(r, tex.Width, tex.Height) : r;
        // The fill cuts the sprite as it cuts the rect: the same fraction of the texture.
        float fx = img.FillMethod == FillMethod.Horizontal ? img.FillAmount : 1f;
        float fy = img.FillMethod == FillMethod.Vertical ? img.FillAmount : 1f;
        var src = new Rectangle(0, tex.Height * (1 - fy), tex.Width * fx, tex.Height * fy);
        var cut = new ScreenRect(dst.X, dst.Y + dst.Height * (1 - fy), dst.Width * fx, dst.Height * fy);
        Raylib.DrawTexturePro(tex, src, Rect(cut), Vector2.Zero, 0, color);
    }

    private static ScreenRect Fit(ScreenRect r, float w, float h)
    {
        if (w <= 0 || h <= 0) return r;
        float k = MathF.Min(r.Width / w, r.Height / h);
        return new ScreenRect(r.X + (r.Width - w * k) * 0.5f, r.Y + (r.Height - h * k) * 0.5f, w * k, h * k);
    }

    /// <summary>A clockwise sector from the top; a sprite named like a ring fills as a ring.</summary>
    private void DrawRadial(Image img, ScreenRect r, Raylib_cs.Color color)
    {
        Using(fonts.Main.Texture.Id);
        var c = r.Center;
        float outer = MathF.Min(r.Width, r.Height) * 0.5f;
        // raylib's angles run clockwise on screen from +x; the top is -90.
        float end = -90f + 360f * img.FillAmount;
        int segments = Math.Max(8, (int)(48 * img.FillAmount));
        if (img.Sprite != null && img.Sprite.Contains("ring", StringComparison.OrdinalIgnoreCase))
            Raylib.DrawRing(c, outer * 0.78f, outer, -90f, end, segments, color);
        else
            Raylib.DrawCircleSector(c, outer, -90f, end, segments, color);
    }

    private void DrawText(Text text, float alpha)
    {
        var runs = text.Runs;
        if (runs.Count == 0) return;
        float size = text.PixelFontSize;
        if (size < 1f) return;
        // Lines are laid out 1.2 sizes apart; the glyphs' box is one size tall, so centre it in the line.
        float lead = size * 0.1f;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var face = fonts.Pick(size, run.Bold);
            Using(face.Texture.Id);
            glyphs += run.Text.Length;
            TextPainter.Draw(face, run.Text, new Vector2(MathF.Round(run.X), MathF.Round(run.Y + lead)), size, Tint(run.Color, alpha));
        }
    }

    private void DrawCaret(Text label, float alpha)
    {
        if ((int)(time * 2) % 2 == 1) return;
        float size = MathF.Max(label.PixelFontSize, 8f);
        var r = label.Rect;
        var runs = label.Runs;
        float x;
        float y;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            x = last.X + last.Width + 1;
            y = last.Y;
        }
        else
        {
            x = r.X;
            y = r.Y + (r.Height - FontSet.LineHeight(size)) * 0.5f;
        }
        Using(fonts.Main.Texture.Id);
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), MathF.Round(y + size * 0.1f), MathF.Max(1.5f, size * 0.07f), size * 1.05f), Tint(label.Color, alpha));
    }

    private void DrawSlider(Slider s, ScreenRect r, float alpha)
    {
        float scale = s.PixelScale.Y;
        float trackH = MathF.Max(4f, r.Height * 0.3f);
        var track = new ScreenRect(r.X, r.Center.Y - trackH * 0.5f, r.Width, trackH);
        FillRect(track, trackH * 0.5f, Tint(s.BackgroundColor, alpha));
        float t = Engine.MathUtil.Clamp01(s.NormalizedValue);
        if (t > 0) FillRect(track with { Width = track.Width * t }, trackH * 0.5f, Tint(s.FillColor, alpha));
        float handle = s.HandleSize * scale * 0.5f;
        var hc = new Vector2(r.X + r.Width * t, r.Center.Y);
        Using(fonts.Main.Texture.Id);
        Raylib.DrawCircleV(hc, handle + 1, Tint(new UiColor(0, 0, 0, 0.25f), alpha));
        Raylib.DrawCircleV(hc, handle, Tint(s.HandleColor, alpha));
    }

    private void DrawJoystick(FloatingJoystick j, float alpha)
    {
        if (!j.IsHeld) return;
        float scale = j.PixelScale.X;
        Using(fonts.Main.Texture.Id);
        float back = j.BackgroundSize * scale * 0.5f;
        float handle = j.HandleSize * scale * 0.5f;
        Raylib.DrawCircleV(j.Center, back, Tint(new UiColor(1, 1, 1, 0.18f), alpha));
        Raylib.DrawRing(j.Center, back - MathF.Max(2f, back * 0.04f), back, 0, 360, 48, Tint(new UiColor(1, 1, 1, 0.55f), alpha));
        Raylib.DrawCircleV(j.HandlePosition, handle, Tint(new UiColor(1, 1, 1, 0.7f), alpha));
    }

    private void PushClip(ScreenRect r)
    {
        if (clips.Count > 0) r = Intersect(clips.Peek(), r);
        clips.Push(r);
        ApplyClip(r);
    }

    private void PopClip()
    {
        clips.Pop();
        if (clips.Count > 0) ApplyClip(clips.Peek());
        else
        {
            clipChanges++;
            Raylib.EndScissorMode();
        }
    }

    private void ApplyClip(ScreenRect r)
    {
        clipChanges++;
        int x = (int)MathF.Floor(r.X);
        int y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }

    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.Right, b.Right);
        float bottom = MathF.Min(a.Bottom, b.Bottom);
        return new ScreenRect(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
