namespace Quillbay.Engine.Pooling;

/// <summary>Marks an object built by a pool and keeps the state it was built with, to restore on return.</summary>
public sealed class PooledObject : Component
{
    internal PooledObject(PoolManager owner, Template template, NodeState[] nodes, BehaviourState[] behaviours)
    {
        Owner = owner;
        Template = template;
        Nodes = nodes;
        Behaviours = behaviours;
        Members = new HashSet<Transform>(nodes.Length);
        foreach (var n in nodes) Members.Add(n.Transform);
    }

    public Template Template { get; }

    /// <summary>Resting in its pool (hidden) rather than in use.</summary>
    public bool IsInPool { get; internal set; }

    internal PoolManager Owner { get; }
    internal NodeState[] Nodes { get; }
    internal BehaviourState[] Behaviours { get; }
    internal HashSet<Transform> Members { get; }
    internal Tweening.TweenHandle PendingReturn { get; set; }

    internal readonly record struct NodeState(
        Transform Transform,
        Transform? Parent,
        Vector3 LocalPosition,
        Quaternion LocalRotation,
        Vector3 LocalScale,
        bool ActiveSelf,
        int Layer,
        string Tag,
        string Name);

    internal readonly record struct BehaviourState(Behaviour Behaviour, bool Enabled);
}
