using Jitter2.Dynamics;

namespace Quillbay.Engine.Physics;

/// <summary>
/// A physics body for its object and the colliders on it and its children (those without a
/// rigidbody of their own). The transform is the body's pose; the centre of mass is found from the
/// solid colliders. A disabled rigidbody counts as absent: its colliders turn into static scenery.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private float? friction;
    private bool continuous;
    private RigidbodyConstraints constraints;

    // Values set before the body joins the world, handed to it when it does.
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    /// <summary>Moved only by MovePosition/MoveRotation or its transform; no gravity, forces or pushes.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            storedVelocity = storedAngularVelocity = Vector3.Zero;
            if (LiveBody is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = Jitter2.LinearMath.JVector.Zero;
                body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                if (!value)
                {
                    Game.Physics.PrimeGravity(Host!);
                    body.SetActivationState(true);
                }
            }
            pendingVelocityChange = Vector3.Zero;
        }
    }

    /// <summary>Mass in kilograms, shared by the solid colliders by their volumes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = MathF.Max(value, 1e-6f);
            if (m == mass) return;
            mass = m;
            if (Host != null) Game.Physics.QueueHost(Host);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Host != null) Host.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>
    /// Sliding friction of this body's contacts (null: the physics default). A walking body that sets
    /// its own velocity wants 0, or the floor eats part of every step.
    /// </summary>
    public float? Friction
    {
        get => friction;
        set
        {
            friction = value is { } f ? MathF.Max(0f, f) : null;
            if (Host != null && friction is { } now) Host.Body.Friction = now;
            if (!IsDestroyed && GameObjectOrNull != null) Game.Physics.SetFrictionOverride(this, friction != null);
        }
    }

    /// <summary>Smooth drawing between physics steps; stored for the host that draws.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Sweeps fast motion so thin walls are not tunnelled through.</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            if (Host != null) Host.Body.EnableCcd = value;
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Host != null) Host.Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    public Vector3 Velocity
    {
        get => LiveBody is { } b ? (Vector3)b.Velocity : storedVelocity;
        set
        {
            if (isKinematic) return;
            if (LiveBody is { } b)
            {
                b.Velocity = value;
                if (value != Vector3.Zero) b.SetActivationState(true);
            }
            else storedVelocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => LiveBody is { } b ? (Vector3)b.AngularVelocity : storedAngularVelocity;
        set
        {
            if (isKinematic) return;
            if (LiveBody is { } b)
            {
                b.AngularVelocity = value;
                if (value != Vector3.Zero) b.SetActivationState(true);
            }
            else storedAngularVelocity = value;
        }
    }

    /// <summary>The body's position (its transform's); setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            Game.Physics.TeleportToTransform(this);
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Game.Physics.TeleportToTransform(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
        => Transform.Position + Vector3.Transform(Host?.CenterOfMass ?? Vector3.Zero, Transform.Rotation);

    public bool IsSleeping => LiveBody is { } b && !b.IsActive;

    /// <summary>Pushes the body: a force or acceleration over the next step, an impulse or velocity change at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                QueueVelocityChange(force / mass * Game.Time.FixedDeltaTime);
                break;
            case ForceMode.Acceleration:
                QueueVelocityChange(force * Game.Time.FixedDeltaTime);
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next step, pushing what it meets;
    /// a dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMovePosition = true;
        Game.Physics.QueueMove(this);
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next step; a dynamic body is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
        Game.Physics.QueueMove(this);
    }

    public void Sleep() => LiveBody?.SetActivationState(false);

    public void WakeUp() => LiveBody?.SetActivationState(true);

    public override void OnEnable() => QueueSync();

    public override void OnDisable() => QueueSync();

    public override void OnDestroy()
    {
        if (friction != null) Game.Physics.SetFrictionOverride(this, false);
        QueueSync();
    }
}
