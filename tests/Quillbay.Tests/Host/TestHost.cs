using Quillbay.Engine.Audio;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Input;
using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.World;

using Quillbay.UI;

namespace Quillbay.Tests.Host;

/// <summary>
/// Runs the real game headless: the loading scene, then the game scene, from the real content, with
/// in-memory stand-ins for the outside services, stepped with a fixed frame time. Tests use the
/// player's gestures (walk, look, tap, press a button by name, type) and read what the player would
/// see (texts, sounds, the view, where the player stands). A host makes its game the thread's current
/// one and, disposed, gives the thread back the game it had before, so hosts never leak into later tests.
/// Its readings always come from its own game, whichever game is current.
/// </summary>
public sealed partial class TestHost : IDisposable
{
    public const float FRAME_TIME = 1f / 60f;
    public const string PRIVACY_AGREE_BUTTON = "PrivacyAgreeButton";

    private const int TAP_FINGER = 0;
    private const int JOYSTICK_FINGER = 3;
    private const int LOOK_FINGER = 4;

    private readonly Game.CurrentScope binding;
    private bool disposed;

    private TestHost(TestHostOptions options)
    {
        Options = options;
        Services = new PlatformServices
        {
            SaveFile = options.SaveFile,
            Preferences = options.Preferences,
            GameServices = options.GameServices,
            Clock = options.Clock,
            RewardedVideos = options.RewardedVideos,
        };
        Game = QuillbayGame.Create(Services, options.Seed);
        binding = Game.MakeCurrent();
        Game.Input.ScreenSize = options.ScreenSize;
    }

    public TestHostOptions Options { get; }
    public Game Game { get; }
    public PlatformServices Services { get; }

    /// <summary>Starts the app and steps until the game scene runs (agreeing to privacy if asked).</summary>
    public static TestHost Boot(TestHostOptions? options = null)
    {
        var host = StartLoading(options);
        host.StepUntilGameScene();
        return host;
    }

    /// <summary>Starts the app and stops in the loading scene's first frame.</summary>
    public static TestHost StartLoading(TestHostOptions? options = null)
    {
        var host = new TestHost(options ?? new TestHostOptions());
        QuillbayGame.Start(host.Game);
        host.Step();
        return host;
    }

    /// <summary>
    /// Gives the thread back the game that was current before this host, unless another game has been made
    /// current since (a host made later and not yet disposed keeps its place).
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (Game.CurrentOrNull == Game) binding.Dispose();
    }

    public bool InGameScene => Game.ActiveScene.Name == QuillbayGame.GAME_SCENE;

    /// <summary>Steps until the game scene is active and has run a frame.</summary>
    public void StepUntilGameScene(float maxSeconds = 30f)
    {
        StepUntil(() =>
        {
            if (Options.AgreeToPrivacy && Game.Ui.Find<Button>(PRIVACY_AGREE_BUTTON) is { IsVisible: true, IsInteractable: true } agree
                && !agree.IsPressed)
            {
                agree.Click();
            }
            return InGameScene;
        }, maxSeconds, "the game scene to start");
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Game.Frame(FRAME_TIME);
    }

    /// <summary>Steps frames until at least <paramref name="steps"/> physics steps have run (a 1/60 s frame need not hold one).</summary>
    public void StepPhysics(int steps = 1)
    {
        double until = Game.Time.FixedTimeSinceStart + (steps - 0.5) * Game.Time.FixedDeltaTime;
        StepUntil(() => Game.Time.FixedTimeSinceStart >= until, 1f + steps * Game.Time.FixedDeltaTime, $"{steps} physics step(s)");
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FRAME_TIME - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test with <paramref name="what"/> after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 10f, string what = "the condition")
    {
        int limit = (int)(maxSeconds / FRAME_TIME);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Waited {maxSeconds} s of game time for {what}.");
    }

    // ---- Readings ----

    /// <summary>The single instance of <typeparamref name="T"/> in this host's game; fails the test when there is none.</summary>
    public T Instance<T>() where T : class
        => Game.Instances.Get<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in this game.");

    public PlayerController Player => Instance<PlayerController>();

    public Vector3 PlayerPosition => Player.Transform.Position;

    public Camera MainCamera => Game.Cameras.Main ?? throw new InvalidOperationException("No main camera.");

    public Vector3 ViewForward => MainCamera.Transform.Forward;

    /// <summary>The yaw of the view in degrees (0 looks north, 90 east).</summary>
    public float ViewYaw => MathUtil.WrapAngle(MainCamera.Transform.EulerAngles.Y);

    /// <summary>The pitch of the view in degrees (positive looks down).</summary>
    public float ViewPitch => MathUtil.WrapAngle(MainCamera.Transform.EulerAngles.X);

    public WorldAnchors Anchors => Instance<WorldAnchors>();

    /// <summary>The plain text (tags stripped) of the active widget named <paramref name="name"/>.</summary>
    public string TextOf(string name) => Widget<Text>(name).PlainText;

    /// <summary>The text as written, colour tags included.</summary>
    public string RichTextOf(string name) => Widget<Text>(name).Content;

    public bool IsShown(string name) => Game.Ui.Find(name) is { IsVisible: true };

    public T Widget<T>(string name) where T : Widget
        => Game.Ui.Find<T>(name) ?? throw new Xunit.Sdk.XunitException($"No active {typeof(T).Name} named '{name}' on screen.");

    /// <summary>The names of the clips played since the game began (or since <see cref="ClearSounds"/>).</summary>
    public IReadOnlyList<string> SoundsPlayed => Game.Audio.PlayedSounds.Select(p => p.ClipName).ToList();

    public IReadOnlyList<PlayedSound> PlayedSounds => Game.Audio.PlayedSounds;

    public void ClearSounds() => Game.Audio.ClearPlayedSounds();

    /// <summary>Collects every notification shown from now on, as the player reads them.</summary>
    public List<NotificationMessage> RecordNotifications()
    {
        var seen = new List<NotificationMessage>();
        Instance<NotificationController>().OnDisplayMessage += (_, m) => seen.Add(m);
        return seen;
    }
}
