/*
 * Offers the open and throw buttons while a furniture box is carried. Build makes the panel
 * hidden; Start then ties its visibility to the start and end events of FurnitureBoxInteraction,
 * which also carries out both button actions.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Furnishing;

/// <summary>The flat-pack box's buttons while it is carried: open and throw.</summary>
public sealed class FurnitureBoxInteractionUI : SinglePanelBehaviour<FurnitureBoxInteractionUI>
{
    public const string ROOT = "FurnitureBoxInteractionPanel";
    public const string OPEN_BUTTON = "FurnitureBoxOpenButton";
    public const string THROW_BUTTON = "FurnitureBoxThrowButton";

    private FurnitureBoxInteraction mode = null!;

    // Under the full screens (the pause menu, the computer), which cover it.
    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        var root = CarryButtons.Root(ROOT);
        // The lambda reads the mode field when clicked, so the button can be built before Start
        // assigns it. Row 1 is offset from row 0 by 96 + 18 = 114 units.
        CarryButtons.Add(root, OPEN_BUTTON, "Open", Palette.Primary, 0, () => mode.OpenBox());
        CarryButtons.Add(root, THROW_BUTTON, "Throw", Palette.HudButton, 1, () => mode.ThrowBox());
        root.SetActive(false);
        return root;
    }

    public override void Start()
    {
        mode = Game.Require<FurnitureBoxInteraction>();
        mode.OnInteractionStarted += Shown;
        mode.OnInteractionEnd += Hidden;
    }

    public override void OnDestroy()
    {
        // Without Start there is no mode and nothing to unsubscribe.
        if (mode == null) return;
        mode.OnInteractionStarted -= Shown;
        mode.OnInteractionEnd -= Hidden;
    }

    private void Shown(Player.Interaction _) => Show();

    private void Hidden(Player.Interaction _) => Hide();
}
