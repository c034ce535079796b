using Quillbay.Desktop.Rendering;
using Quillbay.Engine.UI;
using Raylib_cs;
using Image = Quillbay.Engine.UI.Image;

namespace Quillbay.Desktop.UI;

/// <summary>
/// Draws the engine's widget tree over the 3D picture, every frame, canvas by canvas in sort order:
/// panels, images with their fills, texts run by run, buttons, toggles, sliders, input fields with a
/// caret, the floating joystick, and lists clipped to their rect. An opaque panel whose widgets stood
/// still since the last frame is drawn from a picture of it kept in a texture; clipped lists are cut on
/// the CPU, so neither flushes the renderer's batch on a still frame.
/// </summary>
public sealed partial class UiPainter : IDisposable
{
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly UiPictureCache pictures = new();
    private readonly Stack<(bool Has, PixelRect Clip)> clips = new();
    private bool hasClip;
    private PixelRect clip;
    private double time;
    private int frame;
    private int screenWidth;
    private int screenHeight;

    private int glyphs;
    private int switches;
    private int scissors;
    private int fromPictures;
    private int recorded;
    private uint lastTexture;

    public UiPainter(FontSet fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>Widgets drawn in the last frame (drawn live; those in a kept picture are not counted).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>What the last frame sent.</summary>
    public UiCounters Counters { get; private set; }

    /// <summary>False draws every widget live every frame (for comparing pictures and costs).</summary>
    public bool KeepPictures { get; set; } = true;

    /// <param name="root">The game's UI.</param>
    /// <param name="realTime">Seconds of real time, for the caret's blink.</param>
    public void Draw(UiRoot root, double realTime)
    {
        time = realTime;
        frame++;
        screenWidth = Raylib.GetScreenWidth();
        screenHeight = Raylib.GetScreenHeight();
        DrawnLastFrame = 0;
        glyphs = switches = scissors = fromPictures = recorded = 0;
        lastTexture = fonts.Main.Texture.Id;
        pictures.FitWindow(screenWidth, screenHeight);
        root.EnsureLayout();
        var canvases = root.Canvases;
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i], 1f);
        pictures.Sweep(frame);
        Counters = new UiCounters(DrawnLastFrame, glyphs, switches, scissors, fromPictures, recorded);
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
        if (w.ChildCount == 0 && hasClip && clip.Misses(r.X, r.Y, r.Right, r.Bottom)) return;

        UiPicture? picture = null;
        if (KeepPictures && recording == null && w is Panel panel && MayKeep(panel, alpha))
        {
            picture = pictures.Touch(w, frame);
            if (TryPicture(picture, panel, r, alpha)) return;
        }
        int before = DrawnLastFrame;
        DrawLive(w, r, alpha);
        if (picture != null) picture.LiveWidgets = DrawnLastFrame - before;
    }

    private void DrawLive(Widget w, ScreenRect r, float alpha)
    {
        DrawSelf(w, r, alpha);
        DrawnLastFrame++;
        if (w.ChildCount == 0) return;

        bool clipping = w.ClipChildren;
        if (clipping) PushClip(r);
        for (int i = 0; i < w.ChildCount; i++) DrawTree(w.GetChild(i), alpha);
        if (clipping) PopClip();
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

    private void PushClip(ScreenRect r)
    {
        var next = PixelRect.Around(r);
        clips.Push((hasClip, clip));
        clip = hasClip ? clip.Intersect(next) : next;
        hasClip = true;
    }

    private void PopClip() => (hasClip, clip) = clips.Pop();

    private void Using(uint texture)
    {
        if (texture == lastTexture) return;
        lastTexture = texture;
        switches++;
    }

    public void Dispose() => pictures.Dispose();
}
