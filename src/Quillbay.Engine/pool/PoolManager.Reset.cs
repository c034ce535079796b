/*
 * Builds pooled instances and brings used ones back to their built state. Create snapshots the
 * whole tree through Record and stores it in a PooledObject. On return, ReleaseForeignChildren
 * first clears out what was attached during use, then Restore replays the snapshot once the root
 * is back under the pool's root.
 */
namespace Quillbay.Engine.Pooling;

public sealed partial class PoolManager
{
    private PooledObject Create(Template template, Scene scene)
    {
        var root = RootFor(scene).Transform;
        var go = template.Build(root) ?? throw new InvalidOperationException($"Template '{template.Name}' built nothing.");
        if (go.Transform.Parent != root) go.Transform.SetParent(root, false);
        if (go.GetComponent<PooledObject>() != null)
            throw new InvalidOperationException($"Template '{template.Name}' returned an object that already belongs to a pool.");

        var nodes = new List<PooledObject.NodeState>();
        var behaviours = new List<PooledObject.BehaviourState>();
        // Recorded before the deactivation below, so the snapshot holds the state the builder
        // left.
        Record(go.Transform, nodes, behaviours);
        var p = new PooledObject(this, template, nodes.ToArray(), behaviours.ToArray());
        go.AddComponent(p);
        p.IsInPool = true;
        go.SetActive(false);
        return p;
    }

    /// <summary>
    /// Adds a parent before its children, which puts the root at index 0; Restore depends on that.
    /// </summary>
    private static void Record(Transform t, List<PooledObject.NodeState> nodes, List<PooledObject.BehaviourState> behaviours)
    {
        var go = t.GameObject;
        nodes.Add(new(t, t.Parent, t.LocalPosition, t.LocalRotation, t.LocalScale, go.ActiveSelf, go.Layer, go.Tag, go.Name));
        foreach (var c in go.Components)
            if (c is Behaviour b) behaviours.Add(new(b, b.Enabled));
        for (int i = 0; i < t.ChildCount; i++) Record(t.GetChild(i), nodes, behaviours);
    }

    /// <summary>Objects parented into the tree after it was built leave with it: pooled ones go back to their own pools, others are destroyed.</summary>
    private void ReleaseForeignChildren(PooledObject p)
    {
        foreach (var node in p.Nodes)
        {
            var t = node.Transform;
            if (t.GameObject.IsDestroyed) continue;
            // Runs backwards because returning a child moves it out of this list, which would make
            // a forward loop skip its neighbour.
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i);
                // Built nodes stay even when they hang under a different parent now; Restore puts
                // them back.
                if (p.Members.Contains(child)) continue;
                var other = child.GameObject.GetComponent<PooledObject>();
                if (other != null && other.Owner == this && !other.IsInPool) Return(child.GameObject);
                else GameObject.Destroy(child.GameObject);
            }
        }
    }

    private static void Restore(PooledObject p)
    {
        var nodes = p.Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            var t = n.Transform;
            var go = t.GameObject;
            if (go.IsDestroyed) continue;
            // The root is skipped because Return has already placed it. Reparenting comes before
            // the pose, since the recorded values are relative to the recorded parent.
            if (i > 0 && t.Parent != n.Parent && n.Parent is { } parent && !parent.GameObject.IsDestroyed) t.SetParent(parent, false);
            t.SetLocalPositionAndRotation(n.LocalPosition, n.LocalRotation);
            t.LocalScale = n.LocalScale;
            // The root must stay inactive while resting; Activate switches it on when taken.
            if (i > 0) go.SetActive(n.ActiveSelf);
            go.Layer = n.Layer;
            go.Tag = n.Tag;
            go.Name = n.Name;
        }
        foreach (var b in p.Behaviours)
            if (!b.Behaviour.IsDestroyed) b.Behaviour.Enabled = b.Enabled;
    }
}
