namespace Quillbay.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> along local y.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;
}
