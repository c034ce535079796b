using Quillbay.Engine.Tweening;
using Quillbay.Player;
using Quillbay.Engine.UI;
using Quillbay.Save;

namespace Quillbay.UI;

/// <summary>
/// The game scene's shortcut buttons: settings (top right), and in the top-left group the shop's
/// computer and the reception desk. Also offers the rating prompt when a continued game starts.
/// </summary>
public sealed partial class OverlayUI : SinglePanelBehaviour<OverlayUI>
{
    public const string ROOT = "Overlay";
    public const string TOP_LEFT = "OverlayTopLeft";
    public const string SETTINGS_BUTTON = "SettingsButton";
    public const string COMPUTER_STORE_BUTTON = "ComputerStoreButton";
    public const string RECEPTION_BUTTON = "ReceptionButton";
    public const string MENU_BUTTON = "MenuButton";

    public const float TOP_LEFT_OUT_X = -400f;
    public const float TOP_LEFT_MOVE_DURATION = 0.35f;
    public const float RATING_OFFER_DELAY = 2f;

    private Widget topLeftRT = null!;
    private Button settingsButton = null!;
    private Button computerStoreButton = null!;
    private Button receptionButton = null!;
    private Button menuButton = null!;
    private TweenHandle rtMoveTopLeftUniqueId;
    private Action<float> setTopLeftX = null!;
    private InteractionController? interaction;

    /// <summary>The settings panel the settings button shows (scene value; none until that panel exists).</summary>
    public IOverlayPanel? SettingsUI { get; set; }

    /// <summary>The rating prompt offered at the start of a continued game (scene value; none until it exists).</summary>
    public IOverlayPanel? RatingPanel { get; set; }

    /// <summary>The top-left group, which slides out while the computer is in use.</summary>
    public Widget TopLeft => topLeftRT;

    public Button SettingsButton => settingsButton;

    public Button ComputerStoreButton => computerStoreButton;

    public Button ReceptionButton => receptionButton;

    /// <summary>The top-left group is sliding in or out.</summary>
    public bool IsMovingTopLeft => rtMoveTopLeftUniqueId.IsActive;

    public override void Awake()
    {
        setTopLeftX = x => topLeftRT.AnchoredPosition = new Vector2(x, topLeftRT.AnchoredPosition.Y);
        computerStoreButton.OnClick.AddListener(() => OpenShortcut(ShortcutKind.Computer));
        receptionButton.OnClick.AddListener(() => OpenShortcut(ShortcutKind.Reception));
        settingsButton.OnClick.AddListener(ShowSettings);
        menuButton.OnClick.AddListener(() => Game.Require<PauseMenuUI>().Open());
    }

    public override void Start()
    {
        interaction = Game.Require<InteractionController>();
        interaction.OnInInteractionChanged += HandleInInteractionChanged;
        AdoptCounters();
        var progression = Game.Require<SaveController>().Progression;
        if (progression.IsNew)
        {
            progression.IsNew = false;
            return;
        }
        Game.Tweens.DelayedCall(RATING_OFFER_DELAY, OfferRating).SetTarget(this);
    }

    public override void OnDestroy()
    {
        if (interaction != null) interaction.OnInInteractionChanged -= HandleInInteractionChanged;
    }

    /// <summary>
    /// The interaction controller's in-interaction change: while the player is in an interaction the
    /// computer and reception shortcuts cannot be pressed.
    /// </summary>
    public void HandleInInteractionChanged(bool inInteraction)
    {
        computerStoreButton.Interactable = !inInteraction;
        receptionButton.Interactable = !inInteraction;
    }

    /// <summary>Slides the top-left group off the left edge over 0.35 s (ease-in back).</summary>
    public void MoveTopLeftOut() => MoveTopLeft(TOP_LEFT_OUT_X, Ease.InBack);

    /// <summary>Slides the top-left group back over 0.35 s (ease-out back).</summary>
    public void MoveTopLeftIn() => MoveTopLeft(0f, Ease.OutBack);

    public void HideTopLeft() => topLeftRT.SetActive(false);

    public void ShowTopLeft() => topLeftRT.SetActive(true);

    private void MoveTopLeft(float x, Ease ease)
    {
        rtMoveTopLeftUniqueId.Kill();
        rtMoveTopLeftUniqueId = Game.Tweens.Value(topLeftRT.AnchoredPosition.X, x, TOP_LEFT_MOVE_DURATION, setTopLeftX, this).SetEase(ease);
    }

    private void OpenShortcut(ShortcutKind kind) => Game.Require<ShortcutLookup>().First(kind)?.OpenFromShortcut();

    private void ShowSettings()
    {
        SettingsUI?.Show();
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
    }

    private void OfferRating()
    {
        if (!Game.Require<SaveController>().Permissions.HasRated) RatingPanel?.Show();
    }
}
