using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;

namespace Quillbay.Computers;

/// <summary>
/// One sub-tab button inside a tab of the order portal: open, it stands full size in the open colour;
/// closed, it shrinks a little and goes back to the rest colour.
/// </summary>
public class TabUI
{
    public const float MOTION_DURATION = 0.3f;
    public const float CLOSED_SCALE = 0.8f;

    private readonly Func<float> getScale;
    private readonly Action<float> setScale;
    private readonly Func<Color> getColor;
    private readonly Action<Color> setColor;
    private TweenHandle scaleHandle;
    private TweenHandle colorHandle;

    /// <param name="owner">The screen whose tweens these are: they die with it.</param>
    /// <param name="button">The sub-tab's button, frame and image in one.</param>
    public TabUI(Behaviour owner, Button button)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(button);
        Owner = owner;
        TabButtonImage = button;
        getScale = () => button.LocalScale.X;
        setScale = s => button.LocalScale = new Vector2(s, s);
        getColor = () => button.Color;
        setColor = c => button.Color = c;
    }

    /// <summary>The sub-tab's button; its colour is the tab's state.</summary>
    public Button TabButtonImage { get; }

    /// <summary>The button is growing or shrinking.</summary>
    public bool IsMoving => scaleHandle.IsActive || colorHandle.IsActive;

    protected Behaviour Owner { get; }

    public virtual void OpenTab()
    {
        KillButton();
        scaleHandle = Owner.Game.Tweens.To(getScale, setScale, 1f, MOTION_DURATION, Owner);
        colorHandle = Owner.Game.Tweens.To(getColor, setColor, ColorUtility.HighlightedColor, MOTION_DURATION, Owner);
    }

    public virtual void CloseTab()
    {
        KillButton();
        scaleHandle = Owner.Game.Tweens.To(getScale, setScale, CLOSED_SCALE, MOTION_DURATION, Owner);
        colorHandle = Owner.Game.Tweens.To(getColor, setColor, ColorUtility.UnhighlightedColor, MOTION_DURATION, Owner);
    }

    /// <summary>Open or closed at once, as the portal is first laid out.</summary>
    public virtual void SetOpenWithoutMotion(bool open)
    {
        KillButton();
        setScale(open ? 1f : CLOSED_SCALE);
        setColor(open ? ColorUtility.HighlightedColor : ColorUtility.UnhighlightedColor);
    }

    private void KillButton()
    {
        scaleHandle.Kill();
        colorHandle.Kill();
    }
}
