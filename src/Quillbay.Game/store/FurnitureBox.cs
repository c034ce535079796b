using Quillbay.Data;
using Quillbay.Engine.Animation;
using Quillbay.Engine.Physics;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Rendering;
using Quillbay.Player;
using Quillbay.World;

namespace Quillbay.Store;

/// <summary>
/// A flat-pack carton holding one piece of furniture. It lies loose, is carried, rides a trolley, or is
/// opened where the piece is to stand: it opens, sinks through the floor and goes back to the pool.
/// </summary>
public sealed class FurnitureBox : Behaviour, IInteractable, IPoolable
{
    public const string INTERACTION_TEXT = "Tap to pick up";
    public const string OPEN_CLIP = "Open";
    public const string CLOSE_CLIP = "Close";
    public const string LAYER_NAME = GameLayers.BOX_NAME;

    /// <summary>How fast a picked-up box follows the hands.</summary>
    public const float HOLD_FOLLOW_SPEED = 10f;

    /// <summary>An opened box sinks this far (m) over <see cref="SINK_DURATION"/> seconds before it goes.</summary>
    public const float SINK_DEPTH = 2f;
    public const float SINK_DURATION = 1f;

    private Outline? outline;
    private Rigidbody boxRb = null!;
    private Vector3 positionOffset;
    private Vector3 rotationOffset;
    private BoxCollider boxCollider = null!;
    private AnimationClipPlayer boxAnimation = null!;
    private BoxSize boxSize;
    private int boxID = -1;
    private FurnitureBoxData furnitureBoxData = new();
    private float openAnimationLength;
    private float closeAnimationLength;
    private ITrolley? currentTrolley;
    private ThrownFlight? flight;
    private Action sink = null!;
    private Action discard = null!;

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

    [Wired]
    public BoxCollider BoxCollider
    {
        get => boxCollider;
        set => boxCollider = value;
    }

    [Wired]
    public AnimationClipPlayer BoxAnimation
    {
        get => boxAnimation;
        set => boxAnimation = value;
    }

    /// <summary>The size of this template.</summary>
    public BoxSize BoxSize
    {
        get => boxSize;
        set => boxSize = value;
    }

    /// <summary>The carton kind of its size (<see cref="BoxSO.ID"/>).</summary>
    public int BoxID => boxID;

    /// <summary>The box's record; writing attaches a saved one.</summary>
    public FurnitureBoxData FurnitureBoxData
    {
        get => furnitureBoxData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            furnitureBoxData = value;
            value.boxSize = boxSize;
        }
    }

    /// <summary>The piece inside, or none.</summary>
    public FurnitureSO? Furniture => furnitureBoxData.Furniture;

    public bool IsPicked { get; set; }

    public bool MarkedForPicking { get; set; }

    /// <summary>The trolley carrying the box, or none; on a trolley it is fixed and its collider a trigger.</summary>
    public ITrolley? CurrentTrolley
    {
        get => currentTrolley;
        set
        {
            currentTrolley = value;
            bool carried = value != null;
            boxRb.IsKinematic = carried;
            boxRb.Interpolate = !carried;
            boxCollider.IsTrigger = carried;
        }
    }

    /// <summary>It flew from the hands and has not come to rest yet; only then does a bin take it.</summary>
    public bool InFlight => flight is { IsFlying: true };

    public InteractionType InteractionType { get; set; } = InteractionType.FurnitureBox;

    public InteractType InteractType => InteractType.Tap;

    public bool IsAnimatable => false;

    public GameObject InteractableSceneObject => GameObject;

    public override void Awake()
    {
        outline = GetComponent<Outline>();
        boxRb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The furniture box '{GameObject.Name}' has no {nameof(Rigidbody)}.");
        flight = GetComponent<ThrownFlight>();
        boxID = Game.Require<IDManager>().GetBoxFromSize(boxSize)?.ID ?? -1;
        openAnimationLength = boxAnimation.GetClipLength(OPEN_CLIP);
        closeAnimationLength = boxAnimation.GetClipLength(CLOSE_CLIP);
        discard = Discard;
        sink = () =>
        {
            boxRb.IsKinematic = true;
            boxCollider.Enabled = false;
            Game.Tweens.Move(Transform, Transform.Position - new Vector3(0f, SINK_DEPTH, 0f), SINK_DURATION).OnComplete(discard);
        };
    }

    public override void FixedUpdate()
    {
        if (currentTrolley != null) return;
        furnitureBoxData.pos = Transform.Position;
        furnitureBoxData.rot = Transform.Rotation;
    }

    /// <summary>Packs <paramref name="furniture"/> into the box and lists it with the loose boxes.</summary>
    public void Setup(FurnitureSO furniture)
    {
        ArgumentNullException.ThrowIfNull(furniture);
        furnitureBoxData.furnitureID = furniture.ID;
        furnitureBoxData.boxSize = boxSize;
        furnitureBoxData.pos = Transform.Position;
        furnitureBoxData.rot = Transform.Rotation;
        Game.Require<BoxManager>().AddBox(this);
    }

    /// <summary>Picks the box up (off its trolley if it rides one); the furniture-box carrying mode takes over.</summary>
    public bool Interact(InteractType interactType)
    {
        if (currentTrolley != null)
        {
            currentTrolley.RemoveBox(this);
            CurrentTrolley = null;
            // Off the trolley it is a loose box again, saved with the others.
            Game.Require<BoxManager>().AddBox(this);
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

    /// <summary>The box leaves the hands in a throw; with <paramref name="untilRest"/> the flight ends when it lies still.</summary>
    public void BeginFlight(bool untilRest)
    {
        flight ??= GameObject.AddComponent<ThrownFlight>();
        flight.Launch(untilRest);
    }

    public void EndFlight() => flight?.Land();

    /// <summary>Opens where the piece will stand: the flaps open, then the box sinks away and goes back to the pool.</summary>
    public void Open()
    {
        boxAnimation.Play(OPEN_CLIP);
        Game.Tweens.DelayedCall(openAnimationLength / 2f, sink).SetTarget(Transform);
    }

    /// <summary>Shows the box fully open, then plays it closing.</summary>
    public void Close()
    {
        boxAnimation.Sample(OPEN_CLIP, openAnimationLength);
        boxAnimation.Play(CLOSE_CLIP);
    }

    /// <summary>Takes the box out of the world: unregistered, shown closed, and back in the pool.</summary>
    public void Discard()
    {
        if (!GameObject.ActiveInHierarchy) return;
        Game.Require<BoxManager>().RemoveBox(this);
        boxAnimation.Sample(CLOSE_CLIP, closeAnimationLength);
        boxAnimation.Stop();
        Game.Pools.Return(GameObject);
    }

    public void OnTakenFromPool()
    {
    }

    public void OnReturnedToPool()
    {
        Game.Instances.Get<BoxManager>()?.RemoveBox(this);
        boxAnimation.Stop();
        furnitureBoxData = new FurnitureBoxData();
        currentTrolley = null;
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
