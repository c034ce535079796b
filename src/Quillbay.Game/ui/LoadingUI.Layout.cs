/*
 * Builds the loading screen's widgets and keeps the three that change later: the bar's fill, the
 * percentage and the version. Build has to assign them before Start runs, since Start and
 * ShowProgress write to them without null checks.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.UI;

public sealed partial class LoadingUI
{
    public const string ROOT = "LoadingScreen";
    public const string TITLE = "LoadingTitle";
    public const string LOADING_BAR_TRACK = "LoadingBarTrack";
    public const string LOADING_BAR = "LoadingBar";
    public const string LOADING_TEXT = "LoadingText";
    public const string VERSION_TEXT = "VersionText";
    public const string GAME_TITLE = "Quillbay";

    private static readonly Vector2 barSize = new(1200, 56);
    private const float BAR_INSET = 8f;

    public Image FillImage => fillImage;

    public Text LoadingText => loadingText;

    public Text VersionText => versionText;

    protected override Widget Build()
    {
        var root = new Panel(ROOT, Palette.Backdrop);
        root.Stretch();

        var title = root.Add(UiKit.MakeText(TITLE, GAME_TITLE, 150f, Palette.Accent));
        title.Bold = true;
        title.Wrap = false;
        title.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(1400, 200), new Vector2(0.5f, 0.5f));

        // Half the height as radius, 56 / 2 = 28, makes the ends full half circles.
        var track = root.Add(new Panel(LOADING_BAR_TRACK, Palette.Track) { CornerRadius = barSize.Y / 2f });
        track.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 110), barSize, new Vector2(0.5f, 0.5f));
        fillImage = track.Add(new Image(LOADING_BAR, Palette.Accent) { FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        // Inset by 8 on each side, the full bar measures 1184 x 40 inside the 1200 x 56 track.
        fillImage.Stretch(BAR_INSET);

        loadingText = root.Add(UiKit.MakeText(LOADING_TEXT, "", 40f, Color.White));
        loadingText.Bold = true;
        loadingText.Wrap = false;
        // Y grows downward: the text's top is 195 - 35 = 160, clear of the track's bottom at 110 +
        // 28 = 138.
        loadingText.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 195), new Vector2(800, 70), new Vector2(0.5f, 0.5f));

        versionText = root.Add(UiKit.MakeText(VERSION_TEXT, "", 28f, new Color(1f, 1f, 1f, 0.6f), TextAlignment.BottomRight));
        versionText.Wrap = false;
        // Negative offsets move it inward from the bottom-right corner.
        versionText.Place(Vector2.One, new Vector2(-32, -24), new Vector2(700, 50));
        return root;
    }
}
