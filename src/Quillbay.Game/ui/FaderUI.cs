using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;

namespace Quillbay.UI;

/// <summary>The full-screen black panel, over everything, that scene changes and the day's end fade through.</summary>
public sealed class FaderUI : SinglePanelBehaviour<FaderUI>
{
    public const string FADER = "Fader";
    public const float FADE_DURATION = 1f;

    private Action fadeBackOut = null!;
    private bool startBlack;

    /// <summary>Starts fully black (the game scene comes up from black); scene value.</summary>
    public bool StartBlack
    {
        get => startBlack;
        set
        {
            startBlack = value;
            if (!IsBuilt || IsFading) return;
            Group.Alpha = value ? 1f : 0f;
            Group.SetActive(value);
        }
    }

    protected override Canvas Layer => Game.Ui.Fader;

    protected override Widget Build()
    {
        var group = new FadeGroup(FADER) { Alpha = startBlack ? 1f : 0f };
        group.Add(new Panel(FADER + "Panel", Color.Black)).Stretch();
        group.SetActive(startBlack);
        return group;
    }

    public override void Awake()
    {
        fadeBackOut = () =>
        {
            Group.BlocksRaycasts = false;
            FadeOut(FADE_DURATION, Ease.InSine);
        };
    }

    /// <summary>Shows the panel at opacity 0 and fades it to black over 1 s (ease-out sine); it stays black.</summary>
    public void FadeIn()
    {
        // Going dark, nothing is pressed through the fade (a scene change may follow).
        Group.BlocksRaycasts = true;
        FadeIn(FADE_DURATION, Ease.OutSine);
    }

    /// <summary>Shows the panel and fades it away over 1 s (ease-in sine), then hides it.</summary>
    public void FadeOut()
    {
        // Coming back, the player may act as soon as the game shows.
        Group.BlocksRaycasts = false;
        Show();
        FadeOut(FADE_DURATION, Ease.InSine);
    }

    /// <summary>Black and back: 0 to 1 over 1 s (ease-out sine), 1 to 0 over 1 s (ease-in sine), then hidden.</summary>
    public void Fade()
    {
        Group.BlocksRaycasts = true;
        FadeIn(FADE_DURATION, Ease.OutSine).OnComplete(fadeBackOut);
    }
}
