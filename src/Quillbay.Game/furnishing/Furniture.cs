using Quillbay.Data;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using Quillbay.Player;
using Quillbay.World;

namespace Quillbay.Furnishing;

/// <summary>
/// Everything the player can pick up and set down apart from product cartons: its saved record, the
/// pick-up, its colliders and body, and its way back into the pool. Placed pieces are held fixed; loose
/// ones lie under physics.
/// </summary>
public class Furniture : Behaviour, IInteractable
{
    public const string LAYER_NAME = GameLayers.FURNITURE_NAME;
    public const string INTERACTION_TEXT = "Hold to pick up";

    /// <summary>How fast a picked-up piece follows the hands.</summary>
    public const float HOLD_FOLLOW_SPEED = 6.5f;

    private Outline? outline;
    private Rigidbody? furnitureRb;
    private Collider[] colliderArray = [];
    private PlacingMode? placingMode;
    private FurnitureData? furnitureData;

    public event Action<bool>? OnEnableColliders;
    public event Action? OnDisableColliders;
    public event Action? OnDiscard;
    public event Action? OnStartInteraction;
    public event Action? OnStopInteraction;

    /// <summary>Its catalogue ID (template value).</summary>
    public int FurnitureID { get; set; } = -1;

    /// <summary>Pose in the player's hands, local to the hand anchor (template values).</summary>
    public Vector3 PositionOffset { get; set; }

    public Vector3 RotationOffset { get; set; }

    /// <summary>A product display: saved with the displays, not the furniture list.</summary>
    public bool IsDisplayFurniture { get; set; }

    /// <summary>A storage rack: saved with the racks.</summary>
    public bool IsStorageFurniture { get; set; }

    /// <summary>Furniture of a motel room.</summary>
    public bool IsMotelFurniture { get; set; }

    public virtual InteractionType InteractionType { get; set; } = InteractionType.Furniture;

    public virtual InteractType InteractType => InteractType.Hold;

    public virtual bool IsAnimatable => false;

    public GameObject InteractableSceneObject => GameObject;

    /// <summary>The catalogue entry, or none when the ID is unknown.</summary>
    public FurnitureSO? Definition => Game.Instances.Get<IDManager>()?.GetFurnitureFromID(FurnitureID);

    /// <summary>
    /// The saved record. Reading makes one from the ID and the current pose (and fixes the body) when there
    /// is none; writing attaches a loaded one, fixed unless it was lying loose.
    /// </summary>
    public virtual FurnitureData FurnitureData
    {
        get
        {
            if (furnitureData == null)
            {
                furnitureData = new FurnitureData { furnitureID = FurnitureID, pos = Transform.Position, rot = Transform.Rotation };
                SetFixed(true);
            }
            return furnitureData;
        }
        set
        {
            furnitureData = value;
            SetFixed(!value.isThrown);
        }
    }

    /// <summary>Whether a record is attached yet (reading <see cref="FurnitureData"/> would make one).</summary>
    public bool HasFurnitureData => furnitureData != null;

    public override void Awake()
    {
        outline = GetComponent<Outline>();
        furnitureRb = GetComponent<Rigidbody>();
        var colliders = new List<Collider>();
        GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        placingMode = GetComponentInChildren<PlacingMode>(includeInactive: true);
        // The ghost's trigger is the ghost's own; it is never one of the piece's colliders.
        colliderArray = colliders.Where(c => placingMode == null || !c.Transform.IsChildOf(placingMode.Transform)).ToArray();
    }

    /// <summary>The shade on the floor round the piece: shown while it stands placed, not carried or lying loose.</summary>
    public GameObject? Shadow { get; set; }

    public override void LateUpdate()
    {
        if (Shadow == null) return;
        bool standing = furnitureData != null && !furnitureData.isThrown;
        if (Shadow.ActiveSelf != standing) Shadow.SetActive(standing);
    }

    public override void FixedUpdate()
    {
        if (IsDisplayFurniture || IsStorageFurniture || furnitureData == null) return;
        furnitureData.pos = Transform.Position;
        furnitureData.rot = Transform.Rotation;
    }

    /// <summary>A piece that has just come out of a box or was made again: listed, and loose.</summary>
    public virtual void Setup()
    {
        Game.Require<FurnitureManager>().AddFurniture(FurnitureData);
        FurnitureData.isThrown = true;
        SetFixed(false);
    }

    /// <summary>Picks the piece up; the furniture carrying mode takes over.</summary>
    public virtual bool Interact(InteractType interactType)
    {
        Game.Require<HoldController>().PickUpItem(Transform, PositionOffset, RotationOffset, HOLD_FOLLOW_SPEED);
        DisableColliders();
        return true;
    }

    public virtual void StartInteraction()
    {
        if (outline != null) outline.Shown = true;
        OnStartInteraction?.Invoke();
    }

    public virtual void StopInteraction()
    {
        if (outline != null) outline.Shown = false;
        OnStopInteraction?.Invoke();
    }

    public virtual string GetInteractionText() => INTERACTION_TEXT;

    /// <summary>All colliders on; the record says whether the piece now lies loose.</summary>
    public virtual void EnableColliders(bool isThrown)
    {
        foreach (var c in colliderArray) c.Enabled = true;
        FurnitureData.isThrown = isThrown;
        OnEnableColliders?.Invoke(isThrown);
    }

    /// <summary>All colliders off (while carried).</summary>
    public virtual void DisableColliders()
    {
        foreach (var c in colliderArray) c.Enabled = false;
        FurnitureData.isThrown = true;
        OnDisableColliders?.Invoke();
    }

    /// <summary>Takes the piece out of the world: its record goes, and the object returns to the pool.</summary>
    public virtual void Discard()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (furnitureData != null) Game.Require<FurnitureManager>().RemoveFurniture(furnitureData);
        OnDiscard?.Invoke();
        ResetPiece();
        Game.Pools.Return(GameObject);
    }

    public PlacingMode? GetPlacingMode() => placingMode;

    public Rigidbody? GetRigidbody() => furnitureRb;

    /// <summary>Placed (kinematic) or loose (under physics with interpolation).</summary>
    public void SetFixed(bool isFixed)
    {
        if (furnitureRb == null) return;
        furnitureRb.IsKinematic = isFixed;
        furnitureRb.Interpolate = !isFixed;
    }

    private void ResetPiece()
    {
        foreach (var c in colliderArray)
        {
            c.Enabled = true;
            if (c is BoxCollider) c.IsTrigger = false;
        }
        furnitureData = null;
        if (furnitureRb != null)
        {
            furnitureRb.IsKinematic = false;
            furnitureRb.Interpolate = true;
            furnitureRb.Velocity = Vector3.Zero;
            furnitureRb.AngularVelocity = Vector3.Zero;
        }
        GameObject.Layer = GameLayers.FURNITURE;
        if (outline != null) outline.Shown = false;
    }
}
