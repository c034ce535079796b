using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;

namespace Quillbay.UI;

/// <summary>
/// The notification strip near the top centre: each message slides down into view while fading in,
/// stays 2 s, then fades out. A new message restarts the sequence at once.
/// </summary>
public sealed class NotificationUI : Behaviour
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
    private static readonly Vector2 stripSize = new(1180, 110);

    private NotificationController? controller;
    private FadeGroup group = null!;
    private Text text = null!;
    private TweenHandle fadeTween;
    private TweenHandle moveTween;
    private Action<float> setAlpha = null!;
    private Func<float> getAlpha = null!;
    private Action<float> setY = null!;
    private Action onMoveEnded = null!;
    private EventHandler<NotificationMessage> onDisplayMessage = null!;

    /// <summary>The strip (a fade group); its alpha is the message's opacity.</summary>
    public FadeGroup Root => group;

    /// <summary>The message text.</summary>
    public Text MessageText => text;

    public override void Awake()
    {
        group = new FadeGroup(ROOT) { BlocksRaycasts = false, Interactable = false, Alpha = 0f };
        group.Place(new Vector2(0.5f, 0f), new Vector2(0, HIDDEN_Y), stripSize, new Vector2(0.5f, 0.5f));
        var strip = group.Add(new Panel(STRIP, HudStyle.Strip) { CornerRadius = stripSize.Y / 2f, RaycastTarget = false });
        strip.Stretch();
        text = strip.Add(HudStyle.MakeText(NOTIFICATION_TEXT, "", 38f, Color.White));
        text.Stretch(16f);
        text.Bold = true;
        text.AutoSize = true;
        text.MinFontSize = 22f;
        Game.Ui.Overlay.Add(group);

        setAlpha = a => group.Alpha = a;
        getAlpha = () => group.Alpha;
        setY = y => group.AnchoredPosition = new Vector2(0, y);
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
        group?.RemoveFromParent();
    }

    /// <summary>Shows one message now, replacing whatever the strip showed.</summary>
    public void Show(NotificationMessage message)
    {
        text.Content = message.message;
        text.Color = message.color;
        fadeTween.Kill();
        moveTween.Kill();
        fadeTween = Game.Tweens.Value(0f, 1f, FADE_IN_DURATION, setAlpha, this);
        moveTween = Game.Tweens.Value(HIDDEN_Y, SHOWN_Y, MOVE_DURATION, setY, this)
            .SetEase(Ease.OutSine)
            .OnComplete(onMoveEnded);
    }

    private void FadeOutLater()
    {
        fadeTween.Kill();
        fadeTween = Game.Tweens.Fade(this, getAlpha, setAlpha, 0f, FADE_OUT_DURATION).SetDelay(HOLD_DURATION);
    }
}
