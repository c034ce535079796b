using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Tests.Save;

/// <summary>
/// A real game with a loading scene that makes the save controller, on in-memory platform services.
/// Several rigs may share one store to play "the next start of the app".
/// </summary>
public sealed class SaveRig
{
    public const string LOADING = "Loading";
    public const float FRAME = 0.1f;

    public SaveRig(MemorySaveFileStore? file = null, MemoryPreferenceStore? preferences = null, ScriptedGameServices? cloud = null,
        MainThreadQueue? queue = null, bool start = true)
    {
        Game = new Game(7);
        Game.BindToThread();
        Queue = queue ?? new MainThreadQueue();
        File = file ?? new MemorySaveFileStore();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Cloud = cloud ?? new ScriptedGameServices();
        Clock = new FixedClock(new DateTime(2026, 3, 14, 9, 26, 53));
        new PlatformServices { SaveFile = File, Preferences = Preferences, GameServices = Cloud, Clock = Clock, Callbacks = Queue }.Install(Game);
        Game.RegisterScene(LOADING, _ => new GameObject("SaveController").AddComponent<SaveController>());
        if (start) Game.LoadScene(LOADING);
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
