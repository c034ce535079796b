using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;

namespace Quillbay.UI;

/// <summary>The full-screen black panel, over everything, that scene changes and the day's end fade through.</summary>
public sealed class FaderUI : SingleBehaviour<FaderUI>
{
    public const string FADER = "Fader";
    public const float FADE_DURATION = 1f;

    private FadeGroup faderCG = null!;
    private TweenHandle fadeTween;
    private Action<float> setAlpha = null!;
    private Action hide = null!;
    private Action fadeBackOut = null!;
    private bool startBlack;

    /// <summary>Starts fully black (the game scene comes up from black); scene value.</summary>
    public bool StartBlack
    {
        get => startBlack;
        set
        {
            startBlack = value;
            if (faderCG == null || fadeTween.IsActive) return;
            faderCG.Alpha = value ? 1f : 0f;
            faderCG.SetActive(value);
        }
    }

    /// <summary>
    /// Fades out as the scene starts. The game scene sets it until the day clock takes over bringing the
    /// game up from black in its own start step; scene value.
    /// </summary>
    public bool FadeOutOnStart { get; set; }

    /// <summary>The fader's group: its alpha is the blackness.</summary>
    public FadeGroup Group => faderCG;

    /// <summary>Shown at all (black or on the way there or back).</summary>
    public bool IsShown => faderCG.Active;

    /// <summary>A fade is running.</summary>
    public bool IsFading => fadeTween.IsActive;

    public override void Awake()
    {
        faderCG = new FadeGroup(FADER) { Alpha = startBlack ? 1f : 0f };
        faderCG.Add(new Panel(FADER + "Panel", Color.Black)).Stretch();
        faderCG.SetActive(startBlack);
        Game.Ui.Fader.Add(faderCG);

        setAlpha = a => faderCG.Alpha = a;
        hide = () => faderCG.SetActive(false);
        fadeBackOut = () =>
        {
            faderCG.BlocksRaycasts = false;
            fadeTween = FadeTo(0f, Ease.InSine).OnComplete(hide);
        };
    }

    public override void Start()
    {
        if (FadeOutOnStart) FadeOut();
    }

    public override void OnDestroy()
    {
        faderCG?.RemoveFromParent();
    }

    /// <summary>Shows the panel at opacity 0 and fades it to black over 1 s (ease-out sine); it stays black.</summary>
    public void FadeIn()
    {
        Begin(0f, blockTouches: true);
        fadeTween = FadeTo(1f, Ease.OutSine);
    }

    /// <summary>Shows the panel and fades it away over 1 s (ease-in sine), then hides it.</summary>
    public void FadeOut()
    {
        Begin(faderCG.Alpha, blockTouches: false);
        fadeTween = FadeTo(0f, Ease.InSine).OnComplete(hide);
    }

    /// <summary>Black and back: 0 to 1 over 1 s (ease-out sine), 1 to 0 over 1 s (ease-in sine), then hidden.</summary>
    public void Fade()
    {
        Begin(0f, blockTouches: true);
        fadeTween = FadeTo(1f, Ease.OutSine).OnComplete(fadeBackOut);
    }

    // Going dark, nothing is pressed through the fade (a scene change may follow); coming back, the
    // player may act as soon as the game shows.
    private void Begin(float alpha, bool blockTouches)
    {
        fadeTween.Kill();
        faderCG.BlocksRaycasts = blockTouches;
        faderCG.SetActive(true);
        faderCG.Alpha = alpha;
    }

    private TweenHandle FadeTo(float end, Ease ease) =>
        Game.Tweens.Value(faderCG.Alpha, end, FADE_DURATION, setAlpha, this).SetEase(ease);
}
