using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.Save;

namespace Quillbay.UI;

/// <summary>
/// Asks, after loading, for consent to usage analytics. Agree sets <c>AllowAnalytics</c>; close leaves
/// it unset, so the panel asks again at the next start. Either way the game goes on.
/// </summary>
public sealed partial class PrivacyUI : SingleBehaviour<PrivacyUI>
{
    public const float FADE_DURATION = 0.35f;

    private FadeGroup group = null!;
    private Button agreeButton = null!;
    private Button closeButton = null!;
    private TweenHandle fadeTween;
    private Action<float> setAlpha = null!;
    private Action close = null!;

    /// <summary>The loading screen this panel hands back to (scene value).</summary>
    public LoadingUI? LoadingUI { get; set; }

    /// <summary>The panel's fade group.</summary>
    public FadeGroup Group => group;

    public Button AgreeButton => agreeButton;

    public Button CloseButton => closeButton;

    /// <summary>The panel is up (fading in, waiting for an answer, or fading out).</summary>
    public bool IsShown => group.Active;

    public override void Awake()
    {
        Build();
        setAlpha = a => group.Alpha = a;
        close = () => group.SetActive(false);
        agreeButton.OnClick.AddListener(Agree);
        closeButton.OnClick.AddListener(Close);
    }

    public override void OnDestroy()
    {
        group?.RemoveFromParent();
    }

    /// <summary>Shows the panel, fading in over 0.35 s (ease-out sine).</summary>
    public void Show()
    {
        fadeTween.Kill();
        group.SetActive(true);
        group.Interactable = true;
        fadeTween = Game.Tweens.Value(0f, 1f, FADE_DURATION, setAlpha, this).SetEase(Ease.OutSine);
    }

    /// <summary>The player agrees to usage analytics; saved with the next save.</summary>
    public void Agree()
    {
        Game.Require<SaveController>().Permissions.AllowAnalytics = true;
        Leave();
    }

    /// <summary>The player declines for now.</summary>
    public void Close() => Leave();

    private void Leave()
    {
        // One answer only: the buttons go dead while the panel fades away.
        group.Interactable = false;
        LoadingUI?.HideLoadingScreen();
        fadeTween.Kill();
        fadeTween = Game.Tweens.Value(group.Alpha, 0f, FADE_DURATION, setAlpha, this).SetEase(Ease.InSine).OnComplete(close);
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
    }
}
