/*
 * Covers the basics of an object's life: waking, starting, deferred destruction, parents switching
 * their children on and off, single instances per game, and world poses. Probes write each
 * callback to a list, and tests step single frames and compare it, clearing it in between to look
 * at one stage alone. Objects made without naming a game join the current one, so tests that build
 * them outside a scene load bind a game first.
 */
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Scene;

public sealed class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string>? Log { get; set; }
        public string Id { get; set; } = "";
        public Action<Probe>? OnAwake { get; set; }

        public override void Awake()
        {
            // Log has no default, so it must be set before the component is added; a forgotten one
            // fails on the first callback.
            Log!.Add($"{Id}.Awake");
            OnAwake?.Invoke(this);
        }

        public override void OnEnable() => Log!.Add($"{Id}.OnEnable");
        public override void Start() => Log!.Add($"{Id}.Start");
        public override void Update() => Log!.Add($"{Id}.Update");
        public override void OnDisable() => Log!.Add($"{Id}.OnDisable");
        public override void OnDestroy() => Log!.Add($"{Id}.OnDestroy");
    }

    private static Probe Add(GameObject go, string id, List<string> log)
    {
        var p = new Probe { Id = id, Log = log };
        return go.AddComponent(p);
    }

    [Fact]
    public void A_scene_load_awakes_every_object_before_any_start()
    {
        var game = new Game(1);
        var log = new List<string>();
        game.RegisterScene("S", _ =>
        {
            Add(new GameObject("a"), "a", log);
            // The hook is assigned after Add has returned, which works because a scene load holds
            // Awake back. The object c is then created in the middle of b's Awake and must still
            // join the same round.
            Add(new GameObject("b"), "b", log).OnAwake = p => Add(new GameObject("c"), "c", log);
        });
        game.LoadScene("S");

        int lastAwake = log.FindLastIndex(l => l.EndsWith(".Awake"));
        int firstStart = log.FindIndex(l => l.EndsWith(".Start"));
        Assert.Equal(3, log.Count(l => l.EndsWith(".Awake")));
        Assert.Equal(3, log.Count(l => l.EndsWith(".Start")));
        // Holds across objects: even c, which arrives late, has to awake before the first Start of
        // any of them.
        Assert.True(lastAwake < firstStart, string.Join(", ", log));
    }

    [Fact]
    public void Inactive_objects_wake_on_activation_and_destroy_is_deferred_to_the_end_of_the_frame()
    {
        var game = TestGames.Bound(1);
        var log = new List<string>();
        var go = new GameObject("x");
        go.SetActive(false);
        Add(go, "x", log);
        game.Frame(0.016f);
        Assert.Empty(log);

        go.SetActive(true);
        // Activation runs Awake and OnEnable on the spot, while Start waits for the next frame and
        // comes just before the first Update.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, log);
        game.Frame(0.016f);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.Start", "x.Update" }, log);

        log.Clear();
        var killer = new GameObject("killer");
        killer.AddComponent(new Killer(go));
        game.Frame(0.016f);
        // Still updated in the frame it was destroyed; gone at the frame's end.
        Assert.Equal(new[] { "x.Update", "x.OnDisable", "x.OnDestroy" }, log);
        Assert.True(go.IsDestroyed);
        game.Frame(0.016f);
        // A further frame adds no entry, so the destroyed object is neither updated nor ended
        // again.
        Assert.Equal(3, log.Count);
    }

    private sealed class Killer(GameObject target) : Behaviour
    {
        public override void Update()
        {
            if (!target.IsDestroyed) GameObject.Destroy(target);
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_again()
    {
        var game = TestGames.Bound(1);
        var log = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        Add(child, "c", log);
        game.Frame(0.016f);
        log.Clear();

        parent.SetActive(false);
        game.Frame(0.016f);
        parent.SetActive(true);
        game.Frame(0.016f);
        // OnStart is absent because Start ran in the frame before the list was cleared. The frame
        // spent inactive leaves no Update, and reactivating brings OnEnable without a second
        // Start.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update" }, log);
    }

    [Fact]
    public void Single_instances_resolve_through_the_game_of_the_calling_thread()
    {
        // Two games stepped side by side on parallel threads never see each other's instances.
        var results = new string?[2];
        // Each iteration binds its own game, reads the instance through it before ending, and
        // writes to its own slot, so the results need no lock. An instance kept in one field
        // shared by all games could show the wrong label.
        Parallel.For(0, 2, i =>
        {
            var game = TestGames.Bound(i);
            var go = new GameObject($"holder{i}");
            go.AddComponent(new Named { Label = $"game{i}" });
            for (int f = 0; f < 50; f++) game.Frame(0.016f);
            results[i] = Single<Named>.Instance?.Label;
        });
        Assert.Equal(new[] { "game0", "game1" }, results);
    }

    private sealed class Named : SingleBehaviour<Named>
    {
        public string Label { get; set; } = "";
    }

    [Fact]
    public void Child_world_pose_follows_its_parent()
    {
        var game = TestGames.Bound(1);
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);

        var p = child.Transform.Position;
        // The parent's 90 degree yaw turns the child's offset of 2 along z onto x, so the child
        // stands at 1 + 2 = 3 with z at 0, facing +x.
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
        Assert.Equal(1f, child.Transform.Forward.X, 4);

        // Detaching keeps the world pose, so the local values must take over what the parent
        // contributed: x stays 3 and the yaw stays 90.
        child.Transform.SetParent(null);
        Assert.Equal(3f, child.Transform.Position.X, 4);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);
    }
}
