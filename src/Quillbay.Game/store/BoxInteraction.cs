using Quillbay.Data;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Store;

/// <summary>
/// The carrying mode while the player holds a carton: it aims the carton at shelf slots, rack slots and
/// bins with its own look ray, moves items one by one between an open carton and a shelf slot while the
/// place or take button is held, puts the carton on a rack, opens, closes and throws it.
/// </summary>
public sealed partial class BoxInteraction : Interaction
{
    /// <summary>Seconds between two items while the place or take button is held.</summary>
    public const float TIME_FOR_PLACE_TAKE = 0.15f;

    // Frame times add up a hair short of 0.15 s; a repeat is due this much early rather than a frame late.
    private const double REPEAT_SLACK = 1e-4;

    private float raycastDistance = 3.5f;
    private int interactableLayer;
    private Box? box;
    private Transform mainCamTransform = null!;
    private DisplaySlot? currentDisplaySlot;
    private StorageSlot? currentStorageSlot;
    private TrashBin? currentTrashBin;
    private bool holdingToPlace;
    private bool holdingToTake;
    private double lastTimeSincePlaceTake = double.NegativeInfinity;

    public event Action? OnProductPlaced;
    public event Action? OnProductTaken;
    public event Action? OnDisplaySlotInteractionStarted;
    public event Action? OnDisplaySlotInteractionEnded;
    public event Action? OnStorageSlotInteractionStarted;
    public event Action? OnStorageSlotInteractionEnded;

    /// <summary>The mode on the player in the game running on this thread, or none.</summary>
    public static BoxInteraction? Instance => Single<BoxInteraction>.Instance;

    public override InteractionType InteractionType => InteractionType.Box;

    /// <summary>Length of the mode's own look ray (scene value).</summary>
    public float RaycastDistance
    {
        get => raycastDistance;
        set => raycastDistance = value;
    }

    /// <summary>What that ray stops at: shelf slots, rack slots, bins and what hides them (scene value).</summary>
    public int InteractableLayer
    {
        get => interactableLayer;
        set => interactableLayer = value;
    }

    /// <summary>The carried carton; receiving one plays the pick-up sound.</summary>
    public override object? InteractionObject
    {
        get => base.InteractionObject;
        set
        {
            base.InteractionObject = value;
            box = value as Box;
            if (box != null) Game.Require<SoundController>().PlayAudioClip(AudioName.Interact);
        }
    }

    /// <summary>The carton in the hands, or none.</summary>
    public Box? Box => box;

    public DisplaySlot? CurrentDisplaySlot => currentDisplaySlot;

    public StorageSlot? CurrentStorageSlot => currentStorageSlot;

    public TrashBin? CurrentTrashBin => currentTrashBin;

    public override void Awake() => Game.Instances.Set(this);

    public override void OnDestroy() => Game.Instances.Clear(this);

    public override void Start() =>
        mainCamTransform = Game.Cameras.Main?.Transform ?? throw new InvalidOperationException($"{nameof(BoxInteraction)} needs a main camera in the scene.");

    public override void OnDisable()
    {
        holdingToPlace = false;
        holdingToTake = false;
    }

    public override void Update()
    {
        if (box == null) return;
        Aim();
        double now = Game.Time.TimeSinceStart;
        if (holdingToPlace && now - lastTimeSincePlaceTake + REPEAT_SLACK >= TIME_FOR_PLACE_TAKE)
        {
            lastTimeSincePlaceTake = now;
            PlaceStep();
        }
        if (holdingToTake && box != null && now - lastTimeSincePlaceTake + REPEAT_SLACK >= TIME_FOR_PLACE_TAKE)
        {
            lastTimeSincePlaceTake = now;
            TakeStep();
        }
    }

    // ---- Queries for shelf slots and the panel ----

    public bool IsBoxOpen() => box is { IsOpen: true };

    public BoxSize GetBoxSize() => box?.BoxSize ?? default;

    public int GetProductId() => box?.BoxData.productID ?? -1;

    public bool IsBoxEmpty() => box == null || box.IsEmpty();

    public bool IsBoxFull() => box != null && box.IsFull();

    public int GetProductCountInBox() => box?.GetProductCount() ?? 0;

    /// <summary>The aimed shelf slot holds nothing; false when no slot is aimed at.</summary>
    public bool IsDisplaySlotEmpty() => currentDisplaySlot != null && currentDisplaySlot.IsEmpty();

    /// <summary>Whether the carried carton's goods may go on <paramref name="slot"/>: its kind, and its product if it has one.</summary>
    public bool Fits(DisplaySlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (box?.Product is not { } product) return false;
        return slot.FurnitureType == product.furnitureType && (slot.IsEmpty() || slot.ProductID == product.ID);
    }

    // ---- Aiming ----

    private void Aim()
    {
        var forward = Vector3.Normalize(mainCamTransform.Forward);
        if (!Game.Physics.Raycast(mainCamTransform.Position, forward, out var hit, raycastDistance, interactableLayer))
        {
            SetDisplaySlot(null);
            SetStorageSlot(null);
            SetTrashBin(null);
            return;
        }
        var go = hit.Collider.GameObject;
        var displaySlot = box!.IsOpen ? go.GetComponent<DisplaySlot>() : null;
        var storageSlot = go.GetComponent<StorageSlot>();
        // The ray crossing the frame or the doors of the aimed slot's own furniture keeps that slot;
        // anything else (a wall, the floor, another piece) leaves it, so a step never goes where the
        // player no longer looks.
        var furniture = go.GetComponentInParent<Furniture>();
        if (displaySlot != null) SetDisplaySlot(displaySlot);
        else if (currentDisplaySlot == null || currentDisplaySlot.Furniture == null || furniture != currentDisplaySlot.Furniture) SetDisplaySlot(null);
        if (storageSlot != null) SetStorageSlot(storageSlot);
        else if (currentStorageSlot == null || furniture == null || furniture != currentStorageSlot.GetComponentInParent<Furniture>()) SetStorageSlot(null);
        SetTrashBin(go.GetComponentInParent<TrashBin>());
    }

    private void SetDisplaySlot(DisplaySlot? slot)
    {
        if (slot == currentDisplaySlot) return;
        var previous = currentDisplaySlot;
        if (previous != null)
        {
            previous.StopInteraction();
            if (previous.GetAnimatable() is { IsOpen: true } doors && (slot == null || slot.Furniture != previous.Furniture)) doors.CloseAnimation();
        }
        currentDisplaySlot = slot;
        if (slot == null)
        {
            OnDisplaySlotInteractionEnded?.Invoke();
            return;
        }
        if (slot.GetAnimatable() is { IsOpen: false } closed) closed.OpenAnimation();
        slot.StartBoxInteraction();
        OnDisplaySlotInteractionStarted?.Invoke();
    }

    private void SetStorageSlot(StorageSlot? slot)
    {
        if (slot == currentStorageSlot) return;
        currentStorageSlot?.SetOutlineEnabled(false);
        currentStorageSlot = slot;
        if (slot == null)
        {
            OnStorageSlotInteractionEnded?.Invoke();
            return;
        }
        slot.SetOutlineEnabled(true);
        OnStorageSlotInteractionStarted?.Invoke();
    }

    private void SetTrashBin(TrashBin? bin)
    {
        if (bin == currentTrashBin) return;
        currentTrashBin?.StopInteraction();
        currentTrashBin = bin;
        bin?.StartInteraction();
    }
}
