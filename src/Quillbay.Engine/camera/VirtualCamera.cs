namespace Quillbay.Engine.Cameras;

/// <summary>
/// A camera position that can drive the main camera: the enabled one with the highest
/// <see cref="Priority"/> (the latest enabled among equals) does, each camera step. This base
/// looks from its own transform, as the close-up cameras at the counter or the computer do.
/// </summary>
public class VirtualCamera : Behaviour
{
    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees given to the main camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Seconds to blend when this camera takes over; null uses the system's default (a cut unless set).</summary>
    public float? BlendInTime { get; set; }

    /// <summary>The pose computed at the last camera step.</summary>
    public CameraPose Pose { get; private set; }

    /// <summary>This camera drives the main camera now.</summary>
    public bool IsLive => !IsDestroyed && Game.Cameras.ActiveCamera == this;

    internal long ActivationOrder { get; set; }

    internal void Step(float deltaTime) => Pose = ComputePose(deltaTime);

    /// <summary>The pose this camera wants for this step.</summary>
    protected virtual CameraPose ComputePose(float deltaTime) => new(Transform.Position, Transform.Rotation, FieldOfView);

    public override void OnEnable()
    {
        Pose = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
        Game.Cameras.Add(this);
    }

    public override void OnDisable() => Game.Cameras.Remove(this);
}
