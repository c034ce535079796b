using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.Save;

namespace Quillbay.UI;

/// <summary>
/// Asks, after loading, for consent to usage analytics. Agree sets <c>AllowAnalytics</c>; close leaves
/// it unset, so the panel asks again at the next start. Either way the game goes on.
/// </summary>
public sealed partial class PrivacyUI : SinglePanelBehaviour<PrivacyUI>
{
    public const float FADE_DURATION = 0.35f;

    private Button agreeButton = null!;
    private Button closeButton = null!;

    /// <summary>The loading screen this panel hands back to (scene value).</summary>
    public LoadingUI? LoadingUI { get; set; }

    public Button AgreeButton => agreeButton;

    public Button CloseButton => closeButton;

    public override void Awake()
    {
        agreeButton.OnClick.AddListener(Agree);
        closeButton.OnClick.AddListener(Close);
    }

    /// <summary>Shows the panel, fading in over 0.35 s (ease-out sine).</summary>
    public override void Show()
    {
        Group.Interactable = true;
        FadeIn(FADE_DURATION, Ease.OutSine);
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
        Group.Interactable = false;
        LoadingUI?.HideLoadingScreen();
        FadeOut(FADE_DURATION, Ease.InSine);
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
    }
}
