using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillbay.Engine.Physics;

/// <summary>A Jitter shape that knows its collider. Rebuilt on every change, so its flags never go stale.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, in JVector translation, in JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
        Inner = inner;
        IsTrigger = owner.IsTrigger;
        Layer = owner.GameObject.Layer;
    }

    public Collider Owner { get; }
    public RigidBodyShape Inner { get; }
    public bool IsTrigger { get; }
    public int Layer { get; }
}
