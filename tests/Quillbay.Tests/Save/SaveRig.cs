using Quillbay.Platform;
using Quillbay.Save;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Save;

/// <summary>
/// A real game whose loading scene makes only the save controller, on in-memory platform services. The
/// scene has the game's name for it, which the save controller reloads. Several rigs may share one
/// store to play "the next start of the app".
/// </summary>
public sealed class SaveRig
{
    public const float FRAME = 0.1f;

    public SaveRig(MemorySaveFileStore? file = null, MemoryPreferenceStore? preferences = null, ScriptedGameServices? cloud = null,
        MainThreadQueue? queue = null, bool start = true)
    {
        Game = TestGames.Bound(7);
        Queue = queue ?? new MainThreadQueue();
        File = file ?? new MemorySaveFileStore();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Cloud = cloud ?? new ScriptedGameServices();
        Clock = new FixedClock(new DateTime(2026, 3, 14, 9, 26, 53));
        new PlatformServices { SaveFile = File, Preferences = Preferences, GameServices = Cloud, Clock = Clock, Callbacks = Queue }.Install(Game);
        Game.RegisterScene(QuillbayGame.LOADING_SCENE, _ => new GameObject("SaveController").AddComponent<SaveController>());
        if (start) Game.LoadScene(QuillbayGame.LOADING_SCENE);
    }

    public Game Game { get; }
    public MainThreadQueue Queue { get; }
    public MemorySaveFileStore File { get; }
    public MemoryPreferenceStore Preferences { get; }
    public ScriptedGameServices Cloud { get; }
    public FixedClock Clock { get; }
    public SaveController Save => SaveController.Instance ?? throw new InvalidOperationException("No save controller.");

    /// <summary>Preferences with cloud saving switched on, as a previous run left them.</summary>
    public static MemoryPreferenceStore CloudOn()
    {
        var p = new MemoryPreferenceStore();
        p.SetInt(SaveController.USE_CLOUD_SAVE, 1);
        return p;
    }

    public void Step(int frames, float dt = FRAME)
    {
        for (int i = 0; i < frames; i++) Game.Frame(dt);
    }

    public int Saves(Action action)
    {
        int n = 0;
        void Count(object? s, EventArgs e) => n++;
        Save.OnGameSaved += Count;
        action();
        Save.OnGameSaved -= Count;
        return n;
    }
}
