using Quillbay.Data;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Rendering;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.UI;

namespace Quillbay.Computers;

/// <summary>
/// The store's computer: a piece of furniture whose screen holds the order portal. A tap moves the view
/// to the close-up camera in front of the screen; a hold picks it up like any other piece. Every
/// computer with a record is listed with <see cref="ComputerManager"/>, and the overlay's computer
/// shortcut opens the first of them.
/// </summary>
public sealed class Computer : Furniture, IShortcutTarget
{
    public const string ACCESS_TEXT = "Tap to access PC";

    /// <summary>Above the player's view, so the close-up takes over while the player is at the screen.</summary>
    public const int SCREEN_CAMERA_PRIORITY = 20;

    private Outline[] outlineArray = [];
    private Furniture furniture = null!;
    private VirtualCamera screenCamera = null!;
    private Transform leaveTransform = null!;
    private Transform screenTransform = null!;
    private string interactionText = ACCESS_TEXT;

    /// <summary>Every highlight drawn round the computer's parts while the player looks at it (model value).</summary>
    [Wired] public Outline[] OutlineArray { get => outlineArray; set => outlineArray = value; }

    /// <summary>What the hands take when the computer is picked up (model value: the computer itself).</summary>
    [Wired] public Furniture Furniture { get => furniture; set => furniture = value; }

    /// <summary>The close-up in front of the screen; enabled while the player is at the computer.</summary>
    [Wired] public VirtualCamera ScreenCamera { get => screenCamera; set => screenCamera = value; }

    /// <summary>Where the player stands, and looks, after leaving the computer (model value).</summary>
    [Wired] public Transform LeaveTransform { get => leaveTransform; set => leaveTransform = value; }

    /// <summary>The middle of the screen's face, its x to the screen's right and y up (model value).</summary>
    [Wired] public Transform ScreenTransform { get => screenTransform; set => screenTransform = value; }

    /// <summary>Width and height of the screen's face in metres (model value).</summary>
    public Vector2 ScreenSize { get; set; } = new(0.52f, 0.3f);

    public string InteractionText { get => interactionText; set => interactionText = value; }

    public override InteractType InteractType => InteractType.Both;

    public ShortcutKind Kind => ShortcutKind.Computer;

    /// <summary>The shortcut opens the first computer the manager lists, so only that one is available.</summary>
    public bool IsAvailable => ReferenceEquals(Game.Instances.Get<ComputerManager>()?.GetAvailableComputer(), this);

    /// <summary>Reading the first record of a computer that stands in the world lists it with the computers.</summary>
    public override FurnitureData FurnitureData
    {
        get
        {
            if (!HasFurnitureData) Game.Require<ComputerManager>().AddComputer(this);
            return base.FurnitureData;
        }
        set
        {
            base.FurnitureData = value;
            Game.Require<ComputerManager>().AddComputer(this);
        }
    }

    // The portal fills its Store tab's lists itself (one portal for every computer); the motel's list comes with its tab.
    public override void Start() => Game.Require<ShortcutLookup>().Add(this);

    public override void OnDestroy() => Game.Instances.Get<ShortcutLookup>()?.Remove(this);

    public override void Discard()
    {
        base.Discard();
        Game.Require<ComputerManager>().RemoveComputer(this);
    }

    public override string GetInteractionText() => interactionText;

    /// <summary>Tap: the close-up of the screen. Hold: the piece is picked up and carried.</summary>
    public override bool Interact(InteractType interactType)
    {
        if (interactType == InteractType.Tap)
        {
            InteractionType = InteractionType.Computer;
            screenCamera.Enabled = true;
            return true;
        }
        InteractionType = InteractionType.Furniture;
        base.Interact(interactType);
        Game.Require<InteractionController>().SetInteractable(furniture);
        return true;
    }

    // The computer's own highlights stand in for the single outline, and raise no furniture events.
    public override void StartInteraction()
    {
        foreach (var outline in outlineArray) outline.Shown = true;
    }

    public override void StopInteraction()
    {
        foreach (var outline in outlineArray) outline.Shown = false;
    }

    /// <summary>Back to the player's view, standing at the leave spot and looking where it looks.</summary>
    public void Leave()
    {
        screenCamera.Enabled = false;
        var euler = MathUtil.ToEuler(leaveTransform.Rotation);
        Game.Require<PlayerController>().SetPositionAndRotation(leaveTransform.Position, new Vector3(euler.X, euler.Y, 0f));
    }

    /// <summary>Opens the computer as a tap on it would: made the current object, then tapped.</summary>
    public void OpenFromShortcut()
    {
        var controller = Game.Require<InteractionController>();
        controller.SetInteractable(this);
        controller.Interact(InteractType.Tap);
    }
}
