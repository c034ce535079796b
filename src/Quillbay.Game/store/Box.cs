using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.Player;
using Quillbay.World;

namespace Quillbay.Store;

/// <summary>
/// A product carton: up to a full carton of one product, or nothing (an empty carton for repacking). It
/// lies loose under physics, is carried in the hands, stands on a rack slot, or is recycled. Its record
/// is the carton's entry in the saved list.
/// </summary>
public sealed partial class Box : Behaviour, IInteractable, IGiftCarton, IPoolable
{
    public const string INTERACTION_TEXT = "Tap to pick up";
    public const string OPEN_CLIP = "Open";
    public const string CLOSE_CLIP = "Close";
    public const string LAYER_NAME = GameLayers.BOX_NAME;

    /// <summary>How fast a picked-up carton follows the hands.</summary>
    public const float HOLD_FOLLOW_SPEED = 10f;

    private Outline? outline;
    private Rigidbody boxRb = null!;
    private Vector3 positionOffset;
    private Vector3 rotationOffset;
    private BoxCollider boxCollider = null!;
    private AnimationClipPlayer boxAnimation = null!;
    private Transform productAreaTransform = null!;
    private BoxSize boxSize;
    private BoxSO boxSO = null!;
    private BoxData boxData = new();
    private List<Product>? productList;
    private bool inAnimation;
    private float openAnimationLength;
    private float closeAnimationLength;
    private bool giftBox;
    private StorageSlot? currentStorageSlot;
    private ThrownFlight? flight;
    private Action endOpenAnimation = null!;
    private Action endCloseAnimation = null!;

    // The lid as shown: open from the start of "Open" until the start of "Close".
    private bool lidOpen;

    /// <summary>Pose in the player's hands, local to the hand anchor (template values).</summary>
    public Vector3 PositionOffset
    {
        get => positionOffset;
        set => positionOffset = value;
    }

    public Vector3 RotationOffset
    {
        get => rotationOffset;
        set => rotationOffset = value;
    }

    /// <summary>The carton's solid collider (template value).</summary>
    [Wired]
    public BoxCollider BoxCollider
    {
        get => boxCollider;
        set => boxCollider = value;
    }

    /// <summary>Plays the "Open" and "Close" clips (template value).</summary>
    [Wired]
    public AnimationClipPlayer BoxAnimation
    {
        get => boxAnimation;
        set => boxAnimation = value;
    }

    /// <summary>Parent of the items inside; layout positions are local to it (template value).</summary>
    [Wired]
    public Transform ProductAreaTransform
    {
        get => productAreaTransform;
        set => productAreaTransform = value;
    }

    /// <summary>The size of this carton template.</summary>
    public BoxSize BoxSize
    {
        get => boxSize;
        set => boxSize = value;
    }

    /// <summary>The carton kind of its size.</summary>
    public BoxSO BoxSO => boxSO;

