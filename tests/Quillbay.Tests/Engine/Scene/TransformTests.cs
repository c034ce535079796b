/*
 * World poses are checked through chains of three transforms, where a parent's scale and a child's
 * rotation interact. The first test reads and writes a world position; the second changes
 * ancestors and expects the leaf's pose and Version to follow. Objects are given a game or a
 * parent, so no bound game is needed.
 */
namespace Quillbay.Tests.Engine.Scene;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_turned_child_of_a_stretched_parent_places_its_own_children_exactly()
    {
        var game = new Game(1);
        var parent = new GameObject(game, "shelf");
        // The uneven scale matters: multiplying scales part by part and ignoring the turn would
        // put the leaf at (0,0,-2).
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = new GameObject("board", parent.Transform);
        child.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        var leaf = new GameObject("tag", child.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);

        // (1,0,0) turned a quarter about y is (0,0,-1) in the shelf; stretching x leaves it there.
        Near(new Vector3(0, 0, -1), leaf.Transform.Position);
        Near(leaf.Transform.Position, leaf.Transform.LocalToWorldMatrix.Translation);

        // The setter has to work backwards through both ancestors: undoing the stretch gives
        // (0.5,2,3), and undoing the quarter turn gives a local position of (-3,2,0.5).
        leaf.Transform.Position = new Vector3(1, 2, 3);
        Near(new Vector3(1, 2, 3), leaf.Transform.Position);
        Near(leaf.Transform.LocalPosition, child.Transform.InverseTransformPoint(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void Version_and_world_pose_follow_every_change_up_the_chain()
    {
        var game = new Game(1);
        var a = new GameObject(game, "a");
        var b = new GameObject("b", a.Transform);
        var c = new GameObject("c", b.Transform);
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Reading the pose before the change means a value kept from this read would show up as
        // stale below.
        _ = c.Transform.Position;

        int v = c.Transform.Version;
        a.Transform.LocalScale = new Vector3(3);
        Assert.NotEqual(v, c.Transform.Version);
        Near(new Vector3(0, 0, 3), c.Transform.Position);

        var other = new GameObject(game, "other");
        other.Transform.Position = new Vector3(10, 0, 0);
        v = c.Transform.Version;
        // With worldPositionStays false, b keeps its local zero, so c lands at (10,0,0) + (0,0,1)
        // and loses the scale of 3.
        b.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.NotEqual(v, c.Transform.Version);
        Near(new Vector3(10, 0, 1), c.Transform.Position);
    }
}
