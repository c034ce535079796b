using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;

namespace Quillbay.Computers;

/// <summary>
/// A sub-tab with its own content: opening, the content rises into place from below as it fades in;
/// closing, it sinks away fading out and is put away when it is gone.
/// </summary>
public class ContentTabUI : TabUI
{
    /// <summary>How far below its place the content starts and ends (portal units; y grows downwards).</summary>
    public const float CONTENT_OFFSET = 950f;

    private readonly Vector2 restPosition;
    private readonly Action<float> setAlpha;
    private readonly Action<float> setOffset;
    private readonly Action deactivate;
    private TweenHandle fadeHandle;
    private TweenHandle moveHandle;

    /// <param name="owner">The screen whose tweens these are.</param>
    /// <param name="button">The sub-tab's button.</param>
    /// <param name="content">The content, placed where it rests while open.</param>
    public ContentTabUI(Behaviour owner, Button button, FadeGroup content)
        : base(owner, button)
    {
        ArgumentNullException.ThrowIfNull(content);
        TabCG = content;
        restPosition = content.AnchoredPosition;
        setAlpha = a => content.Alpha = a;
        setOffset = y => content.AnchoredPosition = restPosition + new Vector2(0f, y);
        deactivate = () => content.SetActive(false);
    }

    /// <summary>The content's fade group; it is also what moves.</summary>
    public FadeGroup TabCG { get; }

    /// <summary>Where the content rests while open.</summary>
    public Vector2 RestPosition => restPosition;

    /// <summary>The content is fading or moving.</summary>
    public bool IsSliding => fadeHandle.IsActive || moveHandle.IsActive;

    public override void OpenTab()
    {
        base.OpenTab();
        KillContent();
        var tweens = Owner.Game.Tweens;
        fadeHandle = tweens.Value(0f, 1f, MOTION_DURATION, setAlpha, Owner);
        TabCG.SetActive(true);
        moveHandle = tweens.Value(CONTENT_OFFSET, 0f, MOTION_DURATION, setOffset, Owner);
    }

    public override void CloseTab()
    {
        base.CloseTab();
        KillContent();
        var tweens = Owner.Game.Tweens;
        fadeHandle = tweens.Value(1f, 0f, MOTION_DURATION, setAlpha, Owner);
        moveHandle = tweens.Value(0f, CONTENT_OFFSET, MOTION_DURATION, setOffset, Owner).OnComplete(deactivate);
    }

    public override void SetOpenWithoutMotion(bool open)
    {
        base.SetOpenWithoutMotion(open);
        KillContent();
        setAlpha(open ? 1f : 0f);
        setOffset(open ? 0f : CONTENT_OFFSET);
        TabCG.SetActive(open);
    }

    private void KillContent()
    {
        fadeHandle.Kill();
        moveHandle.Kill();
    }
}