    /// <summary>The carton's record; writing attaches a saved one (an open carton opens again, with its items).</summary>
    public BoxData BoxData
    {
        get => boxData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            boxData = value;
            // A product carton is made by its product's size, which is the size that counts from now on.
            value.boxSize = boxSize;
            if (value.isOpen) Open();
        }
    }

    /// <summary>The product inside, or none.</summary>
    public ProductSO? Product => boxData.Product;

    /// <summary>A gift carton nobody has picked up yet: not registered, so not saved.</summary>
    public bool GiftBox => giftBox;

    public bool IsOpen => boxData.isOpen;

    /// <summary>The player or a restocker holds it.</summary>
    public bool IsPicked { get; set; }

    /// <summary>A restocker has reserved it.</summary>
    public bool MarkedForPicking { get; set; }

    /// <summary>
    /// The rack slot holding the carton, or none; on a slot it is fixed. Its collider stays solid there:
    /// look rays pass through triggers, and the player must still see a carton on a rack to take it.
    /// </summary>
    public StorageSlot? CurrentStorageSlot
    {
        get => currentStorageSlot;
        set
        {
            currentStorageSlot = value;
            bool onRack = value != null;
            boxRb.IsKinematic = onRack;
            boxRb.Interpolate = !onRack;
            boxCollider.IsTrigger = false;
        }
    }

    /// <summary>It flew from the hands and has not come to rest yet; only then does a bin take it.</summary>
    public bool InFlight => flight is { IsFlying: true };

    public InteractionType InteractionType { get; set; } = InteractionType.Box;

    public InteractType InteractType => InteractType.Tap;

    public bool IsAnimatable => false;

    public GameObject InteractableSceneObject => GameObject;

    public override void Awake()
    {
        outline = GetComponent<Outline>();
        boxRb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The carton '{GameObject.Name}' has no {nameof(Rigidbody)}.");
        flight = GetComponent<ThrownFlight>();
        boxSO = Game.Require<IDManager>().GetBoxFromSize(boxSize)
            ?? throw new InvalidOperationException($"The catalogue has no carton kind of size {boxSize}.");
        openAnimationLength = boxAnimation.GetClipLength(OPEN_CLIP);
        closeAnimationLength = boxAnimation.GetClipLength(CLOSE_CLIP);
        endOpenAnimation = () => inAnimation = false;
        endCloseAnimation = () =>
        {
            inAnimation = false;
            ReturnItems();
        };
    }

    public override void FixedUpdate()
    {
        if (currentStorageSlot != null) return;
        boxData.pos = Transform.Position;
        boxData.rot = Transform.Rotation;
    }

    /// <summary>
    /// Makes a new carton: full of <paramref name="product"/>, or empty without one. A gift waits to be
    /// registered until it is first picked up.
    /// </summary>
    public void Setup(ProductSO? product, bool giftBox)
    {
        if (product != null)
        {
            boxData.productID = product.ID;
            boxData.productCount = product.gridLayoutInBox.productCount;
        }
        boxData.boxSize = boxSize;
        boxData.pos = Transform.Position;
        boxData.rot = Transform.Rotation;
        this.giftBox = giftBox;
        if (!giftBox) Game.Require<BoxManager>().AddBox(this);
    }

    /// <summary>Picks the carton up (off its rack slot if it stands on one); the carrying mode takes over.</summary>
    public bool Interact(InteractType interactType)
    {
        var manager = Game.Require<BoxManager>();
        if (giftBox)
        {
            giftBox = false;
            manager.AddBox(this);
        }
        if (currentStorageSlot != null)
        {
            currentStorageSlot.RemoveBox(this);
            CurrentStorageSlot = null;
            // Off the rack it is a loose carton again, saved with the others.
            manager.AddBox(this);
        }
        flight?.Land();
        Game.Require<HoldController>().PickUpItem(Transform, positionOffset, rotationOffset, HOLD_FOLLOW_SPEED);
        IsPicked = true;
        return true;
    }

    public void StartInteraction()
    {
        if (outline != null) outline.Shown = true;
    }

    public void StopInteraction()
    {
        if (outline != null) outline.Shown = false;
    }

    public string GetInteractionText() => INTERACTION_TEXT;

    /// <summary>The carton leaves the hands in a throw; with <paramref name="untilRest"/> the flight ends when it lies still.</summary>
    public void BeginFlight(bool untilRest)
    {
        flight ??= GameObject.AddComponent<ThrownFlight>();
        flight.Launch(untilRest);
    }

    public void EndFlight() => flight?.Land();

    /// <summary>Takes the carton out of the world: unregistered, closed, emptied and back in the pool.</summary>
    public void Discard()
    {
        if (!GameObject.ActiveInHierarchy) return;
        Game.Require<BoxManager>().RemoveBox(this);
        if (lidOpen || inAnimation)
        {
            boxAnimation.Sample(CLOSE_CLIP, closeAnimationLength);
            boxAnimation.Stop();
        }
        ReturnItems();
        Game.Pools.Return(GameObject);
    }

    public void OnTakenFromPool()
    {
    }

    // However the carton leaves the world (discarded, or with the rack it stood on), it comes back new.
    public void OnReturnedToPool()
    {
        Game.Instances.Get<BoxManager>()?.RemoveBox(this);
        boxAnimation.Stop();
        productList = null;
        boxData = new BoxData();
        inAnimation = false;
        lidOpen = false;
        giftBox = false;
        currentStorageSlot = null;
        boxCollider.Enabled = true;
        boxCollider.IsTrigger = false;
        boxRb.IsKinematic = false;
        boxRb.Interpolate = true;
        boxRb.Velocity = Vector3.Zero;
        boxRb.AngularVelocity = Vector3.Zero;
        IsPicked = false;
        MarkedForPicking = false;
        GameObject.Layer = GameLayers.BOX;
        if (outline != null) outline.Shown = false;
    }
}
