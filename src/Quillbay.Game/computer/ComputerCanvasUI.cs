using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.UI.Kit;

namespace Quillbay.Computers;

/// <summary>
/// The computer's screen while the player is at it: the screen saver and the loading text, then, after a
/// moment, the order portal as the screen saver fades. Drawn on the screen canvas over exactly the part
/// of the window where the monitor's glass is in the close-up, so it reads as the computer's screen.
/// </summary>
public sealed class ComputerCanvasUI : SinglePanelBehaviour<ComputerCanvasUI>
{
    public const string ROOT = "ComputerCanvas";
    public const string SCREEN = "ComputerScreen";
    public const string FRAME = "ComputerScreenFrame";
    public const string SCREEN_SAVER = "ComputerScreenSaver";
    public const string SCREEN_SAVER_TEXT = "ComputerScreenSaverText";
    public const string LOADING_TEXT = "ComputerLoadingText";
    public const string LOADING = "Loading...";
    public const string SCREEN_SAVER_TITLE = "Quillbay";

    /// <summary>Seconds from sitting down to the portal showing.</summary>
    public const float PORTAL_DELAY = 0.8f;

    /// <summary>Seconds the screen saver takes to fade once the portal shows.</summary>
    public const float SCREEN_SAVER_FADE = 0.4f;

    /// <summary>The portal's own units: the glass's shape (0.52 × 0.30 m) at the reference height.</summary>
    public static readonly Vector2 PortalSize = new(1872f, 1080f);

    private OrderPortalUI orderPortal = null!;
    private Widget screen = null!;
    private Widget frame = null!;
    private FadeGroup screenSaver = null!;
    private Text loadingText = null!;
    private ComputerInteraction mode = null!;
    private TweenHandle delay;
    private TweenHandle fade;
    private Action showPortal = null!;
    private Action<float> setSaverAlpha = null!;
    private Action hideSaver = null!;

    /// <summary>The portal shown on this screen (scene value).</summary>
    [Wired] public OrderPortalUI OrderPortal { get => orderPortal; set => orderPortal = value; }

    public Widget Screen => screen;

    public FadeGroup ScreenSaverCG => screenSaver;

    public Text LoadingText => loadingText;

    /// <summary>The wait for the portal is running.</summary>
    public bool IsDelaying => delay.IsActive;

    /// <summary>The screen saver is fading out.</summary>
    public bool IsFadingScreenSaver => fade.IsActive;

    // Over the game view and the HUD; under the pause menu, which is built later on the same canvas.
    protected override Canvas Layer => Game.Ui.Screens;

    protected override Widget Build()
    {
        var root = new Widget(ROOT);
        root.Stretch();
        screen = root.Add(new Widget(SCREEN) { ClipChildren = true });
        screen.Stretch();
        frame = screen.Add(new Widget(FRAME));
        frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PortalSize, new Vector2(0.5f, 0.5f));

