/*
 * Checks that pooled objects are reset to the state their template built, rest hidden, and are
 * handed out again. Tests take an object, change it, return it and take once more, comparing
 * references to prove that the instance was reused. A probe component records how pool callbacks
 * interleave with enabling and disabling, and delayed returns are driven by stepping frames by
 * hand.
 */
using Quillbay.Engine.Pooling;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Pooling;

public sealed class PoolTests
{
    private sealed class Probe : Behaviour, IPoolable
    {
        public List<string> Log { get; } = new();
        public int Uses { get; set; }

        public override void OnEnable() => Log.Add("enable");
        public override void OnDisable() => Log.Add("disable");
        public void OnTakenFromPool() => Log.Add("taken");

        public void OnReturnedToPool()
        {
            Log.Add("returned");
            // The component clears its own data here; the reset test sets 4 before the return and
            // expects 0 on the next take.
            Uses = 0;
        }
    }

    /// <summary>
    /// Layer 3, the raised lid and the inactive label all differ from a new object's defaults, so a
    /// pool that reset to defaults instead of to the built state would fail.
    /// </summary>
    private static Template Carton() => new("Carton", parent =>
    {
        var root = new GameObject("Carton", parent) { Layer = 3 };
        root.AddComponent<Probe>();
        var lid = new GameObject("Lid", root.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var label = new GameObject("Label", root.Transform);
        label.SetActive(false);
        return root;
    });

    [Fact]
    public void A_returned_object_comes_back_as_it_was_built()
    {
        var game = TestGames.Bound();
        var carton = Carton();
        var item = new Template("Item", p => new GameObject("Item", p));
        var shelf = new GameObject("Shelf");

        var go = game.Pools.Take(carton, new Vector3(1, 2, 3), MathUtil.Euler(0, 90, 0));
        var probe = go.GetComponent<Probe>()!;
        // Enabling comes before the taken callback, so that callback runs on a component that is
        // already enabled.
        Assert.Equal(["enable", "taken"], probe.Log);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);

        // From here the test disturbs position, scale, active state and layer on the root and its
        // children, so that each has something to restore.
        var lid = go.Transform.Find("Lid")!;
        lid.LocalPosition = new Vector3(5, 5, 5);
        lid.LocalScale = new Vector3(2, 2, 2);
        lid.GameObject.SetActive(false);
        lid.GameObject.Layer = 7;
        go.Transform.Find("Label")!.GameObject.SetActive(true);
        go.Layer = 9;
        var stray = game.Pools.Take(item, lid); // something put into the carton later leaves with it
        probe.Uses = 4;

        game.Pools.Return(go);
        Assert.False(go.ActiveSelf);
        Assert.False(go.ActiveInHierarchy);
        // The returned callback comes before the disable, so a component can clean up while it is
        // still enabled.
        Assert.Equal(["enable", "taken", "returned", "disable"], probe.Log);
        Assert.False(stray.ActiveInHierarchy);
        // The stray came from another pool, so returning its host must send it back there instead
        // of leaving it under the lid. The last line of the test takes it from that pool again.
        Assert.NotEqual(lid, stray.Transform.Parent);

        var again = game.Pools.Take(carton, shelf.Transform);
        Assert.Same(go, again);
        Assert.Same(shelf.Transform, go.Transform.Parent);
        // Taking with a parent places the object at that parent's origin, unrotated, and the
        // earlier world pose is dropped.
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, go.Transform.LocalRotation);
        Assert.Equal(new Vector3(0, 0.5f, 0), lid.LocalPosition);
        Assert.Equal(Vector3.One, lid.LocalScale);
        Assert.True(lid.GameObject.ActiveInHierarchy);
        Assert.Equal(0, lid.GameObject.Layer);
        Assert.False(go.Transform.Find("Label")!.GameObject.ActiveSelf);
        Assert.Equal(3, go.Layer);
        Assert.Equal(0, lid.ChildCount);
        Assert.Equal(0, probe.Uses);
        Assert.Equal("taken", probe.Log[^1]);
        Assert.Same(stray, game.Pools.Take(item, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_delayed_return_happens_after_its_delay_and_never_hits_a_later_use()
    {
        var game = TestGames.Bound();
        var carton = Carton();
        var go = game.Pools.Take(carton, Vector3.Zero, Quaternion.Identity);

        game.Pools.Return(go, 1f);
        // Half of the 1 s delay passes here and the object must still be in use; the next five
        // frames complete it.
        for (int i = 0; i < 5; i++) game.Frame(0.1f);
        Assert.True(go.ActiveSelf);
        for (int i = 0; i < 5; i++) game.Frame(0.1f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, game.Pools.CountResting(carton));

        // Returned early and taken again: the old delayed return must not pull it out of its new use.
        var taken = game.Pools.Take(carton, Vector3.Zero, Quaternion.Identity);
        game.Pools.Return(taken, 1f);
        game.Pools.Return(taken);
        var reused = game.Pools.Take(carton, Vector3.Zero, Quaternion.Identity);
        Assert.Same(taken, reused);
        // The instance is the same one, so a pending return that remembered just the object would
        // switch it off after 1 s. Fifteen frames make 1.5 s, safely past that moment.
        for (int i = 0; i < 15; i++) game.Frame(0.1f);
        Assert.True(reused.ActiveSelf);
    }

    [Fact]
    public void Returning_an_object_no_pool_made_destroys_it()
    {
        var game = TestGames.Bound();
        var loose = new GameObject("loose");
        game.Pools.Return(loose);
        // No frame runs after the return, so the object must read as destroyed at once.
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void Prewarmed_instances_wait_hidden_until_taken()
    {
        var game = TestGames.Bound();
        var carton = Carton();
        game.Pools.Prewarm(carton, 3);
        Assert.Equal(3, game.Pools.CountResting(carton));
        // Resting instances are hidden from a lookup by name; once one is taken, the same lookup
        // finds it.
        Assert.Null(game.Find("Carton"));

        var go = game.Pools.Take(carton, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, game.Pools.CountResting(carton));
        Assert.Same(go, game.Find("Carton"));
    }
}
