/*
 * Draws panels, images, text, the caret, sliders, checks and joysticks through raylib, cut to the
 * current clip. A drawing method asks Against how its box stands to the clip: a whole box goes to
 * raylib as it is, a missed one is skipped and a partly hidden one is cut. Rectangles, textures
 * and glyphs are cut as geometry, which leaves the batch unbroken, while circles, rings and lines
 * sit between BeginShape and EndShape, which set a scissor. The clip, the picture being recorded
 * and the frame's counters are shared with the rest of the class. Using must be told of a texture
 * before it is drawn from; DrawTexture and FillPlain leave that to their callers.
 */
using Quillbay.Desktop.Rendering;
using Quillbay.Engine.UI;
using Raylib_cs;
using Image = Quillbay.Engine.UI.Image;
using UiColor = Quillbay.Engine.Color;

namespace Quillbay.Desktop.UI;

/// <summary>The shapes, each cut to the clip on the CPU where it is cut at all.</summary>
public sealed partial class UiPainter
{
    /// <summary>
    /// Scratch space for the one rounded rectangle FillRect is cutting, overwritten by the next, so
    /// nothing may hold on to it. Its size follows from CORNER_SEGMENTS, so RoundedRect must be
    /// called with that same count.
    /// </summary>
    private readonly ClipVertex[] rounded = new ClipVertex[ClipGeometry.RoundedRectCapacity(ClipGeometry.CORNER_SEGMENTS)];
    /// <summary>
    /// Holds a single cut triangle at a time; Fan has to send it before the next ClipPolygon call
    /// overwrites it.
    /// </summary>
    private readonly ClipVertex[] cutCorners = new ClipVertex[ClipGeometry.MAX_CORNERS];

    /// <summary>How a shape's box stands against the clip.</summary>
    private enum Cut
    {
        Whole,
        Part,
        None,
    }

    private static Raylib_cs.Color Tint(UiColor c, float alpha) => ColorConvert.ToRay(c, alpha);

    private static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Edges that only touch count as missed: against a clip spanning 10 to 50 in x, a box from 50
    /// to 60 is None, 40 to 60 is Part and 10 to 50 is Whole. Misses is asked first, so a box of no
    /// width on the clip's edge is None although Contains would accept it.
    /// </summary>
    private Cut Against(float x0, float y0, float x1, float y1)
    {
        if (!hasClip) return Cut.Whole;
        if (clip.Misses(x0, y0, x1, y1)) return Cut.None;
        return clip.Contains(x0, y0, x1, y1) ? Cut.Whole : Cut.Part;
    }

    /// <summary>
    /// For shapes cut rarely enough not to be worth cutting on the CPU (circles, rings, lines): a scissor
    /// round just that shape. <see cref="EndShape"/> with the same value closes it.
    /// </summary>
    private Cut BeginShape(float x0, float y0, float x1, float y1)
    {
        // Only Part opens a scissor. On None the caller may return at once, as there is nothing to
        // close.
        var cut = Against(x0, y0, x1, y1);
        if (cut != Cut.Part) return cut;
        scissors++;
        // A layer is drawn top-down and holds other pictures beside this one, so the scissor goes
        // through LayerScissor and never reaches past the picture's own box.
        if (recording != null) LayerScissor(clip.Intersect(recording.Box));
        else Raylib.BeginScissorMode(clip.X0, clip.Y0, clip.Width, clip.Height);
        return cut;
    }

    private void EndShape(Cut cut)
    {
        if (cut != Cut.Part) return;
        // Closing is a scissor change too, so one cut shape adds two to the counter.
        scissors++;
        // While a picture is drawn its own box stays the scissor.
        if (recording != null) LayerScissor(recording.Box);
        else Raylib.EndScissorMode();
    }

