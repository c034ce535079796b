using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;

namespace Quillbay.Economy;

/// <summary>
/// A floating change label ("+ $12.50", "+3", "+100"): each change pops it (scale 1.5 unless its hide
/// timer is pending, shown, back to scale 1 over 0.2 s) and hides it 1.5 s after the pop settles. A
/// change while the hide timer is pending cancels the timer, so the label stays up and is updated.
/// </summary>
public sealed class PopLabel
{
    public const float POP_SCALE = 1.5f;
    public const float POP_DURATION = 0.2f;
    public const float HIDE_DELAY = 1.5f;

    private readonly Game game;
    private readonly object owner;
    private readonly Func<float> getScale;
    private readonly Action<float> setScale;
    private readonly Action onPopped;
    private readonly Action hide;
    private TweenHandle popTween;
    private TweenHandle hideTimer;

    /// <param name="label">The label; hidden until the first change.</param>
    /// <param name="game">The game whose tweens run the pop.</param>
    /// <param name="owner">The behaviour the tweens die with.</param>
    public PopLabel(Text label, Game game, object owner)
    {
        Label = label;
        this.game = game;
        this.owner = owner;
        getScale = () => Label.LocalScale.X;
        setScale = s => Label.LocalScale = new Vector2(s, s);
        onPopped = StartHideTimer;
        hide = Hide;
        Label.SetActive(false);
    }

    public Text Label { get; }

    /// <summary>The label waits to be hidden (the pop has settled).</summary>
    public bool IsHidePending => hideTimer.IsActive;

    /// <summary>Shows <paramref name="content"/> in <paramref name="color"/> and pops the label.</summary>
    public void Show(string content, Color color)
    {
        Label.Content = content;
        Label.Color = color;
        if (hideTimer.IsActive) hideTimer.Kill();
        else setScale(POP_SCALE);
        Label.SetActive(true);
        popTween.Kill();
        popTween = game.Tweens.To(getScale, setScale, 1f, POP_DURATION, owner).SetEase(Ease.OutBack).OnComplete(onPopped);
    }

    /// <summary>Stops the pop and the timer (the owner is going away).</summary>
    public void Cancel()
    {
        popTween.Kill();
        hideTimer.Kill();
    }

    private void StartHideTimer() => hideTimer = game.Tweens.DelayedCall(HIDE_DELAY, hide).SetTarget(owner);

    private void Hide()
    {
        Label.SetActive(false);
        setScale(1f);
    }
}
