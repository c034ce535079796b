namespace Quillbay.Engine.Physics;

/// <summary>A collision shape of an object. The physics world fills in the body behind it.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Local offset of the shape's centre from its object.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports enter and exit but never pushes.</summary>
    public bool IsTrigger { get; set; }
}
