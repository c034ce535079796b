/*
 * Records lifecycle callbacks as strings and compares their order across scene loads, late
 * enabling, reparenting, destruction and pooling. The probes of one test append to a shared list,
 * so the order between objects is kept as well as the order within one. The last two tests instead
 * use two games at once and check which of them an object or single instance belongs to.
 */
using Quillbay.Engine.Pooling;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Scene;

/// <summary>The order of Awake, OnEnable, Start, OnDisable and OnDestroy on every path an object takes.</summary>
public sealed class LifecycleOrderTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Log { get; set; } = null!;
        public string Id { get; set; } = "";
        public Action<Probe>? OnAwake { get; set; }

        /// <summary>
        /// Two entries bracket the hook, so whatever the hook causes shows up between them, and an
        /// enable that came too early would be visible.
        /// </summary>
        public override void Awake()
        {
            Log.Add($"{Id}.Awake");
            OnAwake?.Invoke(this);
            Log.Add($"{Id}.Awake done");
        }

        public override void OnEnable() => Log.Add($"{Id}.OnEnable");
        public override void Start() => Log.Add($"{Id}.Start");
        public override void OnDisable() => Log.Add($"{Id}.OnDisable");
        public override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// The probe is filled in before it is added, because Awake can run inside AddComponent and
    /// writes to Log straight away.
    /// </summary>
    private static Probe Add(GameObject go, string id, List<string> log, Action<Probe>? onAwake = null)
        => go.AddComponent(new Probe { Id = id, Log = log, OnAwake = onAwake });

    [Fact]
    public void A_batch_begun_inside_an_awake_of_a_scene_load_still_awakes_everything_before_any_enable_or_start()
    {
        var game = TestGames.Bound();
        var log = new List<string>();
        game.RegisterScene("S", _ =>
        {
            Add(new GameObject("a"), "a", log, p =>
            {
                // When this inner batch closes, a is still inside its own Awake and the load is
                // unfinished, so closing it must not release a's enable or any start.
                using (p.Game.BeginBatch()) Add(new GameObject("c"), "c", log);
            });
            Add(new GameObject("b"), "b", log);
        });
        game.LoadScene("S");

        Assert.True(log.IndexOf("a.Awake done") < log.IndexOf("a.OnEnable"), string.Join(", ", log));
        int lastAwake = log.FindLastIndex(l => l.EndsWith(".Awake done"));
        // Compares the last finished Awake with the first Start across all three objects; the
        // count after it shows that c, made midway, was not lost.
        Assert.True(lastAwake < log.FindIndex(l => l.EndsWith(".Start")), string.Join(", ", log));
        Assert.Equal(3, log.Count(l => l.EndsWith(".Start")));
    }

    private sealed class LoadOnStart(string scene) : Behaviour
    {
        public override void Start() => Game.LoadScene(scene);
    }

    [Fact]
    public void A_start_that_loads_the_next_scene_during_a_load_outside_a_frame_loads_and_starts_it()
    {
        var game = TestGames.Bound();
        var log = new List<string>();
        game.RegisterScene("Loading", _ =>
        {
            // The gate is made before late, so its Start comes first and the scene is replaced
            // before late gets its turn.
            new GameObject("gate").AddComponent(new LoadOnStart("Game"));
            Add(new GameObject("late"), "late", log);
        });
        game.RegisterScene("Game", _ => Add(new GameObject("g"), "g", log));

        // No frame is stepped, so the nested load and the Start of g must both be done by the time
        // this call returns.
        game.LoadScene("Loading");
        Assert.Equal("Game", game.ActiveScene.Name);
        Assert.Contains("g.Start", log);
        Assert.DoesNotContain("late.Start", log);
    }

    [Fact]
    public void A_behaviour_disabled_before_it_is_added_awakes_but_neither_enables_nor_starts_until_enabled()
    {
        var game = TestGames.Bound();
        var log = new List<string>();
        var go = new GameObject("x");
        // Awake depends on the object being active, not on the Enabled flag, so it runs here while
        // OnEnable and Start wait for the flag.
        var p = go.AddComponent(new Probe { Id = "x", Log = log, Enabled = false });
        game.Frame(0.016f);
        Assert.Equal(new[] { "x.Awake", "x.Awake done" }, log);

        p.Enabled = true;
        game.Frame(0.016f);
        Assert.Equal(new[] { "x.Awake", "x.Awake done", "x.OnEnable", "x.Start" }, log);
    }

    [Fact]
    public void Reparenting_between_inactive_and_active_parents_awakes_once_and_toggles_enable()
    {
        var game = TestGames.Bound();
        var log = new List<string>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var shown = new GameObject("shown");
        var x = new GameObject("x", hidden.Transform);
        Add(x, "x", log);
        game.Frame(0.016f);
        // Under an inactive parent not even Awake runs, although a frame has passed.
        Assert.Empty(log);

        x.Transform.SetParent(shown.Transform);
        game.Frame(0.016f);
        // Both moves happen without a frame between them, yet each takes effect: one disable and
        // one enable. Awake and Start belong to the first activation and do not repeat.
        x.Transform.SetParent(hidden.Transform);
        x.Transform.SetParent(shown.Transform);
        game.Frame(0.016f);
        Assert.Equal(new[] { "x.Awake", "x.Awake done", "x.OnEnable", "x.Start", "x.OnDisable", "x.OnEnable" }, log);
    }

    [Fact]
    public void Destroying_a_parent_during_update_ends_the_children_too_and_no_one_updates_after()
    {
        var game = TestGames.Bound();
        var log = new List<string>();
        var parent = new GameObject("p");
        Add(parent, "p", log);
        var child = new GameObject("c", parent.Transform);
        Add(child, "c", log);
        game.Frame(0.016f);
        log.Clear();

        new GameObject("k").AddComponent(new Killer(parent));
        game.Frame(0.016f);
        // Children end before their parent, and each object is disabled before it is destroyed.
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, log);
        Assert.True(child.IsDestroyed);
        game.Frame(0.016f);
        // Still the same four entries after another frame, so nothing is ended twice.
        Assert.Equal(4, log.Count);
    }

    /// <summary>
    /// Goes on updating after its target has gone, hence the check before destroying.
    /// </summary>
    private sealed class Killer(GameObject target) : Behaviour
    {
        public override void Update()
        {
            if (!target.IsDestroyed) GameObject.Destroy(target);
        }
    }

    [Fact]
    public void A_pooled_object_awakes_and_starts_once_and_enables_on_every_take()
    {
        var game = TestGames.Bound();
        var log = new List<string>();
        var template = new Template("T", parent =>
        {
            var go = new GameObject("T", parent);
            Add(go, "t", log);
            return go;
        });
        var go = game.Pools.Take(template, Vector3.Zero, Quaternion.Identity);
        game.Frame(0.016f);
        game.Pools.Return(go);
        var again = game.Pools.Take(template, Vector3.Zero, Quaternion.Identity);
        game.Frame(0.016f);
        Assert.Same(go, again);
        // The second take adds nothing but OnEnable: Awake and Start happen once per instance, not
        // once per use, even though another frame has run.
        Assert.Equal(new[] { "t.Awake", "t.Awake done", "t.OnEnable", "t.Start", "t.OnDisable", "t.OnEnable" }, log);
    }

    [Fact]
    public void An_object_made_under_a_parent_belongs_to_the_parents_game_and_never_joins_another()
    {
        var a = TestGames.Bound();
        var b = new Game(2);
        var inB = new GameObject(b, "root");
        // The thread's current game is a, but the parent decides: the child joins b and its active
        // scene.
        var child = new GameObject("child", inB.Transform);
        Assert.Same(b, child.Game);
        Assert.Same(b.ActiveScene, child.Scene);
        // Mixing games is refused both when moving an existing object and when building one with
        // an explicit game that differs from its parent's.
        Assert.Throws<ArgumentException>(() => new GameObject("inA").Transform.SetParent(inB.Transform));
        Assert.Throws<ArgumentException>(() => new GameObject(a, "inA", inB.Transform));
    }

    private sealed class Registered : SingleBehaviour<Registered>
    {
        public Game? CurrentInAwake { get; private set; }

        /// <summary>
        /// Does not call the base Awake, yet the instance is found afterwards, so registration must
        /// not depend on an override passing the call on.
        /// </summary>
        public override void Awake() => CurrentInAwake = Game.CurrentOrNull;
    }

    [Fact]
    public void A_single_instance_registers_in_its_own_game_whichever_game_is_current()
    {
        var a = TestGames.Bound();
        var b = new Game(2);
        var r = new GameObject(b, "holder").AddComponent<Registered>();
        // Inside Awake the object's own game is current, although the thread is bound to a; the
        // check further down shows that a is current again afterwards.
        Assert.Same(b, r.CurrentInAwake);
        Assert.Same(r, b.Instances.Get<Registered>());
        Assert.Null(a.Instances.Get<Registered>());
        Assert.Same(a, Game.CurrentOrNull);

        GameObject.Destroy(r.GameObject);
        // The registration is gone without a frame being stepped.
        Assert.Null(b.Instances.Get<Registered>());
    }
}
