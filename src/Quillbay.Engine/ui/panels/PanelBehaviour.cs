using Quillbay.Engine.Tweening;

namespace Quillbay.Engine.UI;

/// <summary>
/// A behaviour that owns one tree of widgets. It builds its root once (<see cref="Build"/>), puts it on
/// its <see cref="Layer"/>, shows, hides and fades it, and takes it off the canvas when destroyed:
/// widgets are not scene objects, so without that a screen would outlive its scene. Derive from
/// <see cref="SinglePanelBehaviour{T}"/> instead for a screen a game has one of.
/// </summary>
public abstract class PanelBehaviour : Behaviour
{
    private Widget? root;
    private TweenHandle fade;
    private Action<float>? setAlpha;
    private Action? hide;

    /// <summary>Screens show this frame's values, so they update after everything they read.</summary>
    public override UpdatePhase Phase => UpdatePhase.UI;

    /// <summary>
    /// The panel's root. Built on first use: as the panel awakes, or earlier when its builder reaches
    /// for its widgets (the builder's values are set by the time it awakes, not before).
    /// </summary>
    public Widget Root => root ?? BuildRoot();

    /// <summary>The root is shown (its own flag; a hidden parent may still hide it).</summary>
    public bool IsShown => Root.Active;

    /// <summary>A fade started by this panel is running.</summary>
    public bool IsFading => fade.IsActive;

    /// <summary>The canvas the root goes on, unless <see cref="Build"/> already put it somewhere.</summary>
    protected virtual Canvas Layer => Game.Ui.Screens;

    /// <summary>The root has been built.</summary>
    protected bool IsBuilt => root != null;

    /// <summary>The root as a fade group: its alpha is the panel's. Only a panel whose root is one fades; others throw.</summary>
    public FadeGroup Group => Root as FadeGroup
        ?? throw new InvalidOperationException($"{GetType().Name} fades, so its root must be a {nameof(FadeGroup)}, not {Root}.");

    /// <summary>Makes the widgets and returns their root. Runs once; the root goes on top of <see cref="Layer"/> unless this attached it already.</summary>
    protected abstract Widget Build();

    /// <summary>Shows the root at once.</summary>
    public virtual void Show() => Root.SetActive(true);

    /// <summary>Hides the root at once.</summary>
    public virtual void Hide() => Root.SetActive(false);

    /// <summary>The first active widget of this panel with this name (none while the panel is hidden).</summary>
    public Widget? Find(string name) => Root.Find(name);

    /// <summary>The first active widget of this panel with this name, if it is a <typeparamref name="T"/>.</summary>
    public T? Find<T>(string name) where T : Widget => Root.Find<T>(name);

    /// <summary>The first widget of this panel with this name, shown or not.</summary>
    public Widget? FindIncludingInactive(string name) => Root.FindIncludingInactive(name);

    /// <summary>Shows the root at opacity 0 and fades it to 1, replacing any fade of this panel.</summary>
    protected TweenHandle FadeIn(float duration, Ease ease)
    {
        Root.SetActive(true);
        return Fade(0f, 1f, duration, ease);
    }

    /// <summary>Fades the root from where it stands to 0, then hides it.</summary>
    protected TweenHandle FadeOut(float duration, Ease ease)
    {
        var tween = FadeTo(0f, duration, ease);
        return tween.OnComplete(hide!);
    }

    /// <summary>Fades the root from where it stands to <paramref name="alpha"/>, replacing any fade of this panel.</summary>
    protected TweenHandle FadeTo(float alpha, float duration, Ease ease) => Fade(Group.Alpha, alpha, duration, ease);

    /// <summary>Stops this panel's fade where it stands.</summary>
    protected void StopFade() => fade.Kill();

    private TweenHandle Fade(float from, float to, float duration, Ease ease)
    {
        var group = Group;
        fade.Kill();
        // Tied to the panel, so the fade also dies when the panel is destroyed between frames.
        fade = Game.Tweens.Value(from, to, duration, setAlpha ??= a => group.Alpha = a, this).SetEase(ease);
        return fade;
    }

    private Widget BuildRoot()
    {
        if (IsDestroyed) throw new InvalidOperationException($"{GetType().Name} was destroyed before it built its widgets.");
        var built = Build() ?? throw new InvalidOperationException($"{GetType().Name}.Build returned no root.");
        root = built;
        hide = () => built.SetActive(false);
        if (built.Parent == null) Layer.Add(built);
        return built;
    }

    private protected override bool OnAwaking()
    {
        _ = Root;
        return true;
    }

    // After OnDestroy, so a subclass's own teardown still finds its widgets on the canvas.
    private protected override void OnDestroyed()
    {
        fade.Kill();
        root?.RemoveFromParent();
    }
}
