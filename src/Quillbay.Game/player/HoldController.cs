using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.UI;

namespace Quillbay.Player;

/// <summary>
/// The player's hands: one item carried in front of the camera, swaying with the look drag, and thrown or
/// dropped again.
/// </summary>
public sealed class HoldController : SingleBehaviour<HoldController>
{
    public const string ANIMATOR_WALKING = "Walking";

    /// <summary>What every carrying mode shows when the hands refuse a throw.</summary>
    public const string CANT_THROW_HERE = "Can't throw here!";

    // The body counts as walking from this squared speed (m²/s²).
    private const float WALKING_SQR_SPEED = 0.1f;

    private Transform holderTransform = null!;
    private readonly float swayScale = 0.004f;
    private float swapSpeed = 10f;
    private readonly float swapClamp = 8f;
    private readonly float swapRotationSpeed = 0.4f;
    private Animator? holderAnimator;
    private float forwardThrowForce = 9f;
    private float upwardThrowForce = 2.5f;
    private float raycastDistance = 0.7f;
    private float overlapCastDistance = 0.25f;
    private int interactionLayer;
    private Transform? heldTransform;
    private BoxCollider[] heldColliderArray = [];
    private bool isWalking;
    private Transform mainCamTransform = null!;
    private Vector3 heldPositionOffset;
    private Vector3 heldRotationOffset;
    private Vector3 zRotationAxis;
    private Vector3 xRotationAxis;
    private readonly List<Collider> overlaps = new();

    // After the body has moved and the camera has followed it this frame.
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    /// <summary>The hand anchor in front of the camera (scene value).</summary>
    [Wired]
    public Transform HolderTransform
    {
        get => holderTransform;
        set => holderTransform = value;
    }

    /// <summary>The hands' animator with its "Walking" flag (scene value).</summary>
    public Animator? HolderAnimator
    {
        get => holderAnimator;
        set => holderAnimator = value;
    }

    /// <summary>Layers that block a throw (scene value).</summary>
    public int InteractionLayer
    {
        get => interactionLayer;
        set => interactionLayer = value;
    }

    /// <summary>A throw is refused when something is this close ahead of the camera (scene value).</summary>
    public float RaycastDistance
    {
        get => raycastDistance;
        set => raycastDistance = value;
    }

    /// <summary>Radius around the item that must be clear for a throw outside a bin (scene value).</summary>
    public float OverlapCastDistance
    {
        get => overlapCastDistance;
        set => overlapCastDistance = value;
    }

    public float ForwardThrowForce
    {
        get => forwardThrowForce;
        set => forwardThrowForce = value;
    }

    public float UpwardThrowForce
    {
        get => upwardThrowForce;
        set => upwardThrowForce = value;
    }

    /// <summary>World position of the hand anchor.</summary>
    public Vector3 HolderPosition => holderTransform.Position;

    /// <summary>The carried item, or none.</summary>
    public Transform? HeldTransform => heldTransform;

    public bool IsWalking => isWalking;

    public override void Start() =>
        mainCamTransform = Game.Cameras.Main?.Transform ?? throw new InvalidOperationException($"{nameof(HoldController)} needs a main camera in the scene.");

    /// <summary>Takes <paramref name="item"/> into the hands with its own hold pose and follow speed.</summary>
    public void PickUpItem(Transform item, Vector3 positionOffset, Vector3 rotationOffset, float followSpeed)
    {
        ArgumentNullException.ThrowIfNull(item);
        heldPositionOffset = positionOffset;
        heldRotationOffset = rotationOffset;
        swapSpeed = followSpeed;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -rotationOffset.Y * MathUtil.DEG2RAD);
        zRotationAxis = Vector3.Transform(-Vector3.UnitZ, yaw);
        xRotationAxis = Vector3.Transform(-Vector3.UnitX, yaw);
        heldTransform = item;

        var body = item.GameObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            if (!body.IsKinematic)
            {
                body.Velocity = Vector3.Zero;
                body.IsKinematic = true;
            }
            body.Interpolate = false;
        }
        heldColliderArray = item.GameObject.GetComponentsInChildren<BoxCollider>().ToArray();
        foreach (var c in heldColliderArray) c.IsTrigger = true;
        item.SetParent(holderTransform, worldPositionStays: true);
    }

    public override void Update()
    {
        if (heldTransform == null) return;
        float sqrSpeed = Game.Instances.Get<PlayerController>()?.GetRigidbodySqrMagnitude() ?? 0f;
        if (!isWalking && sqrSpeed >= WALKING_SQR_SPEED) SetWalking(true);
        else if (isWalking && sqrSpeed < WALKING_SQR_SPEED) SetWalking(false);
    }

    public override void LateUpdate()
    {
        if (heldTransform == null) return;
        var d = Game.Instances.Get<PlayerController>()?.GetTouchDeltaPos ?? Vector2.Zero;
        var targetPosition = heldPositionOffset + swayScale * new Vector3(
            Math.Clamp(-d.X, -swapClamp, swapClamp), 0f, Math.Clamp(d.Y, -swapClamp, swapClamp));
        var targetRotation = MathUtil.Euler(heldRotationOffset.X, heldRotationOffset.Y, heldRotationOffset.Z)
            * Quaternion.CreateFromAxisAngle(zRotationAxis, d.X * swapRotationSpeed * MathUtil.DEG2RAD)
            * Quaternion.CreateFromAxisAngle(xRotationAxis, d.Y * swapRotationSpeed * MathUtil.DEG2RAD);
        float k = MathUtil.Clamp01(swapSpeed * Game.Time.DeltaTime);
        heldTransform.LocalPosition = Vector3.Lerp(heldTransform.LocalPosition, targetPosition, k);
        heldTransform.LocalRotation = Quaternion.Slerp(heldTransform.LocalRotation, targetRotation, k);
    }

    /// <summary>
    /// Throws the carried item ahead; false (with the error sound) when something is right in front of the
    /// camera or, outside a bin, when the item touches something.
    /// </summary>
    public bool ThrowItem(bool intoBin)
    {
        if (heldTransform == null) return false;
        var sound = Game.Require<SoundController>();
        var forward = Vector3.Normalize(mainCamTransform.Forward);
        if (Game.Physics.Raycast(mainCamTransform.Position, forward, raycastDistance, interactionLayer))
        {
            sound.PlayAudioClip(AudioName.Error);
            return false;
        }
        if (!intoBin)
        {
            int mask = interactionLayer & ~(1 << heldTransform.GameObject.Layer);
            overlaps.Clear();
            if (Game.Physics.OverlapSphere(heldTransform.Position, overlapCastDistance, overlaps, mask) > 0)
            {
                sound.PlayAudioClip(AudioName.Error);
                return false;
            }
        }

        var item = heldTransform;
        Release();
        var body = item.GameObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.Interpolate = true;
            body.AddForce(forward * forwardThrowForce + Vector3.UnitY * upwardThrowForce, ForceMode.Impulse);
            sound.PlayAudioClip(AudioName.Interact);
        }
        return true;
    }

    /// <summary>Lets go of the carried item where it is; its body is the caller's to set.</summary>
    public void DropItem()
    {
        if (heldTransform == null) return;
        Release();
    }

    private void Release()
    {
        heldTransform!.SetParent(null, worldPositionStays: true);
        foreach (var c in heldColliderArray) c.IsTrigger = false;
        heldColliderArray = [];
        heldTransform = null;
        if (isWalking) SetWalking(false);
    }

    private void SetWalking(bool walking)
    {
        isWalking = walking;
        holderAnimator?.SetBool(ANIMATOR_WALKING, walking);
    }
}
