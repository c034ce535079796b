using Quillbay.Engine.Input;

namespace Quillbay.Engine.UI;

/// <summary>
/// The widget canvases of one game: layout from the screen size and a reference resolution, lookup by
/// name, hit testing and pointer dispatch, the back gesture, and a version hosts compare to skip work.
/// </summary>
public sealed partial class UiRoot
{
    public const int HUD_SORT_ORDER = 0;
    public const int SCREENS_SORT_ORDER = 100;
    public const int OVERLAY_SORT_ORDER = 200;
    public const int FADER_SORT_ORDER = 1000;

    private readonly List<Canvas> canvases = new();
    private Vector2 referenceResolution = new(1920, 1080);
    private float matchWidthOrHeight = 0.5f;
    private ITextMeasurer textMeasurer = HeadlessTextMeasurer.Instance;
    private Vector2 laidOutScreen = new(-1, -1);
    private bool layoutDirty = true;
    private bool inLayout;
    private float scale = 1f;

    internal UiRoot(Game game)
    {
        Game = game;
        Hud = CreateCanvas("Hud", HUD_SORT_ORDER);
        Screens = CreateCanvas("Screens", SCREENS_SORT_ORDER);
        Overlay = CreateCanvas("Overlay", OVERLAY_SORT_ORDER);
        Fader = CreateCanvas("Fader", FADER_SORT_ORDER);
    }

    public Game Game { get; }

    /// <summary>Movement controls and the always-on heads-up display.</summary>
    public Canvas Hud { get; }

    /// <summary>Full-screen interaction screens and panels.</summary>
    public Canvas Screens { get; }

    /// <summary>Notifications, popups and anything over the screens.</summary>
    public Canvas Overlay { get; }

    /// <summary>The full-screen fade, over everything.</summary>
    public Canvas Fader { get; }

    /// <summary>Every canvas, lowest sort order first (the order the host draws them in).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The screen the layout is authored for, in reference pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0) throw new ArgumentOutOfRangeException(nameof(value), "The reference resolution must be positive.");
            referenceResolution = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>0 scales with the screen width, 1 with its height, between them geometrically.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = MathUtil.Clamp01(value);
            MarkLayoutDirty();
        }
    }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale
    {
        get
        {
            EnsureLayout();
            return scale;
        }
    }

    public Vector2 ScreenSize => Game.Input.ScreenSize;

    /// <summary>Bumped whenever anything a host draws changes (content, colour, visibility or layout).</summary>
    public int Version { get; private set; }

    /// <summary>Bumped whenever rects move.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>How texts are measured for wrapping and alignment; the host sets its font's measurer.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            textMeasurer = value ?? HeadlessTextMeasurer.Instance;
            MeasurerVersion++;
            // Every text may now break and place its words differently.
            for (int i = 0; i < canvases.Count; i++) Widget.BumpDown(canvases[i]);
            MarkLayoutDirty();
        }
    }

    internal int MeasurerVersion { get; private set; }

    /// <summary>Adds a canvas drawn by sort order among the others.</summary>
    public Canvas CreateCanvas(string name, int sortOrder)
    {
        var canvas = new Canvas(this, name, sortOrder);
        canvases.Add(canvas);
        SortCanvases();
        return canvas;
    }

    /// <summary>The first active widget with this name, searching the topmost canvas first.</summary>
    public Widget? Find(string name)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (Widget.FindIn(canvases[i], name, includeInactive: false) is { } w) return w;
        return null;
    }

    public T? Find<T>(string name) where T : Widget
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (FindTyped<T>(canvases[i], name, includeInactive: false) is { } w) return w;
        return null;
    }

    /// <summary>The first widget with this name, active or not.</summary>
    public Widget? FindIncludingInactive(string name)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (Widget.FindIn(canvases[i], name, includeInactive: true) is { } w) return w;
        return null;
    }

    public T? FindIncludingInactive<T>(string name) where T : Widget
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (FindTyped<T>(canvases[i], name, includeInactive: true) is { } w) return w;
        return null;
    }

    /// <summary>Every active widget with this name (list cells share names), into <paramref name="into"/>.</summary>
    public void FindAll(string name, List<Widget> into)
    {
        for (int i = canvases.Count - 1; i >= 0; i--) Widget.CollectNamed(canvases[i], name, into);
    }

    private static T? FindTyped<T>(Widget w, string name, bool includeInactive) where T : Widget
    {
        if (!includeInactive && !w.Active) return null;
        if (w is T t && w.Name == name) return t;
        for (int i = 0; i < w.ChildCount; i++)
            if (FindTyped<T>(w.GetChild(i), name, includeInactive) is { } found) return found;
        return null;
    }

    internal void SortCanvases()
    {
        // Insertion sort keeps canvases of equal order in creation order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        MarkChanged();
    }

    internal void MarkChanged() => Version++;

    internal void MarkLayoutDirty()
    {
        if (inLayout) return;
        layoutDirty = true;
        Version++;
    }

    /// <summary>Lays every widget out again if anything moved or the screen changed size.</summary>
    public void EnsureLayout()
    {
        if (inLayout) return;
        var screen = Game.Input.ScreenSize;
        if (!layoutDirty && screen == laidOutScreen) return;
        inLayout = true;
        try
        {
            scale = ComputeScale(screen);
            laidOutScreen = screen;
            var screenRect = new ScreenRect(0, 0, screen.X, screen.Y);
            var s = new Vector2(scale, scale);
            for (int i = 0; i < canvases.Count; i++) canvases[i].PerformLayout(screenRect, s);
            layoutDirty = false;
            LayoutVersion++;
            Version++;
        }
        finally
        {
            inLayout = false;
        }
    }

    private float ComputeScale(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / referenceResolution.X);
        float logH = MathF.Log2(screen.Y / referenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(logW, logH, matchWidthOrHeight));
    }

    internal void LateUpdate(float realDeltaTime)
    {
        UpdateJoysticks();
        EnsureLayout();
    }
}
