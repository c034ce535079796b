using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn: straight into the window at full scale, else into a smaller texture that is
/// stretched over the window (the software renderer's cost is pixels filled, so fewer pixels is the cheapest
/// speed there is). While the game says its picture stands still (a full screen covers it) the texture is
/// drawn once and shown again each frame, so the portal costs its widgets only, not the whole store.
/// A scaled scene may also be shown a frame late (<see cref="ShowAhead"/>, <see cref="DrawAhead"/>): the last
/// frame's picture is stretched first, and this frame's is drawn into a second texture afterwards. Sampling
/// the picture just drawn makes the software renderer finish all of it first; shown a frame on, the window
/// and the UI are filled while the next picture is set up, and that picture while the next frame's logic runs.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    /// <summary>The format number raylib gives its depth textures (it has no member of its own).</summary>
    private const PixelFormat DEPTH_FORMAT = (PixelFormat)19;

    private RenderTexture2D target;
    // The second texture of a scene shown a frame late: drawn into while the target is shown.
    private RenderTexture2D spare;
    private RenderTexture2D smoothed;
    private Shader smoothShader;
    private int texelLocation;
    private bool loaded;
    private bool smoothedLoaded;
    private bool spareLoaded;
    private bool valid;
    // The target holds last frame's whole picture, fit to be shown before this frame's is drawn.
    private bool ahead;

    /// <summary>Pixels of the surface the scene went into last frame.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>True when the last frame showed the kept picture without drawing the scene.</summary>
    public bool ReusedLastFrame { get; private set; }

    /// <summary>True while this frame's scene goes through a texture (set before the scene is drawn).</summary>
    public bool Scaled { get; private set; }

    /// <summary>True when the last picture shown had its edges smoothed.</summary>
    public bool Smoothed { get; private set; }

    /// <summary>The scaled scene's depth, for what is drawn over it at the window's size.</summary>
    public Texture2D Depth => target.Depth;

    /// <summary>
    /// Draws the scene at <paramref name="scale"/> of the window with <paramref name="draw"/> (given the
    /// surface's pixel size), or shows the kept picture when <paramref name="keep"/> and it is still good.
    /// With <paramref name="smooth"/> the picture's edges are smoothed at the texture's size before it is
    /// stretched (cheaper there than at the window's size); at full scale the scene then goes through a
    /// texture of the window's size, and the smoothing draws it into the window.
    /// </summary>
    public void Draw(float scale, bool keep, Action<int, int> draw, bool smooth = false)
    {
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        ReusedLastFrame = false;
        bool full = scale >= 0.999f;
        Scaled = GoesThroughTexture(scale, keep, smooth);
        // Only a plain stretched picture drawn this frame may be shown ahead of the next one.
        ahead = Scaled && !keep && !smooth;
        if (!Scaled)
        {
            // A copy at full size would only add a full-screen pass.
            valid = false;
            Smoothed = false;
            Width = screenWidth;
            Height = screenHeight;
            Raylib.ClearBackground(Color.Black);
            draw(screenWidth, screenHeight);
            return;
        }
        var (width, height) = SurfaceSize(scale, keep, smooth);
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = LoadStretched(width, height);
            loaded = true;
            valid = false;
        }
        if (WillShowKept(scale, keep, smooth)) ReusedLastFrame = true;
        else
        {
            DrawInto(target, draw);
            Smoothed = smooth;
            valid = keep;
            if (smooth && full && !keep)
            {
                // Nothing to stretch: the smoothing pass itself draws the picture into the window.
                Smooth(target.Texture, screenWidth, screenHeight, intoWindow: true);
                return;
            }
            if (smooth) Smooth(target.Texture, width, height, intoWindow: false);
        }
        var shown = Smoothed ? smoothed.Texture : target.Texture;
        // The renderer's own stretch: no vertices, colours or blending, and it measured a fifth cheaper than a
        // textured quad over the window. Copied, not blended: where glass was drawn the texture's alpha is
        // below one, and blending it would darken the glass against the same scene drawn into the window.
        GlState.BlitToWindow(Smoothed ? smoothed.Id : target.Id, shown.Width, shown.Height, screenWidth, screenHeight);
    }

    /// <summary>
    /// Whether this frame may show last frame's picture (<see cref="ShowAhead"/>) and draw its own after the
    /// UI (<see cref="DrawAhead"/>): the scene is stretched plainly, and the picture drawn last frame is whole
    /// and of the size this frame draws.
    /// </summary>
    public bool CanShowAhead(float scale, bool keep, bool smooth)
    {
        if (!ahead || !loaded || keep || smooth || !GoesThroughTexture(scale, keep, smooth)) return false;
        var (width, height) = SurfaceSize(scale, keep, smooth);
        return target.Texture.Width == width && target.Texture.Height == height;
    }

    /// <summary>Stretches last frame's picture over the window (see <see cref="CanShowAhead"/>); <see cref="Depth"/> is its depth until <see cref="DrawAhead"/>.</summary>
    public void ShowAhead()
    {
        ReusedLastFrame = false;
        Scaled = true;
        Smoothed = false;
        GlState.BlitToWindow(target.Id, target.Texture.Width, target.Texture.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Draws this frame's scene with <paramref name="draw"/> into the second texture, to be shown at the start of the next frame.</summary>
    public void DrawAhead(Action<int, int> draw)
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        if (!spareLoaded || spare.Texture.Width != width || spare.Texture.Height != height)
        {
            if (spareLoaded) Raylib.UnloadRenderTexture(spare);
            spare = LoadStretched(width, height);
            spareLoaded = true;
        }
        DrawInto(spare, draw);
        (target, spare) = (spare, target);
        valid = false;
        ahead = true;
    }

    /// <summary>Nothing was drawn this frame (a cover hides the scene): the last picture is not shown ahead of the next.</summary>
    public void Forget() => ahead = false;

    /// <summary>A scene texture to be stretched over the window.</summary>
    private static RenderTexture2D LoadStretched(int width, int height)
    {
        var t = LoadWithDepth(width, height);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        return t;
    }

    private void DrawInto(RenderTexture2D surface, Action<int, int> draw)
    {
        int width = surface.Texture.Width, height = surface.Texture.Height;
        Raylib.BeginTextureMode(surface);
        Raylib.ClearBackground(Color.Black);
        Width = width;
        Height = height;
        draw(width, height);
        Raylib.EndTextureMode();
    }

    private static bool GoesThroughTexture(float scale, bool keep, bool smooth) => !(scale >= 0.999f && !keep && !smooth);

    /// <summary>The pixels the scene will be drawn at by <see cref="Draw"/> with the same arguments.</summary>
    public static (int Width, int Height) SurfaceSize(float scale, bool keep, bool smooth)
    {
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        if (!GoesThroughTexture(scale, keep, smooth)) return (screenWidth, screenHeight);
        float s = Math.Clamp(scale, 0.1f, 1f);
        return (Math.Max(1, (int)MathF.Round(screenWidth * s)), Math.Max(1, (int)MathF.Round(screenHeight * s)));
    }

    /// <summary>Whether <see cref="Draw"/> with these arguments will show the kept picture instead of drawing the scene.</summary>
    public bool WillShowKept(float scale, bool keep, bool smooth)
    {
        if (!keep || !valid || Smoothed != smooth || !loaded || !GoesThroughTexture(scale, keep, smooth)) return false;
        var (width, height) = SurfaceSize(scale, keep, smooth);
        return target.Texture.Width == width && target.Texture.Height == height;
    }

    /// <summary>
    /// Copies <paramref name="picture"/> through the edge-smoothing shader, one pixel per texel: into the window,
    /// or into a second texture of its size for the stretch to show.
    /// </summary>
    private void Smooth(Texture2D picture, int width, int height, bool intoWindow)
    {
        if (smoothShader.Id == 0)
        {
            smoothShader = Raylib.LoadShaderFromMemory(null, ShaderSources.EDGE_SMOOTH_FRAGMENT);
            texelLocation = Raylib.GetShaderLocation(smoothShader, "texel");
        }
        if (!intoWindow)
        {
            if (!smoothedLoaded || smoothed.Texture.Width != width || smoothed.Texture.Height != height)
            {
                if (smoothedLoaded) Raylib.UnloadRenderTexture(smoothed);
                smoothed = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(smoothed.Texture, TextureFilter.Bilinear);
                smoothedLoaded = true;
            }
            Raylib.BeginTextureMode(smoothed);
        }
        Raylib.BeginShaderMode(smoothShader);
        Raylib.SetShaderValue(smoothShader, texelLocation, new System.Numerics.Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
            System.Numerics.Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        if (!intoWindow) Raylib.EndTextureMode();
    }

    /// <summary>
    /// A colour texture with a depth texture (not a depth buffer): the world's labels are drawn over the
    /// stretched scene at the window's size, crisp, and look up this depth to hide behind walls.
    /// </summary>
    internal static unsafe RenderTexture2D LoadWithDepth(int width, int height)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(t.Id);
        t.Texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1), Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        t.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1, Format = DEPTH_FORMAT };
        Rlgl.FramebufferAttach(t.Id, t.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(t.Id)) Console.Error.WriteLine($"Quillbay: a {width}×{height} framebuffer with depth is incomplete; the picture will be wrong.");
        Rlgl.DisableFramebuffer();
        return t;
    }

    public void Dispose()
    {
        Unload();
        if (smoothShader.Id != 0) Raylib.UnloadShader(smoothShader);
    }

    private void Unload()
    {
        if (smoothedLoaded) Raylib.UnloadRenderTexture(smoothed);
        smoothedLoaded = false;
        if (spareLoaded) Raylib.UnloadRenderTexture(spare);
        spareLoaded = false;
        if (!loaded) return;
        Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}
