namespace Quillbay.Engine.Physics;

/// <summary>
/// What a collision-enter callback receives: the other collider and where they touched. A value, so
/// that a crowd shoving cartons about makes no garbage.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>A point where the two touched, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other's velocity relative to this body's, at the moment they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