        // The screen saver lies under the loading text, and both under the portal once it shows.
        screenSaver = frame.Add(new FadeGroup(SCREEN_SAVER));
        var saverBack = screenSaver.Add(new Panel(SCREEN_SAVER + "Back", Palette.ScreenSaver));
        saverBack.Stretch();
        var title = screenSaver.Add(UiKit.MakeText(SCREEN_SAVER_TEXT, SCREEN_SAVER_TITLE, UiKit.HEADER_FONT_SIZE * 2f, Palette.ScreenText));
        title.Bold = true;
        title.Wrap = false;
        title.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(PortalSize.X, 200f), new Vector2(0.5f, 0.5f));

        loadingText = frame.Add(UiKit.MakeText(LOADING_TEXT, LOADING, UiKit.BODY_FONT_SIZE * 1.5f, Palette.ScreenText));
        loadingText.Wrap = false;
        loadingText.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(PortalSize.X, 120f), new Vector2(0.5f, 0.5f));

        var portal = frame.Add(orderPortal.Root);
        portal.Stretch();
        root.SetActive(false);
        return root;
    }

    public override void Awake()
    {
        showPortal = ShowPortal;
        setSaverAlpha = a => screenSaver.Alpha = a;
        hideSaver = () =>
        {
            screenSaver.SetActive(false);
            // The portal now covers the close-up; the monitor round it stands still.
            Game.Render.KeepScenePicture = true;
        };
    }

    public override void Start()
    {
        mode = Game.Require<ComputerInteraction>();
        mode.OnInteractionStarted += HandleStarted;
        mode.OnInteractionEnd += HandleEnded;
        orderPortal.Hide();
        screenSaver.Alpha = 1f;
        screenSaver.SetActive(true);
        loadingText.SetActive(false);
    }

    public override void OnDestroy()
    {
        delay.Kill();
        fade.Kill();
        Game.Render.KeepScenePicture = false;
        if (mode == null) return;
        mode.OnInteractionStarted -= HandleStarted;
        mode.OnInteractionEnd -= HandleEnded;
    }

    public override void Update()
    {
        if (IsShown) FitToGlass();
    }

    private void HandleStarted(Interaction _)
    {
        delay.Kill();
        fade.Kill();
        Show();
        FitToGlass();
        loadingText.SetActive(true);
        delay = Game.Tweens.DelayedCall(PORTAL_DELAY, showPortal).SetTarget(this);
    }

    private void HandleEnded(Interaction _)
    {
        delay.Kill();
        fade.Kill();
        Game.Render.KeepScenePicture = false;
        loadingText.SetActive(false);
        screenSaver.Alpha = 1f;
        orderPortal.Hide();
        screenSaver.SetActive(true);
        Hide();
    }

    private void ShowPortal()
    {
        orderPortal.Show();
        fade = Game.Tweens.Value(1f, 0f, SCREEN_SAVER_FADE, setSaverAlpha, this).OnComplete(hideSaver);
    }

    /// <summary>
    /// Lays the screen over where the glass shows through the close-up camera (cut to the window), and
    /// scales the portal's units to fit it.
    /// </summary>
    private void FitToGlass()
    {
        if (mode?.Computer is not { } computer) return;
        var window = Game.Input.ScreenSize;
        float uiScale = Game.Ui.Scale;
        if (window.X <= 0 || window.Y <= 0 || uiScale <= 0) return;
        var glass = GlassRect(computer, window);
        float left = MathF.Max(0f, glass.X), top = MathF.Max(0f, glass.Y);
        float right = MathF.Min(window.X, glass.Right), bottom = MathF.Min(window.Y, glass.Bottom);
        if (right <= left || bottom <= top) return;
        var size = new Vector2(right - left, bottom - top) / uiScale;
        screen.Place(Vector2.Zero, new Vector2(left, top) / uiScale, size, Vector2.Zero);
        float fit = MathF.Min(size.X / PortalSize.X, size.Y / PortalSize.Y);
        frame.LocalScale = new Vector2(fit, fit);
    }

    /// <summary>The glass's corners seen from the close-up camera, in window pixels (y down).</summary>
    public static ScreenRect GlassRect(Computer computer, Vector2 window)
    {
        ArgumentNullException.ThrowIfNull(computer);
        var eye = computer.ScreenCamera.Transform;
        var toView = Quaternion.Inverse(eye.Rotation);
        float tanHalf = MathF.Tan(computer.ScreenCamera.FieldOfView * 0.5f * MathUtil.DEG2RAD);
        float aspect = window.X / window.Y;
        var glass = computer.ScreenTransform;
        var half = computer.ScreenSize * 0.5f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y, 0f);
            var world = glass.Position + Vector3.Transform(corner, glass.Rotation);
            var local = Vector3.Transform(world - eye.Position, toView);
            float z = MathF.Max(local.Z, 1e-4f);
            float x = (local.X / (z * tanHalf * aspect) + 1f) * 0.5f * window.X;
            float y = (1f - local.Y / (z * tanHalf)) * 0.5f * window.Y;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }
}
