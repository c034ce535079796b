using Quillbay.Engine.Tweening;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Furnishing;

/// <summary>
/// Carrying a piece of furniture in placing mode: its ghost follows the gaze, green where the piece may
/// stand, red where it may not; the player turns it in 45° steps, places it, throws it (also into a bin)
/// or packs it back into a box.
/// </summary>
public sealed partial class FurnitureInteraction : Interaction
{
    public const float ROTATION_ANGLE = 45f;
    public const float MOTEL_ROOM_RADIUS = 0.25f;

    private const float PLACE_DURATION = 0.3f;
    private const float ROTATE_DURATION = 0.1f;
    private const float AUTO_TURN_DURATION = 0.25f;

    private float raycastDistance = 4f;
    private float moveSpeed = 14f;
    private int furniturePlaceableLayer;
    private Furniture? furniture;
    private PlacingMode? furniturePlacingMode;
    private Transform? furniturePlacingModeTransform;
    private TrashBin? currentTrashBin;
    private Transform? lastHitTransform;
    private TweenHandle animation;
    private Transform mainCamTransform = null!;

    /// <summary>Raised after each change of what the ghost may do (its colour), for the overlay.</summary>
    public event Action? OnGhostChanged;

    public override InteractionType InteractionType => InteractionType.Furniture;

    /// <summary>Wall pieces turn to face out of the wall by themselves; the rotate button is not offered.</summary>
    public bool ShouldRotateAutomatically { get; private set; }

    /// <summary>How far ahead the ghost can go (scene value).</summary>
    public float RaycastDistance
    {
        get => raycastDistance;
        set => raycastDistance = value;
    }

    /// <summary>How fast the ghost follows the gaze (scene value).</summary>
    public float MoveSpeed
    {
        get => moveSpeed;
        set => moveSpeed = value;
    }

    /// <summary>What the gaze finds surfaces on (scene value).</summary>
    public int FurniturePlaceableLayer
    {
        get => furniturePlaceableLayer;
        set => furniturePlaceableLayer = value;
    }

    /// <summary>The carried piece, or none.</summary>
    public Furniture? Furniture => furniture;

    /// <summary>The carried piece's ghost, or none.</summary>
    public PlacingMode? Ghost => furniturePlacingMode;

    /// <summary>The bin the gaze rests on, or none.</summary>
    public TrashBin? CurrentTrashBin => currentTrashBin;

    public override object? InteractionObject
    {
        get => furniture;
        set
        {
            base.InteractionObject = value;
            if (value is Furniture piece) EnterPlacingMode(piece);
        }
    }

    // One per player; panels and callers reach it through the game.
    public override void Awake() => Game.Instances.Set(this);

    public override void OnDestroy() => Game.Instances.Clear(this);

    public override void Start() =>
        mainCamTransform = Game.Cameras.Main?.Transform ?? throw new InvalidOperationException($"{nameof(FurnitureInteraction)} needs a main camera.");

    /// <summary>Snaps a yaw in degrees to the nearest 45° step, as -135..180.</summary>
    public static float GetClosestAngle(float yaw)
    {
        float a = ((yaw % 360f) + 360f) % 360f;
        if (a < 22.5f) return 0f;
        if (a < 67.5f) return 45f;
        if (a < 112.5f) return 90f;
        if (a < 157.5f) return 135f;
        if (a < 202.5f) return 180f;
        if (a < 247.5f) return -135f;
        if (a < 292.5f) return -90f;
        if (a < 337.5f) return -45f;
        return 0f;
    }

    private void EnterPlacingMode(Furniture piece)
    {
        furniture = piece;
        mainCamTransform ??= Game.Cameras.Main!.Transform;
        furniturePlacingMode = piece.GetPlacingMode();
        lastHitTransform = null;
        currentTrashBin = null;
        if (furniturePlacingMode != null)
        {
            var ghost = furniturePlacingMode.Transform;
            furniturePlacingModeTransform = ghost;
            var yaw = GetClosestAngle(piece.Transform.EulerAngles.Y);
            ghost.SetParent(null, worldPositionStays: true);
            ghost.SetPositionAndRotation(piece.Transform.Position, MathUtil.Euler(0, yaw, 0));
            ghost.LocalScale = Vector3.One;
            ghost.GameObject.SetActive(true);
            ShouldRotateAutomatically = furniturePlacingMode.PlacingTagList.Contains(PlacingTag.RoomWall);
        }
        else ShouldRotateAutomatically = false;
        Game.Require<SoundController>().PlayAudioClip(AudioName.Interact);
        OnGhostChanged?.Invoke();
    }

    public override void Update()
    {
        if (furniture == null || furniturePlacingModeTransform == null) return;
        CheckRaycast();
    }

