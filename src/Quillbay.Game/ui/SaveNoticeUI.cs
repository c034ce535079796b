using Quillbay.Engine.UI;
using Quillbay.Save;
using Quillbay.UI.Kit;

namespace Quillbay.UI;

/// <summary>
/// What became of the player's save, told where it cannot be missed and kept until the player presses
/// "OK": a save that could not be read at start (and where the old file went), and, in red, a save that
/// could not be written (where and why). A failure shows again at each failed save and goes away by
/// itself at the next good one; the game plays on meanwhile.
/// </summary>
public sealed class SaveNoticeUI : SinglePanelBehaviour<SaveNoticeUI>
{
    public const string ROOT = "SaveNotice";
    public const string NOTICE_TEXT = "SaveNoticeText";
    public const string OK_BUTTON = "SaveNoticeOkButton";

    /// <summary>Below the notification line, clear of the counters at the top left (reference pixels, y down).</summary>
    public const float TOP = 230f;

    private static readonly Vector2 size = new(1180, 220);
    private static readonly Color failureColor = new(0.62f, 0.1f, 0.1f, 0.94f);

    private SaveController save = null!;
    private Panel plate = null!;
    private Text text = null!;
    private EventHandler<SaveLoadProblem> onLoadProblem = null!;
    private EventHandler<string> onSaveFailed = null!;
    private EventHandler onGameSaved = null!;
    private bool loadProblemPending;

    /// <summary>The save could not be written, and no good save has come since.</summary>
    public bool ShowsSaveFailure { get; private set; }

    /// <summary>The notice's text.</summary>
    public Text NoticeText => text;

    protected override Canvas Layer => Game.Ui.Overlay;

    /// <summary>What the player reads when saving failed.</summary>
    public static string FailureNotice(string folder, string reason) =>
        $"The game could not be saved in {folder}: {reason.TrimEnd('.')}. You can play on; saving is tried again.";

    protected override Widget Build()
    {
        plate = new Panel(ROOT, Palette.Strip) { CornerRadius = 28f };
        plate.Place(new Vector2(0.5f, 0f), new Vector2(0, TOP), size, new Vector2(0.5f, 0f));
        text = plate.Add(UiKit.MakeText(NOTICE_TEXT, "", 34f, Color.White));
        text.Place(Vector2.Zero, new Vector2(30, 18), new Vector2(size.X - 60, size.Y - 110), Vector2.Zero);
        text.AutoSize = true;
        text.MinFontSize = 20f;
        var ok = plate.Add(UiKit.MakeButton(OK_BUTTON, "OK", Palette.Primary, new Vector2(220, 74)));
        ok.Place(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(220, 74), new Vector2(0.5f, 1f));
        ok.OnClick.AddListener(Dismiss);
        plate.SetActive(false);
        return plate;
    }

    public override void Awake()
    {
        onLoadProblem = (_, _) => loadProblemPending = true;
        onSaveFailed = (_, reason) => ShowFailure(reason);
        onGameSaved = (_, _) =>
        {
            if (ShowsSaveFailure) Dismiss();
        };
    }

    public override void Start()
    {
        save = Game.Require<SaveController>();
        save.OnLoadProblem += onLoadProblem;
        save.OnSaveFailed += onSaveFailed;
        save.OnGameSaved += onGameSaved;
        loadProblemPending = save.LoadProblem != null;
    }

    public override void Update()
    {
        if (!loadProblemPending || save.LoadProblem is not { } problem) return;
        // Not under the black of the fade-in, where nobody would read it.
        if (Game.Require<FaderUI>().IsShown) return;
        loadProblemPending = false;
        Tell(problem.Notice, Palette.Strip, failure: false);
        save.ClearLoadProblem();
    }

    public override void OnDestroy()
    {
        // Never started (destroyed in its first frame): nothing to unhook.
        if (save == null) return;
        save.OnLoadProblem -= onLoadProblem;
        save.OnSaveFailed -= onSaveFailed;
        save.OnGameSaved -= onGameSaved;
    }

    /// <summary>Puts the notice away (the player pressed "OK", or a good save ended a failure).</summary>
    public void Dismiss()
    {
        ShowsSaveFailure = false;
        Hide();
    }

    private void ShowFailure(string reason)
    {
        string folder = Game.Require<Platform.PlatformServices>().SaveFile.Location;
        Tell(FailureNotice(folder, reason), failureColor, failure: true);
    }

    private void Tell(string message, Color color, bool failure)
    {
        text.Content = message;
        plate.Color = color;
        ShowsSaveFailure = failure;
        Show();
    }
}
