using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.UI.Kit;

namespace Quillbay.UI;

/// <summary>
/// The way out from inside the game: Esc with nothing else to go back from, or the overlay's menu button,
/// opens a small card (Resume, Settings once they exist, Quit). The game stands still while it is up;
/// Esc again or "Resume" goes back to playing, "Quit" ends the game as closing the window does.
/// </summary>
public sealed class PauseMenuUI : SinglePanelBehaviour<PauseMenuUI>
{
    public const string ROOT = "PauseMenu";
    public const string TITLE = "PauseMenuTitle";
    public const string RESUME_BUTTON = "PauseResumeButton";
    public const string SETTINGS_BUTTON = "PauseSettingsButton";
    public const string QUIT_BUTTON = "PauseQuitButton";

    private const float CARD_WIDTH = 640f;
    private const float BUTTONS_TOP = 170f;
    private const float BUTTON_SPACING = 28f;
    private const float CARD_BOTTOM = 70f;
    private static readonly Vector2 buttonSize = new(440, 96);

    private Panel card = null!;
    private Button settingsButton = null!;
    private Action openFromBack = null!;
    private Action resumeFromBack = null!;
    private float scaleBefore = 1f;
    private bool keepBefore;

    /// <summary>The menu is up and the game stands still.</summary>
    public bool IsOpen => IsShown;

    protected override Widget Build()
    {
        var root = new Widget(ROOT);
        root.Stretch();
        root.Add(UiKit.DimBackdrop(ROOT + "Dim"));
        card = root.Add(UiKit.Card(ROOT + "Card", CardSize(3)));
        UiKit.Header(card, TITLE, "Paused");
        // Stacked, so the buttons close up while the settings button waits for its screen.
        var column = card.Add(new LayoutGroup(ROOT + "Buttons") { Spacing = BUTTON_SPACING, FitContent = true });
        column.Place(new Vector2(0.5f, 0f), new Vector2(0, BUTTONS_TOP), new Vector2(buttonSize.X, 0f), new Vector2(0.5f, 0f));
        Button Add(string name, string label, Color color, Action onClick)
        {
            var b = column.Add(UiKit.MakeButton(name, label, color, buttonSize));
            b.OnClick.AddListener(onClick);
            return b;
        }
        Add(RESUME_BUTTON, "Resume", Palette.Primary, Resume);
        settingsButton = Add(SETTINGS_BUTTON, "Settings", Palette.Secondary, OpenSettings);
        Add(QUIT_BUTTON, "Quit", Palette.HudButton, Quit);
        root.SetActive(false);
        return root;
    }

    public override void Awake()
    {
        openFromBack = () =>
        {
            if (Game.Require<FaderUI>().IsShown) return;
            Open();
        };
        resumeFromBack = Resume;
        Game.Ui.BackUnhandled += openFromBack;
        // While the menu is up, Esc closes it before anything else it might reach.
        Game.Ui.AddBackHandler(Root, resumeFromBack);
    }

    public override void OnDestroy()
    {
        Game.Ui.BackUnhandled -= openFromBack;
        Game.Ui.RemoveBackHandler(resumeFromBack);
        if (IsOpen)
        {
            Game.Time.TimeScale = scaleBefore;
            Game.Render.KeepScenePicture = keepBefore;
        }
    }

    /// <summary>Shows the menu and stops the game's clock until it closes.</summary>
    public void Open()
    {
        if (IsOpen) return;
        bool settings = Game.Require<OverlayUI>().SettingsUI != null;
        settingsButton.SetActive(settings);
        card.SizeDelta = CardSize(settings ? 3 : 2);
        scaleBefore = Game.Time.TimeScale;
        Game.Time.TimeScale = 0f;
        // Nothing in the world moves while the clock stands: the window need not draw the store again.
        keepBefore = Game.Render.KeepScenePicture;
        Game.Render.KeepScenePicture = true;
        Show();
        Game.Require<SoundController>().PlayAudioClip(AudioName.ButtonClick);
    }

    /// <summary>Back to playing, the clock running as before.</summary>
    public void Resume()
    {
        if (!IsOpen) return;
        Hide();
        Game.Time.TimeScale = scaleBefore;
        Game.Render.KeepScenePicture = keepBefore;
    }

    private static Vector2 CardSize(int buttons) =>
        new(CARD_WIDTH, BUTTONS_TOP + buttons * buttonSize.Y + (buttons - 1) * BUTTON_SPACING + CARD_BOTTOM);

    private void OpenSettings()
    {
        Resume();
        Game.Require<OverlayUI>().SettingsUI?.Show();
    }

    private void Quit()
    {
        Resume();
        Game.Require<PlatformServices>().AppInfo.RequestQuit();
    }
}
