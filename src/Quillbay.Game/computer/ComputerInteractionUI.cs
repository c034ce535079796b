using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Computers;

/// <summary>
/// The controls while the player is at the computer: the leave button (Back leaves too). The walking
/// controls are put away and the HUD's top-left group slides off, to come back on leaving.
/// </summary>
public sealed class ComputerInteractionUI : SinglePanelBehaviour<ComputerInteractionUI>
{
    public const string ROOT = "ComputerPanel";
    public const string LEAVE_BUTTON = "ComputerLeaveButton";

    private const float LEAVE_MARGIN = 40f;
    private static readonly Vector2 leaveSize = new(260f, 110f);

    private Button leaveButton = null!;
    private ComputerInteraction mode = null!;
    private MovementUI? movementUI;
    private Action leaveFromBack = null!;

    public Button LeaveButton => leaveButton;

    // Built after the player, so found on first use.
    private MovementUI? MovementOverlay => movementUI ??= Game.Instances.Get<MovementUI>();

    // The HUD overlay is optional here: a scene without it still lets the player leave.
    private static OverlayUI? Overlay => OverlayUI.Instance;

    // Over the computer's screen, on the same canvas and built after it.
    protected override Canvas Layer => Game.Ui.Screens;

    protected override Widget Build()
    {
        // Only the button takes touches; the portal under it gets the rest.
        var root = new Widget(ROOT) { RaycastTarget = false };
        root.Stretch();
        leaveButton = root.Add(UiKit.MakeButton(LEAVE_BUTTON, "Leave", Palette.Secondary, leaveSize));
        // Bottom left, under the portal's column of tabs.
        leaveButton.Place(new Vector2(0f, 1f), new Vector2(LEAVE_MARGIN, -LEAVE_MARGIN), leaveSize, new Vector2(0f, 1f));
        root.SetActive(false);
        return root;
    }

    public override void Awake()
    {
        leaveButton.OnClick.AddListener(() => mode.Leave());
        leaveFromBack = () => mode.Leave();
        Game.Ui.AddBackHandler(leaveButton, leaveFromBack);
    }

    public override void Start()
    {
        mode = Game.Require<ComputerInteraction>();
        mode.OnInteractionStarted += HandleStarted;
        mode.OnInteractionEnd += HandleEnded;
    }

    public override void OnDestroy()
    {
        if (leaveFromBack != null) Game.Ui.RemoveBackHandler(leaveFromBack);
        if (mode == null) return;
        mode.OnInteractionStarted -= HandleStarted;
        mode.OnInteractionEnd -= HandleEnded;
    }

    private void HandleStarted(Interaction _)
    {
        MovementOverlay?.Hide();
        Overlay?.MoveTopLeftOut();
        Show();
    }

    private void HandleEnded(Interaction _)
    {
        // The modes are switched off as the scene starts; only a shown panel has anything to give back.
        if (!IsShown) return;
        MovementOverlay?.Show();
        Overlay?.MoveTopLeftIn();
        Hide();
    }
}
