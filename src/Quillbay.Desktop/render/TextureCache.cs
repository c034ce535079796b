/*
 * Turns texture names into GPU textures and keeps them until disposal. Get checks the dictionary,
 * then asks Painter, and falls back to TextureRecipes. Create uploads whichever pixels result, and
 * they are stored under the name, so a later change of Painter leaves names already looked up as
 * they are. Construction uploads White, so the raylib window must already be open.
 */
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>GPU textures by the names the game uses, made on first use from <see cref="TextureRecipes"/>.</summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Wood" and "wood" get separate textures, though the recipes
    /// lower-case both.
    /// </summary>
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public TextureCache()
    {
        White = Create(4, 4, false, Enumerable.Repeat(0xFFFFFFFFu, 16).ToArray());
    }

    /// <summary>The neutral texture: the material colour alone.</summary>
    public Texture2D White { get; }

    /// <summary>The game's own pictures by name (see <see cref="Engine.Rendering.RenderSettings.SpritePainter"/>), asked before the recipes.</summary>
    public Func<string, Engine.Rendering.SpritePixels?>? Painter { get; set; }

    public Texture2D Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return White;
        if (textures.TryGetValue(name, out var t)) return t;
        if (Painter?.Invoke(name) is { } painted) t = Create(painted.Width, painted.Height, false, painted.Rgba);
        else
        {
            var (w, h, tiled, pixels) = TextureRecipes.Make(name);
            t = Create(w, h, tiled, pixels);
        }
        textures[name] = t;
        return t;
    }

    private static unsafe Texture2D Create(int width, int height, bool tiled, uint[] pixels)
    {
        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.White);
        fixed (uint* src = pixels)
        {
            // GenImageColor gives four bytes a pixel, matching one uint. MemoryCopy throws if
            // pixels holds more than width * height entries; fewer leave the rest white.
            Buffer.MemoryCopy(src, image.Data, (long)width * height * 4, (long)pixels.Length * 4);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (tiled)
        {
            // Trilinear filtering blends between mipmap levels, so they are generated first.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        }
        else
        {
            // Skies wrap around the horizon.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
        // White is never in the dictionary, so it is freed separately.
        Raylib.UnloadTexture(White);
    }
}
