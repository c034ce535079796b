using Raylib_cs;

namespace Quillbay.Desktop.UI;

/// <summary>Draws text glyph by glyph from a <see cref="FontFace"/>: no strings are made, so drawing allocates nothing.</summary>
public static class TextPainter
{
    /// <summary>Draws one line in screen space with its top-left at <paramref name="position"/>; returns its width.</summary>
    public static float Draw(FontFace face, ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
        => DrawClipped(face, text, position, size, color, PixelRect.Everything);

    /// <summary>Like <see cref="Draw"/>, with each glyph cut to <paramref name="clip"/> (a row at a list's edge).</summary>
    public static float DrawClipped(FontFace face, ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, PixelRect clip)
    {
        float scale = size / face.BaseSize;
        float x = position.X;
        float y = position.Y;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = FontFace.Codepoint(text, ref i);
            int g = face.GlyphIndex(cp);
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                var (src, ox, oy) = face.Glyph(g);
                var dst = new Rectangle(x + ox * scale, y + oy * scale, src.Width * scale, src.Height * scale);
                if (clip.Contains(dst.X, dst.Y, dst.X + dst.Width, dst.Y + dst.Height))
                    Raylib.DrawTexturePro(face.Texture, src, dst, Vector2.Zero, 0f, color);
                else if (ClipGeometry.ClipTextured(src, dst, clip, out var cutSrc, out var cutDst))
                    Raylib.DrawTexturePro(face.Texture, cutSrc, cutDst, Vector2.Zero, 0f, color);
            }
            x += face.Advance(g, size);
        }
        return x - position.X;
    }

    /// <summary>
    /// Draws one line as quads at a depth-buffer value (NDC z), under a projection that passes z through:
    /// labels in the world then hide behind what stands in front of them.
    /// </summary>
    public static float DrawAtDepth(FontFace face, ReadOnlySpan<char> text, Vector2 position, float size, float depth, Raylib_cs.Color color)
    {
        float scale = size / face.BaseSize;
        float x = position.X;
        float y = position.Y;
        float tw = face.Texture.Width;
        float th = face.Texture.Height;
        Rlgl.SetTexture(face.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = FontFace.Codepoint(text, ref i);
            int g = face.GlyphIndex(cp);
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                Rlgl.CheckRenderBatchLimit(4);
                var (src, ox, oy) = face.Glyph(g);
                float x0 = x + ox * scale;
                float y0 = y + oy * scale;
                float x1 = x0 + src.Width * scale;
                float y1 = y0 + src.Height * scale;
                float u0 = src.X / tw;
                float v0 = src.Y / th;
                float u1 = (src.X + src.Width) / tw;
                float v1 = (src.Y + src.Height) / th;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex3f(x0, y0, depth);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex3f(x0, y1, depth);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex3f(x1, y1, depth);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex3f(x1, y0, depth);
            }
            x += face.Advance(g, size);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return x - position.X;
    }

    /// <summary>A plain rectangle at a depth, drawn from the face's white texel so it shares the text's batch.</summary>
    public static void RectAtDepth(FontFace face, float x, float y, float w, float h, float depth, Raylib_cs.Color color)
    {
        float u = (face.WhiteTexel.X + 0.5f) / face.Texture.Width;
        float v = (face.WhiteTexel.Y + 0.5f) / face.Texture.Height;
        Rlgl.SetTexture(face.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, depth);
        Rlgl.Vertex3f(x, y + h, depth);
        Rlgl.Vertex3f(x + w, y + h, depth);
        Rlgl.Vertex3f(x + w, y, depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
