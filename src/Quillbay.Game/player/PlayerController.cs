using Quillbay.Engine.Cameras;
using Quillbay.Engine.Input;
using Quillbay.Engine.Physics;
using Quillbay.Engine.UI;
using Quillbay.UI;

namespace Quillbay.Player;

/// <summary>
/// The player's first-person body: the joystick drives the body's velocity, a look drag on the right
/// half of the screen drives the yaw and pitch of the player's camera.
/// </summary>
public sealed partial class PlayerController : SingleBehaviour<PlayerController>
{
    // After input and interaction have settled what the player does this frame.
    public override UpdatePhase Phase => UpdatePhase.Player;

    /// <summary>Default factor applied to touch deltas.</summary>
    public const float DEFAULT_CAMERA_ROTATE_SENSITIVITY = 0.03f;

    private FloatingJoystick movementJoystick = null!;
    private float moveSpeed = 3.2f;
    private float inputMovementSmooth = 10f;
    private Vector3 input;
    private float smoothMoveSpeed;
    private Vector3 moveDirection;
    private Rigidbody rigidBody = null!;
    private Vector3 inputSmooth;
    private Transform mainCamTransform = null!;
    private Quaternion forwardRotation = Quaternion.Identity;
    private PovCamera playerVCam = null!;
    private float cameraRotateSensitivity = DEFAULT_CAMERA_ROTATE_SENSITIVITY;
    private bool canRotateCam;
    private int touchFingerId = -1;
    private Vector2 touchDeltaPos;

    /// <summary>The on-screen joystick (scene value).</summary>
    [Wired]
    public FloatingJoystick MovementJoystick
    {
        get => movementJoystick;
        set => movementJoystick = value;
    }

    /// <summary>Walking speed in metres per second (scene value).</summary>
    public float MoveSpeed
    {
        get => moveSpeed;
        set => moveSpeed = value;
    }

    /// <summary>Smoothing rate per second for input and speed (scene value).</summary>
    public float InputMovementSmooth
    {
        get => inputMovementSmooth;
        set => inputMovementSmooth = value;
    }

    /// <summary>The player's first-person virtual camera with its pan and tilt axes (scene value).</summary>
    [Wired]
    public PovCamera PlayerVCam
    {
        get => playerVCam;
        set => playerVCam = value;
    }

    /// <summary>The sensitivity as the settings show it: the stored factor × 10.</summary>
    public float CameraRotateSensitivity
    {
        get => cameraRotateSensitivity * 10f;
        set => cameraRotateSensitivity = value / 10f;
    }

    /// <summary>The last look delta after the sensitivity; the hands sway with it.</summary>
    public Vector2 GetTouchDeltaPos => touchDeltaPos;

    /// <summary>True while a look drag is in progress.</summary>
    public bool IsRotatingCam => canRotateCam;

    /// <summary>The finger that drives the look, or -1.</summary>
    public int TouchFingerId => touchFingerId;

    public Vector3 MoveDirection => moveDirection;

    public override void Start()
    {
        rigidBody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{nameof(PlayerController)} on '{GameObject.Name}' needs a {nameof(Rigidbody)} on its object.");
        mainCamTransform = Game.Cameras.Main?.Transform ?? throw new InvalidOperationException($"{nameof(PlayerController)} needs a main camera in the scene.");
        forwardRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -90f * MathUtil.DEG2RAD);
    }

    public override void OnApplicationFocus(bool focused)
    {
        // Focus may change before the first frame, when nothing is wired or started yet.
        if (focused && playerVCam != null) StopRotateCam();
    }

    /// <summary>Squared length of the body's velocity; drives the carry animation.</summary>
    public float GetRigidbodySqrMagnitude() => rigidBody.Velocity.LengthSquared();

    /// <summary>Moves the body and turns the view: yaw from <paramref name="eulerDegrees"/>.y, pitch from .x.</summary>
    public void SetPositionAndRotation(Vector3 position, Vector3 eulerDegrees)
    {
        rigidBody.Position = position;
        Transform.Position = position;
        playerVCam.Pan.Value = eulerDegrees.Y;
        playerVCam.Tilt.Value = eulerDegrees.X;
    }

    /// <summary>Pointer-down on the look area.</summary>
    public void StartRotateCam(PointerEventData pointerEvent)
    {
        if (canRotateCam) return;
        canRotateCam = true;
        var touches = Game.Input.Touches;
        float half = Game.Input.ScreenSize.X * 0.5f;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (!t.BeganThisFrame) continue;
            if (t.Position.X >= half && Vector2.DistanceSquared(t.Position, pointerEvent.Position) < 1e-10f)
            {
                touchFingerId = t.FingerId;
                break;
            }
        }
    }

    /// <summary>Pointer-up on the look area, or an interaction taking over the screen.</summary>
    public void StopRotateCam()
    {
        canRotateCam = false;
        touchFingerId = -1;
        playerVCam.Pan.InputValue = 0f;
        playerVCam.Tilt.InputValue = 0f;
        touchDeltaPos = Vector2.Zero;
    }
}
