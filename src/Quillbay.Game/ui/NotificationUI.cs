using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.UI;

/// <summary>
/// The notification strip near the top centre: each message slides down into view while fading in,
/// stays 2 s, then fades out. A new message restarts the sequence at once. The strip is the panel's
/// <see cref="PanelBehaviour.Group"/>: its alpha is the message's opacity.
/// </summary>
public sealed class NotificationUI : PanelBehaviour
{
    public const string ROOT = "Notification";
    public const string STRIP = "NotificationStrip";
    public const string NOTIFICATION_TEXT = "NotificationText";

    public const float FADE_IN_DURATION = 0.3f;
    public const float MOVE_DURATION = 0.3f;
    public const float HOLD_DURATION = 2f;
    public const float FADE_OUT_DURATION = 0.3f;

    /// <summary>Where a message starts, above the top edge (reference pixels, y down).</summary>
    public const float HIDDEN_Y = -200f;

    /// <summary>Where a message rests, below the top edge.</summary>
    public const float SHOWN_Y = 100f;

    // Narrow enough to clear the level and balance plates at the top left.
    // Narrow enough to pass between the HUD plates on the left and the Menu and Settings buttons on the right.
    private static readonly Vector2 stripSize = new(860, 110);

    private NotificationController? controller;
    private Text text = null!;
    private TweenHandle moveTween;
    private Action<float> setY = null!;
    private Action onMoveEnded = null!;
    private EventHandler<NotificationMessage> onDisplayMessage = null!;

    /// <summary>The message text.</summary>
    public Text MessageText => text;

    protected override Canvas Layer => Game.Ui.Overlay;

    protected override Widget Build()
    {
        var group = new FadeGroup(ROOT) { BlocksRaycasts = false, Interactable = false, Alpha = 0f };
        group.Place(new Vector2(0.5f, 0f), new Vector2(0, HIDDEN_Y), stripSize, new Vector2(0.5f, 0.5f));
        var strip = group.Add(new Panel(STRIP, Palette.Strip) { CornerRadius = stripSize.Y / 2f, RaycastTarget = false });
        strip.Stretch();
        text = strip.Add(UiKit.MakeText(NOTIFICATION_TEXT, "", 38f, Color.White));
        text.Stretch(16f);
        text.Bold = true;
        text.AutoSize = true;
        text.MinFontSize = 22f;
        return group;
    }

    public override void Awake()
    {
        setY = y => Root.AnchoredPosition = new Vector2(0, y);
        onMoveEnded = FadeOutLater;
        onDisplayMessage = (_, m) => Show(m);
    }

    public override void Start()
    {
        controller = Game.Require<NotificationController>();
        controller.OnDisplayMessage += onDisplayMessage;
    }

    public override void OnDestroy()
    {
        if (controller != null) controller.OnDisplayMessage -= onDisplayMessage;
        controller = null;
    }

    /// <summary>Shows one message now, replacing whatever the strip showed.</summary>
    public void Show(NotificationMessage message)
    {
        text.Content = message.message;
        text.Color = message.color;
        moveTween.Kill();
        FadeIn(FADE_IN_DURATION, Ease.Linear);
        moveTween = Game.Tweens.Value(HIDDEN_Y, SHOWN_Y, MOVE_DURATION, setY, this)
            .SetEase(Ease.OutSine)
            .OnComplete(onMoveEnded);
    }

    private void FadeOutLater() => FadeTo(0f, FADE_OUT_DURATION, Ease.Linear).SetDelay(HOLD_DURATION);
}
