using Quillbay.Engine.Audio;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Input;
using Quillbay.Engine.Navigation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.Engine.Timing;
using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;

namespace Quillbay.Engine;

/// <summary>
/// One running game: its scenes, clock, random sources, physics, navigation, pools, tweens, input,
/// UI and the registry of single instances. Many games can run side by side in one process; code
/// reaches "its" game through <see cref="Current"/>, which is set on the thread that steps it.
/// </summary>
public sealed partial class Game
{
    [ThreadStatic] private static Game? current;

    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new();
    private string? pendingSceneLoad;

    public Game(int seed = 1)
    {
        Random = new GameRandom(seed);
        CosmeticRandom = new GameRandom(unchecked(seed * 7919 + 17));
        AppScene = new Scene(this, "App", persistent: true);
        ActiveScene = new Scene(this, "Empty", persistent: false);
        using (MakeCurrent())
        {
            Time = new GameTime();
            Physics = new PhysicsWorld(this);
            Navigation = new NavigationWorld(this);
            Tweens = new TweenRunner(this);
            Pools = new PoolManager(this);
            Input = new InputState();
            Audio = new AudioSystem();
            Ui = new UiRoot(this);
            Render = new RenderSettings();
            Cameras = new CameraSystem(this);
        }
    }

    /// <summary>The game running on this thread.</summary>
    public static Game Current => current ?? throw new InvalidOperationException("No game is running on this thread.");

    /// <summary>The game running on this thread, or null.</summary>
    public static Game? CurrentOrNull => current;

    public GameTime Time { get; }
    /// <summary>Every draw that changes the game comes from here, so runs repeat.</summary>
    public GameRandom Random { get; }
    /// <summary>Looks-only draws (colours, sway) so that drawing never changes an outcome.</summary>
    public GameRandom CosmeticRandom { get; }
    public PhysicsWorld Physics { get; }
    /// <summary>The names of this game's physics layers; each game names its own.</summary>
    public Layers Layers { get; } = new();
    public NavigationWorld Navigation { get; }
    public TweenRunner Tweens { get; }
    public PoolManager Pools { get; }
    /// <summary>The pool templates of the catalogue's entries, by content key; the active scene's builders fill it anew.</summary>
    public TemplateRegistry Templates { get; } = new();
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public UiRoot Ui { get; }
    public RenderSettings Render { get; }
    public CameraSystem Cameras { get; }
    public InstanceRegistry Instances { get; } = new();
    public GameLog Log { get; } = new();

    /// <summary>Objects that live for the whole run (survive scene loads).</summary>
    public Scene AppScene { get; }
    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built, awoken and started.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when the app gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    public bool IsQuitting { get; private set; }

    /// <summary>Sets this game as the current one on this thread until the returned scope ends.</summary>
    public CurrentScope MakeCurrent()
    {
        var previous = current;
        current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Makes this game current on this thread for good (a test host or the desktop's main loop).</summary>
    public void BindToThread() => current = this;

    public void RegisterScene(string name, Action<Scene> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame (at once when called outside a frame).</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        if (inFrame) pendingSceneLoad = name;
        else LoadSceneNow(name);
    }

    private void LoadSceneNow(string name)
    {
        using var scope = MakeCurrent();
        ActiveScene.DestroyAll();
        FlushDestroyed();
        var scene = new Scene(this, name, persistent: false);
        ActiveScene = scene;
        Templates.Clear();
        using (BeginBatch())
        {
            sceneBuilders[name](scene);
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Tells every behaviour that the app gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        using var scope = MakeCurrent();
        ForEachBehaviour(b => b.OnApplicationFocus(focused));
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Tells every behaviour that the app is quitting.</summary>
    public void Quit()
    {
        using var scope = MakeCurrent();
        IsQuitting = true;
        ForEachBehaviour(b => b.OnApplicationQuit());
    }

    /// <summary>The single instance of <typeparamref name="T"/> in this game; throws naming it when there is none.</summary>
    public T Require<T>() where T : class => Instances.Require<T>();

    public GameObject? Find(string name) => ActiveScene.Find(name) ?? AppScene.Find(name);

    public GameObject? FindWithTag(string tag) => ActiveScene.FindWithTag(tag) ?? AppScene.FindWithTag(tag);

    public T? FindComponent<T>() where T : Component => ActiveScene.FindComponent<T>() ?? AppScene.FindComponent<T>();

    public readonly struct CurrentScope : IDisposable
    {
        private readonly Game? previous;
        internal CurrentScope(Game? previous) => this.previous = previous;
        public void Dispose() => current = previous;
    }
}
