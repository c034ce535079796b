using Quillbay.Data;
using Quillbay.Furnishing;

namespace Quillbay.Store;

/// <summary>
/// A piece of display furniture: its slots in saved order, its record in the display list, and whether it
/// stands placed (only then are its slots in the index customers and restockers use).
/// </summary>
public sealed class Display : Behaviour
{
    private DisplaySlot[] displaySlotArray = [];
    private Furniture? furniture;
    private Transform? purchasePositionTransform;
    private DisplayData? displayData;
    private bool isAvailable;
    private bool personalDisplay;
    private bool subscribed;

    /// <summary>Its slots, in the order of the record's quantity list (template value).</summary>
    public DisplaySlot[] DisplaySlotArray
    {
        get => displaySlotArray;
        set => displaySlotArray = value;
    }

    /// <summary>The kind of display; a product goes only on its own kind (template value).</summary>
    public FurnitureType FurnitureType { get; set; }

    public Furniture Furniture => furniture ??= GetComponent<Furniture>() ?? throw new InvalidOperationException($"A {nameof(Display)} needs its {nameof(Furnishing.Furniture)}.");

    /// <summary>Where a customer stands to take from it (template value; the display itself unless set).</summary>
    public Transform PurchasePositionTransform
    {
        get => purchasePositionTransform ?? Transform;
        set => purchasePositionTransform = value;
    }

    /// <summary>The player's own display: it holds items but is never indexed, priced or tagged.</summary>
    public bool PersonalDisplay
    {
        get => personalDisplay;
        set
        {
            if (value == personalDisplay) return;
            // Out of the index while it is personal, back in (if it stands placed) when it is shared again.
            if (value && isAvailable) Index(false);
            personalDisplay = value;
            if (!value && isAvailable) Index(true);
            foreach (var slot in displaySlotArray) slot.ShowTag(!value);
        }
    }

    /// <summary>Whether a record is attached yet (reading <see cref="DisplayData"/> would make one).</summary>
    public bool HasDisplayData => displayData != null;

    /// <summary>
    /// The saved record. Reading makes one from the current pose and the slots' records when there is none
    /// (and the display becomes available); writing attaches a loaded one.
    /// </summary>
    public DisplayData DisplayData
    {
        get
        {
            if (displayData == null)
            {
                displayData = new DisplayData { furnitureID = Furniture.FurnitureID, pos = Transform.Position, rot = Transform.Rotation };
                foreach (var slot in displaySlotArray) displayData.displayProductQuantityList.Add(slot.DisplayProductQuantity);
                IsAvailable = true;
            }
            return displayData;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            displayData = value;
            Furniture.FurnitureData.isThrown = value.isThrown;
            Furniture.SetFixed(!value.isThrown);
            var list = value.displayProductQuantityList;
            // A record written for fewer slots gains fresh ones; extra ones are left as saved.
            while (list.Count < displaySlotArray.Length) list.Add(new DisplayProductQuantity());
            for (int i = 0; i < displaySlotArray.Length; i++) displaySlotArray[i].DisplayProductQuantity = list[i];
            IsAvailable = !value.isThrown;
            ToggleTagActiveSelf(!value.isThrown);
        }
    }

    /// <summary>Standing placed and usable. Setting it adds its tagged slots to the index or takes them out.</summary>
    public bool IsAvailable
    {
        get => isAvailable;
        set
        {
            var record = DisplayData;
            isAvailable = value;
            record.isThrown = !value;
            Furniture.FurnitureData.isThrown = !value;
            if (!PersonalDisplay) Index(value);
        }
    }

    public override void Awake()
    {
        foreach (var slot in displaySlotArray) slot.Display = this;
    }

    public override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        Furniture.OnEnableColliders += HandleEnableColliders;
        Furniture.OnDisableColliders += HandleDisableColliders;
        Furniture.OnDiscard += ClearDisplay;
    }

    public override void OnDestroy()
    {
        if (!subscribed || furniture == null) return;
        furniture.OnEnableColliders -= HandleEnableColliders;
        furniture.OnDisableColliders -= HandleDisableColliders;
        furniture.OnDiscard -= ClearDisplay;
    }

    public override void FixedUpdate()
    {
        if (displayData == null) return;
        displayData.pos = Transform.Position;
        displayData.rot = Transform.Rotation;
    }

    /// <summary>A display just unpacked: listed with the displays, not yet usable, and loose.</summary>
    public void Setup()
    {
        Game.Require<DisplayManager>().AddDisplay(DisplayData);
        IsAvailable = false;
        Furniture.SetFixed(false);
    }

    /// <summary>Puts the price tags where the look ray finds them, or out of its way (carried pieces).</summary>
    public void ToggleTagActiveSelf(bool active)
    {
        if (PersonalDisplay) return;
        foreach (var slot in displaySlotArray) slot.ToggleTagActiveSelf(active);
    }

    /// <summary>The display leaves the world: its record goes, and every item on it goes back to the pool.</summary>
    public void ClearDisplay()
    {
        if (displayData != null) DisplayManager.Instance?.RemoveDisplay(displayData);
        // Its empty tagged slots would stay in the index otherwise: customers would walk to a shelf that is gone.
        if (isAvailable && !PersonalDisplay) Index(false);
        foreach (var slot in displaySlotArray)
            if (!slot.IsEmpty()) slot.Clear();
        // A pooled piece comes back as a new display with fresh slots.
        displayData = null;
        isAvailable = false;
        foreach (var slot in displaySlotArray) slot.ResetRecord();
    }

    /// <summary>Whether display furniture of <paramref name="type"/> carries a <see cref="Display"/>.</summary>
    public static bool IsDisplayType(FurnitureType type) => type is FurnitureType.Shelf or FurnitureType.Fridge or FurnitureType.Freezer or FurnitureType.GlassDisplay;

    private void Index(bool add)
    {
        if (DisplayManager.Instance is not { } manager) return;
        foreach (var slot in displaySlotArray)
        {
            int id = slot.DisplayProductQuantity.productID;
            if (id == -1) continue;
            if (add) manager.AddDisplaySlot(id, slot);
            else manager.RemoveDisplaySlot(id, slot);
        }
    }

    private void HandleEnableColliders(bool isThrown)
    {
        IsAvailable = !isThrown;
        ToggleTagActiveSelf(true);
    }

    private void HandleDisableColliders()
    {
        IsAvailable = false;
        ToggleTagActiveSelf(false);
    }
}
