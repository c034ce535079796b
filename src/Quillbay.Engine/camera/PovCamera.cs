namespace Quillbay.Engine.Cameras;

/// <summary>
/// The first-person camera: it sits at <see cref="FollowTarget"/> plus <see cref="FollowOffset"/>
/// (world metres) and turns by a pan axis (yaw about up) and then a tilt axis (pitch; positive looks
/// down). It writes its pose to its own transform too, so the logic can read where it looks.
/// </summary>
public sealed class PovCamera : VirtualCamera
{
    /// <summary>Yaw in degrees; wraps around.</summary>
    public CameraAxis Pan { get; } = new() { MinValue = -180f, MaxValue = 180f, Wrap = true };

    /// <summary>Pitch in degrees; clamps, by default to -70..70.</summary>
    public CameraAxis Tilt { get; } = new() { MinValue = -70f, MaxValue = 70f };

    public Transform? FollowTarget { get; set; }

    public Vector3 FollowOffset { get; set; }

    public Quaternion Rotation => MathUtil.Euler(Tilt.Value, Pan.Value, 0f);

    protected override CameraPose ComputePose(float deltaTime)
    {
        Pan.Update(deltaTime);
        Tilt.Update(deltaTime);
        var target = FollowTarget is { } f && !f.GameObject.IsDestroyed ? f.Position + FollowOffset : Transform.Position;
        var rotation = Rotation;
        Transform.SetPositionAndRotation(target, rotation);
        return new CameraPose(target, rotation, FieldOfView);
    }
}
