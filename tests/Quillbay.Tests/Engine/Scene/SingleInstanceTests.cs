/*
 * Small scenes are loaded, then the static Instance properties, Game.Require and per-object logs
 * show who is registered. Manager and Reader cover an instance that ends with Destroy; Keeper
 * covers one that survives scene loads. The scene callbacks hand their components to the test
 * through captured variables, so LoadScene has to run before those are read.
 */
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Scene;

/// <summary>Single instances register as they awake, leave when destroyed, and the run-long ones keep their place.</summary>
public sealed class SingleInstanceTests
{
    private sealed class Manager : SingleBehaviour<Manager>
    {
    }

    private sealed class Reader : Behaviour
    {
        public Manager? SeenInAwake { get; private set; }

        public override void Awake() => SeenInAwake = Game.Require<Manager>();
    }

    private sealed class Keeper : PersistentSingleBehaviour<Keeper>
    {
        public List<string> Log { get; init; } = new();

        /// <summary>
        /// None of these overrides calls its base, yet Keeper.Instance must still be set, so
        /// registration cannot hang on a base.Awake call.
        /// </summary>
        public override void Awake() => Log.Add("Awake");
        public override void Start() => Log.Add("Start");
        public override void Update() => Log.Add("Update");
        public override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void A_single_is_there_for_the_awakes_after_it_and_gone_when_destroyed()
    {
        var game = TestGames.Bound();
        Reader reader = null!;
        game.RegisterScene("S", _ =>
        {
            // Reader looks the manager up in its own Awake, so the manager has to be made first.
            new GameObject("manager").AddComponent<Manager>();
            reader = new GameObject("reader").AddComponent<Reader>();
        });
        game.LoadScene("S");

        var manager = Manager.Instance;
        Assert.NotNull(manager);
        Assert.Same(manager, reader.SeenInAwake);

        GameObject.Destroy(manager.GameObject);
        Assert.Null(Manager.Instance);
        var e = Assert.Throws<InvalidOperationException>(() => game.Require<Manager>());
        Assert.Contains(nameof(Manager), e.Message);
    }

    [Fact]
    public void A_run_long_single_outlives_scene_loads_and_a_later_copy_never_runs()
    {
        var game = TestGames.Bound();
        var copies = new List<Keeper>();
        game.RegisterScene("First", _ => copies.Add(new GameObject("keeper").AddComponent<Keeper>()));
        game.RegisterScene("Second", _ => { });

        game.LoadScene("First");
        game.Frame(0.016f);
        game.LoadScene("Second");
        game.LoadScene("First");
        game.Frame(0.016f);

        var (kept, copy) = (copies[0], copies[1]);
        Assert.Same(kept, Keeper.Instance);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(game.AppScene, kept.GameObject.Scene);
        // Two frames give two updates but one Awake and one Start: the loads in between neither
        // restart nor destroy the kept object.
        Assert.Equal(["Awake", "Start", "Update", "Update"], kept.Log);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(new string[0], copy.Log);
    }
}
