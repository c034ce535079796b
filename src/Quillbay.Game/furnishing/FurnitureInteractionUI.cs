/*
 * Shows the placing buttons while a FurnitureInteraction runs and hides them when it ends. Build
 * makes the panel hidden; Start finds the mode and subscribes to its events, and OnDestroy takes
 * the same handlers off. Presses go straight to the mode, and Refresh brings the mode's state back
 * into the buttons.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Furnishing;

/// <summary>The placing mode's buttons: throw, place, rotate (not for wall pieces) and pack.</summary>
public sealed class FurnitureInteractionUI : SinglePanelBehaviour<FurnitureInteractionUI>
{
    public const string ROOT = "FurnitureInteractionPanel";
    public const string THROW_BUTTON = "FurnitureThrowButton";
    public const string PLACE_BUTTON = "FurniturePlaceButton";
    public const string ROTATE_BUTTON = "FurnitureRotateButton";
    public const string PACK_BUTTON = "FurniturePackButton";

    private Button rotateButton = null!;
    private Button placeButton = null!;
    private FurnitureInteraction mode = null!;

    // Under the full screens (the pause menu, the computer), which cover it.
    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        var root = CarryButtons.Root(ROOT);
        // The handlers read the mode field when pressed, not when built, so Build does not need
        // Start to have filled it.
        placeButton = CarryButtons.Add(root, PLACE_BUTTON, "Place", Palette.Primary, 0, () => mode.PlaceFurniture());
        rotateButton = CarryButtons.Add(root, ROTATE_BUTTON, "Rotate", Palette.HudButton, 1, () => mode.RotateFurniture());
        CarryButtons.Add(root, PACK_BUTTON, "Pack", Palette.HudButton, 2, () => mode.PackFurniture());
        CarryButtons.Add(root, THROW_BUTTON, "Throw", Palette.HudButton, 3, () => mode.ThrowFurniture());
        root.SetActive(false);
        return root;
    }

    public override void Start()
    {
        mode = Game.Require<FurnitureInteraction>();
        mode.OnInteractionStarted += Shown;
        mode.OnInteractionEnd += Hidden;
        mode.OnGhostChanged += Refresh;
    }

    public override void OnDestroy()
    {
        // Still null if Start has not run, and then there is nothing to unsubscribe.
        if (mode == null) return;
        mode.OnInteractionStarted -= Shown;
        mode.OnInteractionEnd -= Hidden;
        mode.OnGhostChanged -= Refresh;
    }

    private void Shown(Player.Interaction _)
    {
        // Refreshed before showing, so the panel does not appear with the state of the last piece.
        Refresh();
        Show();
    }

    private void Hidden(Player.Interaction _) => Hide();

    /// <summary>
    /// Without a ghost the comparison with true fails, so Place takes the unavailable colour.
    /// </summary>
    private void Refresh()
    {
        rotateButton.SetActive(!mode.ShouldRotateAutomatically);
        // The place button reads as unavailable while the ghost is red; pressing it then does nothing.
        placeButton.Color = mode.Ghost?.CanBePlaced() == true ? Palette.Primary : Palette.Secondary;
    }
}