    private void DrawPanel(Panel p, ScreenRect r, float alpha)
    {
        var color = Tint(p.DrawColor, alpha);
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        // A textured panel is stretched over its whole rect; its corner radius plays no part.
        if (p.Texture != null)
        {
            var tex = textures.Get(p.Texture);
            Using(tex.Id);
            DrawTexture(tex, new Rectangle(0, 0, tex.Width, tex.Height), Rect(r), color);
            return;
        }
        // Fits works out the radius with this same expression to decide whether children stay on
        // opaque pixels, so the two must change together.
        float radius = p.CornerRadius * p.PixelScale.Y;
        FillRect(r, radius, color);
    }

    private void DrawTexture(Texture2D tex, Rectangle src, Rectangle dst, Raylib_cs.Color color)
    {
        switch (Against(dst.X, dst.Y, dst.X + dst.Width, dst.Y + dst.Height))
        {
            case Cut.Whole:
                Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, color);
                break;
            case Cut.Part:
                if (ClipGeometry.ClipTextured(src, dst, clip, out var s, out var d)) Raylib.DrawTexturePro(tex, s, d, Vector2.Zero, 0, color);
                break;
        }
    }

    private void FillPlain(ScreenRect r, Raylib_cs.Color color)
    {
        switch (Against(r.X, r.Y, r.Right, r.Bottom))
        {
            case Cut.Whole:
                Raylib.DrawRectangleRec(Rect(r), color);
                break;
            case Cut.Part:
                float x0 = MathF.Max(r.X, clip.X0), y0 = MathF.Max(r.Y, clip.Y0);
                float x1 = MathF.Min(r.Right, clip.X1), y1 = MathF.Min(r.Bottom, clip.Y1);
                // An empty clip inside the rect still gives Part: with both clip edges at 20 and a
                // rect from 10 to 60, x0 and x1 are both 20 and nothing is drawn.
                if (x1 > x0 && y1 > y0) Raylib.DrawRectangleRec(new Rectangle(x0, y0, x1 - x0, y1 - y0), color);
                break;
        }
    }

    private void FillRect(ScreenRect r, float radius, Raylib_cs.Color color)
    {
        Using(fonts.Main.Texture.Id);
        float shortSide = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortSide <= 1f)
        {
            FillPlain(r, color);
            return;
        }
        // raylib takes roundness as a share of half the short side: radius 8 on a short side of 40
        // gives 0.4, and radius 30 is capped at 1, a half-circle end.
        float roundness = MathF.Min(1f, 2f * radius / shortSide);
        var cut = Against(r.X, r.Y, r.Right, r.Bottom);
        if (cut == Cut.None) return;
        if (cut == Cut.Whole)
        {
            Raylib.DrawRectangleRounded(Rect(r), roundness, ClipGeometry.CORNER_SEGMENTS, color);
            return;
        }
        var white = fonts.Main.WhiteTexel;
        var tex = fonts.Main.Texture;
        var uv0 = new Vector2(white.X / tex.Width, white.Y / tex.Height);
        var uv1 = new Vector2((white.X + white.Width) / tex.Width, (white.Y + white.Height) / tex.Height);
        int n = ClipGeometry.RoundedRect(r, roundness, ClipGeometry.CORNER_SEGMENTS, uv0, uv1, rounded);
        if (n == 0)
        {
            FillPlain(r, color);
            return;
        }
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i += 3)
        {
            var tri = rounded.AsSpan(i, 3);
            // Triangles wholly inside skip the clipper, so only those on the clip's edge cost a
            // cut; one wholly outside comes back with no corners.
            if (TriangleInside(tri)) Fan(tri);
            else
            {
                int m = ClipGeometry.ClipPolygon(tri, clip, cutCorners);
                if (m > 0) Fan(cutCorners.AsSpan(0, m));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Triangle and clip are both convex, so corners inside prove the whole triangle inside. A
    /// corner exactly on an edge counts as inside, since nothing beyond it needs cutting.
    /// </summary>
    private bool TriangleInside(ReadOnlySpan<ClipVertex> t)
    {
        for (int i = 0; i < t.Length; i++)
        {
            var p = t[i].Position;
            if (p.X < clip.X0 || p.X > clip.X1 || p.Y < clip.Y0 || p.Y > clip.Y1) return false;
        }
        return true;
    }

    /// <summary>A convex polygon as quads of the batch (each drawn as two triangles from its first corner).</summary>
    private static void Fan(ReadOnlySpan<ClipVertex> poly)
    {
        // Five corners give the quads 0,1,2,3 and 0,3,4,4; the repeated corner makes the second
        // triangle empty. A lone triangle becomes 0,1,2,2.
        for (int i = 1; i + 1 < poly.Length; i += 2)
        {
            // Asked before the quad's first vertex, so a full batch is flushed between quads and
            // not in the middle of one.
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(poly[0]);
            Vertex(poly[i]);
            Vertex(poly[i + 1]);
            Vertex(poly[i + 2 < poly.Length ? i + 2 : i + 1]);
        }
    }

    private static void Vertex(ClipVertex v)
    {
        // The texture coordinate must come first, as a vertex takes the one last set.
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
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
        var cut = BeginShape(r.X, r.Y, r.Right, r.Bottom);
        if (cut == Cut.None) return;
        Raylib.DrawLineEx(a, b, thick, color);
        Raylib.DrawLineEx(b, d, thick, color);
        // A dot as wide as the stroke fills the notch where the two lines meet.
        Raylib.DrawCircleV(b, thick * 0.5f, color);
        EndShape(cut);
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
            FillPlain(filled, color);
            return;
        }
        var tex = textures.Get(img.Sprite);
        Using(tex.Id);
        var dst = img.PreserveAspect ? Fit(r, tex.Width, tex.Height) : r;
        // The fill cuts the sprite as it cuts the rect: the same fraction of the texture.
        float fx = img.FillMethod == FillMethod.Horizontal ? img.FillAmount : 1f;
        float fy = img.FillMethod == FillMethod.Vertical ? img.FillAmount : 1f;
        // Vertical fill rises from the bottom: at 0.25 a texture 100 tall gives source y 75 and
        // height 25, drawn on the lowest quarter of the target. Horizontal fill grows from the
        // left.
        var src = new Rectangle(0, tex.Height * (1 - fy), tex.Width * fx, tex.Height * fy);
        var cutRect = new ScreenRect(dst.X, dst.Y + dst.Height * (1 - fy), dst.Width * fx, dst.Height * fy);
        DrawTexture(tex, src, Rect(cutRect), color);
    }

    private static ScreenRect Fit(ScreenRect r, float w, float h)
    {
        // An empty texture would divide by zero below. Otherwise the smaller scale wins and the
        // rest is split evenly: 20 by 20 in 100 by 50 scales by 2.5 and stands 25 in from the
        // left.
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
        // Segments follow the sweep, 24 for a half circle, with at least 8 so a thin slice keeps a
        // smooth edge.
        int segments = Math.Max(8, (int)(48 * img.FillAmount));
        var cut = BeginShape(c.X - outer, c.Y - outer, c.X + outer, c.Y + outer);
        if (cut == Cut.None) return;
        // The sprite's name only picks the shape; its texture is not drawn.
        if (img.Sprite != null && img.Sprite.Contains("ring", StringComparison.OrdinalIgnoreCase))
            Raylib.DrawRing(c, outer * 0.78f, outer, -90f, end, segments, color);
        else
            Raylib.DrawCircleSector(c, outer, -90f, end, segments, color);
        EndShape(cut);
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
            var at = new Vector2(MathF.Round(run.X), MathF.Round(run.Y + lead));
            // Glyphs may stand a little past their advance; the margin keeps a cut run from losing them.
            var cut = Against(at.X - size * 0.5f, at.Y - size * 0.5f, at.X + run.Width + size * 0.5f, at.Y + size * 1.5f);
            if (cut == Cut.None) continue;
            var face = fonts.Pick(size, run.Bold);
            Using(face.Texture.Id);
            glyphs += run.Text.Length;
            var color = Tint(run.Color, alpha);
            if (cut == Cut.Whole) TextPainter.Draw(face, run.Text, at, size, color);
            else TextPainter.DrawClipped(face, run.Text, at, size, color, clip);
        }
    }

    private void DrawCaret(Text label, float alpha)
    {
        // Shown for the first half of each unit of time and hidden for the second: 0.3 gives 0 and
        // shows, 0.7 gives 1 and hides. This is why Fits refuses a focused field.
        if ((int)(time * 2) % 2 == 1) return;
        float size = MathF.Max(label.PixelFontSize, 8f);
        var r = label.Rect;
        var runs = label.Runs;
        float x;
        float y;
        // The caret follows the last run; with no runs it stands at the label's left, centred by
        // line height.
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
        var caret = new Rectangle(MathF.Round(x), MathF.Round(y + size * 0.1f), MathF.Max(1.5f, size * 0.07f), size * 1.05f);
        FillPlain(new ScreenRect(caret.X, caret.Y, caret.Width, caret.Height), Tint(label.Color, alpha));
    }

    private void DrawSlider(Slider s, ScreenRect r, float alpha)
    {
        float scale = s.PixelScale.Y;
        float trackH = MathF.Max(4f, r.Height * 0.3f);
        var track = new ScreenRect(r.X, r.Center.Y - trackH * 0.5f, r.Width, trackH);
        FillRect(track, trackH * 0.5f, Tint(s.BackgroundColor, alpha));
        float t = Engine.MathUtil.Clamp01(s.NormalizedValue);
        // A short fill stays round because FillRect caps the radius: a width of 4 on a track 10
        // high is drawn with radius 2, not 5.
        if (t > 0) FillRect(track with { Width = track.Width * t }, trackH * 0.5f, Tint(s.FillColor, alpha));
        float handle = s.HandleSize * scale * 0.5f;
        var hc = new Vector2(r.X + r.Width * t, r.Center.Y);
        Using(fonts.Main.Texture.Id);
        // The extra pixel makes room for the dark rim drawn under the handle. Inside allows for
        // the same reach when it judges a picture, so keep both in step.
        var cut = BeginShape(hc.X - handle - 1, hc.Y - handle - 1, hc.X + handle + 1, hc.Y + handle + 1);
        if (cut == Cut.None) return;
        Raylib.DrawCircleV(hc, handle + 1, Tint(new UiColor(0, 0, 0, 0.25f), alpha));
        Raylib.DrawCircleV(hc, handle, Tint(s.HandleColor, alpha));
        EndShape(cut);
    }

    private void DrawJoystick(FloatingJoystick j, float alpha)
    {
        if (!j.IsHeld) return;
        Using(fonts.Main.Texture.Id);
        float scale = j.PixelScale.X;
        float back = j.BackgroundSize * scale * 0.5f;
        float handle = j.HandleSize * scale * 0.5f;
        // The box must hold both circles, since the handle may stand out past the background: a
        // background radius of 60 with a handle of 25 at distance 50 reaches 75.
        float reach = MathF.Max(back, Vector2.Distance(j.Center, j.HandlePosition) + handle);
        var cut = BeginShape(j.Center.X - reach, j.Center.Y - reach, j.Center.X + reach, j.Center.Y + reach);
        if (cut == Cut.None) return;
        Raylib.DrawCircleV(j.Center, back, Tint(new UiColor(1, 1, 1, 0.18f), alpha));
        Raylib.DrawRing(j.Center, back - MathF.Max(2f, back * 0.04f), back, 0, 360, 48, Tint(new UiColor(1, 1, 1, 0.55f), alpha));
        Raylib.DrawCircleV(j.HandlePosition, handle, Tint(new UiColor(1, 1, 1, 0.7f), alpha));
        EndShape(cut);
    }
}
