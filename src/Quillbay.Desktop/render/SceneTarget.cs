using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn: straight into the window at full scale, else into a smaller texture that is
/// stretched over the window (the software renderer's cost is pixels filled, so fewer pixels is the cheapest
/// speed there is). While the game says its picture stands still (a full screen covers it) the texture is
/// drawn once and shown again each frame, so the portal costs its widgets only, not the whole store.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;
    private bool valid;

    /// <summary>Pixels of the surface the scene went into last frame.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>True when the last frame showed the kept picture without drawing the scene.</summary>
    public bool ReusedLastFrame { get; private set; }

    /// <summary>
    /// Draws the scene at <paramref name="scale"/> of the window with <paramref name="draw"/> (given the
    /// surface's pixel size), or shows the kept picture when <paramref name="keep"/> and it is still good.
    /// </summary>
    public void Draw(float scale, bool keep, Action<int, int> draw)
    {
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        ReusedLastFrame = false;
        if (scale >= 0.999f && !keep)
        {
            // A copy at full size would only add a full-screen pass.
            valid = false;
            Width = screenWidth;
            Height = screenHeight;
            draw(screenWidth, screenHeight);
            return;
        }
        int width = Math.Max(1, (int)MathF.Round(screenWidth * Math.Clamp(scale, 0.1f, 1f)));
        int height = Math.Max(1, (int)MathF.Round(screenHeight * Math.Clamp(scale, 0.1f, 1f)));
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            loaded = true;
            valid = false;
        }
        if (keep && valid) ReusedLastFrame = true;
        else
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Width = width;
            Height = height;
            draw(width, height);
            Raylib.EndTextureMode();
            valid = keep;
        }
        // Render textures are stored bottom-up.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, screenWidth, screenHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (!loaded) return;
        Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
