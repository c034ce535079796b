using Quillbay.Player;
using Quillbay.Store;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Furnishing;

/// <summary>
/// Carrying a flat-pack furniture box: opening it puts the piece straight into the hands in placing mode;
/// throwing it sends it away (into a bin when one is aimed at).
/// </summary>
public sealed class FurnitureBoxInteraction : Interaction
{
    private float raycastDistance = 4f;
    private int trashBinLayer;
    private FurnitureBox? furnitureBox;
    private TrashBin? currentTrashBin;
    private Transform mainCamTransform = null!;

    public override InteractionType InteractionType => InteractionType.FurnitureBox;

    /// <summary>How far a bin can be aimed at (scene value).</summary>
    public float RaycastDistance
    {
        get => raycastDistance;
        set => raycastDistance = value;
    }

    /// <summary>Layers the bins are on (scene value).</summary>
    public int TrashBinLayer
    {
        get => trashBinLayer;
        set => trashBinLayer = value;
    }

    public FurnitureBox? FurnitureBox => furnitureBox;

    public TrashBin? CurrentTrashBin => currentTrashBin;

    public override object? InteractionObject
    {
        get => furnitureBox;
        set
        {
            base.InteractionObject = value;
            furnitureBox = value as FurnitureBox;
        }
    }

    // One per player; panels and callers reach it through the game.
    public override void Awake() => Game.Instances.Set(this);

    public override void OnDestroy() => Game.Instances.Clear(this);

    public override void Start() =>
        mainCamTransform = Game.Cameras.Main?.Transform ?? throw new InvalidOperationException($"{nameof(FurnitureBoxInteraction)} needs a main camera.");

    public override void Update()
    {
        if (furnitureBox == null) return;
        mainCamTransform ??= Game.Cameras.Main!.Transform;
        TrashBin? bin = null;
        if (Game.Physics.Raycast(mainCamTransform.Position, Vector3.Normalize(mainCamTransform.Forward), out var hit, raycastDistance, trashBinLayer))
            bin = hit.Collider.GameObject.GetComponentInParent<TrashBin>();
        SetTrashBin(bin);
    }

    /// <summary>The open button: the box opens and its piece comes out into the hands, in placing mode.</summary>
    public void OpenBox()
    {
        var box = furnitureBox;
        if (box == null) return;
        var definition = box.Furniture;
        Game.Require<HoldController>().DropItem();
        box.Open();
        box.StopInteraction();
        SetTrashBin(null);

        var piece = definition == null ? null : Game.Require<FurnitureGenerator>().SpawnFurniture(definition.ID, box.Transform.Position, Quaternion.Identity);
        furnitureBox = null;
        var controller = Game.Require<InteractionController>();
        controller.InteractionEnd(this);
        if (piece == null) return;
        if (piece.GetComponent<Display>() is { } display) display.Setup();
        else piece.Setup();
        controller.SetInteractable(piece);
        controller.Interact(InteractType.Hold);
    }

    /// <summary>The throw button.</summary>
    public void ThrowBox()
    {
        var box = furnitureBox;
        if (box == null) return;
        var bin = currentTrashBin;
        if (!Game.Require<HoldController>().ThrowItem(bin != null))
        {
            Game.Require<NotificationController>().DisplayMessage(HoldController.CANT_THROW_HERE, NotificationController.Failure);
            return;
        }
        if (bin != null)
        {
            BinThrow.Send(box.GameObject, bin, GameLayers.BOX, () => box.IsPicked = false);
            SetTrashBin(null);
        }
        else
        {
            box.BeginFlight(untilRest: true);
            box.IsPicked = false;
        }
        furnitureBox = null;
        Game.Require<InteractionController>().InteractionEnd(this);
    }

    private void SetTrashBin(TrashBin? bin)
    {
        if (bin == currentTrashBin) return;
        currentTrashBin?.StopInteraction();
        currentTrashBin = bin;
        currentTrashBin?.StartInteraction();
    }
}