    private void CheckRaycast()
    {
        var ghost = furniturePlacingModeTransform!;
        var forward = Vector3.Normalize(mainCamTransform.Forward);
        Vector3 target;
        if (!Game.Physics.Raycast(mainCamTransform.Position, forward, out var hit, raycastDistance, furniturePlaceableLayer))
        {
            SetTrashBin(null);
            SetCorrectSurface(false);
            target = mainCamTransform.Position + forward * raycastDistance;
            lastHitTransform = null;
        }
        else
        {
            var surface = hit.Collider.Transform;
            if (surface != lastHitTransform)
            {
                SetTrashBin(surface.GameObject.GetComponentInParent<TrashBin>());
                bool correct = furniturePlacingMode!.IsPlacingTag(surface.GameObject.Tag);
                SetCorrectSurface(correct);
                if (correct && ShouldRotateAutomatically)
                {
                    animation.Kill();
                    var face = Quaternion.Normalize(LookRotation(surface.Right));
                    animation = Game.Tweens.Rotate(ghost, face, AUTO_TURN_DURATION).SetTarget(this);
                }
                lastHitTransform = surface;
            }
            target = hit.Point;
        }
        ghost.Position = Vector3.Lerp(ghost.Position, target, MathUtil.Clamp01(moveSpeed * Game.Time.DeltaTime));
    }

    private void SetCorrectSurface(bool correct)
    {
        if (furniturePlacingMode!.PlacedOnCorrectSurface == correct) return;
        furniturePlacingMode.PlacedOnCorrectSurface = correct;
        OnGhostChanged?.Invoke();
    }

    private void SetTrashBin(TrashBin? bin)
    {
        if (bin == currentTrashBin) return;
        currentTrashBin?.StopInteraction();
        currentTrashBin = bin;
        currentTrashBin?.StartInteraction();
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.RAD2DEG;
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * MathUtil.RAD2DEG;
        return MathUtil.Euler(pitch, yaw, 0);
    }

    /// <summary>The rotate button: the ghost turns 45° about its own vertical.</summary>
    public void RotateFurniture()
    {
        if (furniturePlacingModeTransform == null) return;
        animation.Kill(complete: true);
        animation = Game.Tweens.LocalRotateAround(furniturePlacingModeTransform, Vector3.UnitY, ROTATION_ANGLE, ROTATE_DURATION).SetTarget(this);
    }

    /// <summary>The place button: where the ghost is green, the piece moves there and stays.</summary>
    public void PlaceFurniture()
    {
        if (furniture == null || furniturePlacingMode == null || !furniturePlacingMode.CanBePlaced()) return;
        var piece = furniture;
        Game.Require<HoldController>().DropItem();
        var ghost = furniturePlacingModeTransform!;
        animation.Kill(complete: true);
        var position = ghost.Position;
        var rotation = ghost.Rotation;
        Game.Tweens.Move(piece.Transform, position, PLACE_DURATION).SetTarget(piece.Transform);
        Game.Tweens.Rotate(piece.Transform, rotation, PLACE_DURATION).SetTarget(piece.Transform).OnComplete(() =>
        {
            piece.EnableColliders(false);
            piece.SetFixed(true);
            Game.Require<SoundController>().PlayAudioClip(AudioName.PlaceObject);
        });
        Finish();
    }

    /// <summary>The throw button: refused where the way ahead is blocked; into a bin when one is aimed at.</summary>
    public void ThrowFurniture()
    {
        if (furniture == null) return;
        var bin = currentTrashBin;
        if (!Game.Require<HoldController>().ThrowItem(bin != null))
        {
            Game.Require<NotificationController>().DisplayMessage(HoldController.CANT_THROW_HERE, NotificationController.Failure);
            return;
        }
        var piece = furniture;
        // Only a flying piece is swallowed by a bin; a loose one merely standing against a bin stays.
        if (bin != null)
        {
            BinThrow.Send(piece.GameObject, bin, GameLayers.FURNITURE);
            SetTrashBin(null);
        }
        else ThrownFlight.Begin(piece.GameObject, untilRest: true);
        piece.EnableColliders(true);
        Finish();
    }

    /// <summary>Puts the ghost back under its piece, hidden, and hands control back.</summary>
    private void Finish()
    {
        if (furniturePlacingModeTransform != null && furniture != null)
        {
            animation.Kill();
            furniturePlacingModeTransform.SetParent(furniture.Transform, worldPositionStays: false);
            furniturePlacingModeTransform.GameObject.SetActive(false);
        }
        SetTrashBin(null);
        furniture = null;
        furniturePlacingMode = null;
        furniturePlacingModeTransform = null;
        lastHitTransform = null;
        Game.Require<InteractionController>().InteractionEnd(this);
    }
}
