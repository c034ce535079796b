using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The scene drawn once into a texture and shown again each frame while the game says its picture stands
/// still (a full screen covers it): the portal then costs its widgets only, not the whole store.
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;
    private bool valid;

    /// <summary>Shows the kept picture, drawing it first with <paramref name="draw"/> when there is none or the window changed size.</summary>
    public void Show(Action draw)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = Raylib.LoadRenderTexture(width, height);
            loaded = true;
            valid = false;
        }
        if (!valid)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            draw();
            Raylib.EndTextureMode();
            valid = true;
        }
        // Render textures are stored bottom-up.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Color.White);
    }

    /// <summary>The scene moves again: the next kept picture is drawn afresh.</summary>
    public void Forget() => valid = false;

    public void Dispose() => Unload();

    private void Unload()
    {
        if (!loaded) return;
        Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
