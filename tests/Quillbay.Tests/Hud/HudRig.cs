using System.Buffers;
using Quillbay.Engine.Input;
using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Save;

namespace Quillbay.Tests.Hud;

/// <summary>
/// The real game, booted as the app boots it, on in-memory stores. Several rigs may share one store to
/// play the next start of the app.
/// </summary>
public sealed class HudRig
{
    public const float FRAME = 1f / 60f;

    public HudRig(MemorySaveFileStore? file = null, MemoryPreferenceStore? preferences = null, IGameServices? cloud = null, string version = "1.4.2")
    {
        File = file ?? new MemorySaveFileStore();
        Preferences = preferences ?? new MemoryPreferenceStore();
        AppInfo = new DefaultAppInfo { Version = version };
        var services = new PlatformServices
        {
            SaveFile = File,
            Preferences = Preferences,
            GameServices = cloud ?? new ScriptedGameServices(),
            Clock = new FixedClock(new DateTime(2026, 3, 14, 9, 26, 53)),
            AppInfo = AppInfo,
        };
        Game = QuillbayGame.Create(services, 11);
        Game.BindToThread();
        QuillbayGame.Start(Game);
    }

    public Game Game { get; }
    public MemorySaveFileStore File { get; }
    public MemoryPreferenceStore Preferences { get; }
    public DefaultAppInfo AppInfo { get; }

    public string SceneName => Game.ActiveScene.Name;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Game.Frame(FRAME);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FRAME - 1e-3f));

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> done, float maxSeconds = 20f, string? what = null)
    {
        int limit = (int)(maxSeconds / FRAME);
        for (int i = 0; i < limit && !done(); i++) Game.Frame(FRAME);
        Assert.True(done(), what ?? "condition not reached in time");
    }

    public void StepUntilScene(string name, float maxSeconds = 20f) => StepUntil(() => SceneName == name, maxSeconds, $"scene '{name}' never loaded");

    /// <summary>Taps a button by name as a finger would: down at its centre, a frame, up.</summary>
    public void Tap(string buttonName)
    {
        var button = Game.Ui.Find<Button>(buttonName) ?? throw new InvalidOperationException($"No active button '{buttonName}'.");
        var centre = button.Rect.Center;
        Game.Input.QueuePointer(0, centre, PointerAction.Down);
        Step();
        Game.Input.QueuePointer(0, centre, PointerAction.Up);
        Step();
    }

    /// <summary>A save file of a game that has been played before, with analytics consent given.</summary>
    public static MemorySaveFileStore PlayedSave(bool allowAnalytics = true, bool hasRated = false, bool isNew = false)
    {
        var buffer = new ArrayBufferWriter<byte>();
        SaveFile.Encode(buffer, new ProgressionContainer { IsNew = isNew }, new TutorialContainer(), new ObjectiveContainer(),
            new PriceContainer(), new SettingsContainer(), new PermissionsContainer { AllowAnalytics = allowAnalytics, HasRated = hasRated });
        return new MemorySaveFileStore { Contents = buffer.WrittenSpan.ToArray() };
    }

    /// <summary>Plays through the loading screen (agreeing when asked) until the game scene has started.</summary>
    public void ToGame()
    {
        StepUntil(() => SceneName == QuillbayGame.GAME_SCENE || UI.PrivacyUI.Instance is { IsShown: true }, what: "neither the game nor the privacy panel came up");
        if (SceneName != QuillbayGame.GAME_SCENE)
        {
            Tap(UI.PrivacyUI.AGREE_BUTTON);
            StepUntilScene(QuillbayGame.GAME_SCENE);
        }
        Step();
    }

    public Text Text(string name) => Game.Ui.FindIncludingInactive<Text>(name) ?? throw new InvalidOperationException($"No text '{name}'.");
}
