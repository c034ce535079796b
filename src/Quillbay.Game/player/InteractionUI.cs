/*
 * Draws the look-and-use overlay, taking events from the InteractionController and sending button
 * presses back to it. Build creates the widgets, Awake wires the buttons, and Start finds the
 * controller, subscribes and hides everything but the crosshair until an event arrives. The
 * handlers keep no state of their own; they read the current object and its open state from the
 * controller. The set-price button follows the shelf-slot events, the other widgets follow the
 * object events.
 */
using Quillbay.Engine.UI;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Player;

/// <summary>
/// What the player sees of the look-and-use contract: a dot in the middle of the view, the prompt of the
/// object looked at, the interact button with its hold ring, and the set-price, open and close buttons.
/// </summary>
public sealed class InteractionUI : SinglePanelBehaviour<InteractionUI>
{
    public const string ROOT = "InteractionOverlay";
    public const string CROSSHAIR = "Crosshair";
    public const string PROMPT = "InteractionPrompt";
    public const string PROMPT_TEXT = "InteractionMessageText";
    public const string INTERACT_BUTTON = WidgetNames.INTERACT_BUTTON;
    public const string HOLD_FILL = "HoldToInteractFill";
    public const string SET_PRICE_BUTTON = "SetPriceButton";
    public const string OPEN_BUTTON = "FurnitureOpenButton";
    public const string CLOSE_BUTTON = "FurnitureCloseButton";

    /// <summary>
    /// Width and height of the interact button; the ring's size and the side buttons' offset derive
    /// from it.
    /// </summary>
    private const float INTERACT_SIZE = 190f;
    /// <summary>
    /// Shared by the interact button, its ring and the side buttons, so changing it moves them
    /// together.
    /// </summary>
    private static readonly Vector2 interactPosition = new(-150f, -330f);
    private static readonly Vector2 sideButtonSize = new(260f, 96f);

    private Panel prompt = null!;
    private Text interactionMessageText = null!;
    private Button interactButton = null!;
    private Image holdToInteractFillImage = null!;
    private Button setPriceButton = null!;
    private Button openButton = null!;
    private Button closeButton = null!;
    private InteractionController controller = null!;

    public Button InteractButton => interactButton;

    // Under the full screens (the pause menu, the computer), which cover it.
    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        var root = new Widget(ROOT) { RaycastTarget = false };
        root.Stretch();

        var dot = root.Add(new Panel(CROSSHAIR, new Color(1f, 1f, 1f, 0.85f)) { CornerRadius = 6f, RaycastTarget = false });
        dot.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f), new Vector2(0.5f, 0.5f));

        prompt = root.Add(new Panel(PROMPT, Palette.Plate) { CornerRadius = 18f, RaycastTarget = false });
        prompt.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(520f, 70f), new Vector2(0.5f, 0f));
        interactionMessageText = prompt.Add(UiKit.MakeText(PROMPT_TEXT, "", 34f, Palette.HudText));
        interactionMessageText.RaycastTarget = false;
        interactionMessageText.Stretch(12f);

        holdToInteractFillImage = root.Add(new Image(HOLD_FILL, Palette.Accent, "ring")
        {
            FillMethod = FillMethod.Radial360,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        // The ring is 32 larger than the button (222 against 190) and shifted by half of that, 16,
        // so both keep the same centre: -134 - 111 and -150 - 95 are both -245.
        holdToInteractFillImage.Place(Vector2.One, interactPosition + new Vector2(16f, 16f), new Vector2(INTERACT_SIZE + 32f, INTERACT_SIZE + 32f), Vector2.One);

        interactButton = root.Add(new Button(INTERACT_BUTTON, "E", 64f)
        {
            Color = new Color(1f, 1f, 1f, 0.85f),
            CornerRadius = INTERACT_SIZE / 2f,
            PressedColor = new Color(0.55f, 0.75f, 1f),
        });
        interactButton.Label!.Color = Palette.CardText;
        interactButton.Label.Bold = true;
        interactButton.Place(Vector2.One, interactPosition, new Vector2(INTERACT_SIZE, INTERACT_SIZE), Vector2.One);

        // Places a button beside the interact button, at x = -150 - 190 - 40 = -380. Each row
        // steps by the button height plus 20, so row 0 adds nothing to y and row 1 adds -116.
        Button Side(string name, string label, float row)
        {
            var b = root.Add(UiKit.MakeButton(name, label, Palette.HudButton, sideButtonSize));
            b.Place(Vector2.One, interactPosition + new Vector2(-INTERACT_SIZE - 40f, -row * (sideButtonSize.Y + 20f)), sideButtonSize, Vector2.One);
            return b;
        }
        setPriceButton = Side(SET_PRICE_BUTTON, "Set Price", 1);
        // Open and Close share row 0, because SyncAnimatable shows at most one of them.
        openButton = Side(OPEN_BUTTON, "Open", 0);
        closeButton = Side(CLOSE_BUTTON, "Close", 0);
        return root;
    }

    public override void Awake()
    {
        // The lambdas read the controller field only when a button fires, so they can be wired
        // before Start sets it. Passing the controller's methods directly would fail here on the
        // null field.
        interactButton.OnPress.AddListener(() => controller.CheckForHoldToInteract());
        interactButton.OnRelease.AddListener(() => controller.StopHoldToInteract());
        setPriceButton.OnClick.AddListener(() => controller.SetPrice());
        openButton.OnClick.AddListener(() => controller.OpenAnimation());
        closeButton.OnClick.AddListener(() => controller.CloseAnimation());
    }

    public override void Start()
    {
        controller = Game.Require<InteractionController>();
        // Each subscription needs its counterpart in OnDestroy.
        controller.OnInteractionStarted += HandleInteractionStarted;
        controller.OnInteractionEnded += HandleInteractionEnded;
        controller.OnInteracted += HandleInteracted;
        controller.OnHoldToInteract += HandleHold;
        controller.OnDisplaySlotInteractionStarted += HandleSlotStarted;
        controller.OnDisplaySlotInteractionEnded += HideSetPrice;
        controller.OnDisplaySlotSetPrice += HideSetPrice;
        controller.OnAnimatableInteract += SyncAnimatable;
        prompt.SetActive(false);
        interactButton.SetActive(false);
        holdToInteractFillImage.SetActive(false);
        setPriceButton.SetActive(false);
        openButton.SetActive(false);
        closeButton.SetActive(false);
    }

    public override void OnDestroy()
    {
        // Null when Start has not run, and then there is nothing to undo. Otherwise the controller
        // would go on calling the handlers of a destroyed panel.
        if (controller == null) return;
        controller.OnInteractionStarted -= HandleInteractionStarted;
        controller.OnInteractionEnded -= HandleInteractionEnded;
        controller.OnInteracted -= HandleInteracted;
        controller.OnHoldToInteract -= HandleHold;
        controller.OnDisplaySlotInteractionStarted -= HandleSlotStarted;
        controller.OnDisplaySlotInteractionEnded -= HideSetPrice;
        controller.OnDisplaySlotSetPrice -= HideSetPrice;
        controller.OnAnimatableInteract -= SyncAnimatable;
    }

    /// <summary>
    /// The controller sets its current and animatable objects before raising this, so both getters
    /// already return the new ones.
    /// </summary>
    private void HandleInteractionStarted()
    {
        interactButton.SetActive(true);
        holdToInteractFillImage.SetActive(true);
        interactionMessageText.Content = controller.GetInteractableObject()?.GetInteractionText() ?? "";
        prompt.SetActive(true);
        SyncAnimatable();
    }

    private void HandleInteractionEnded()
    {
        prompt.SetActive(false);
        interactButton.SetActive(false);
        holdToInteractFillImage.SetActive(false);
        openButton.SetActive(false);
        closeButton.SetActive(false);
    }

    /// <summary>
    /// Runs after a use. If no mode started, the next look check selects the object again and the
    /// prompt returns with fresh text; during a mode that check is paused, so the prompt stays
    /// hidden.
    /// </summary>
    private void HandleInteracted()
    {
        prompt.SetActive(false);
        interactButton.SetActive(false);
        holdToInteractFillImage.SetActive(false);
    }

    /// <summary>
    /// The 0..1 progress is the fill amount itself: 0.5 draws half the ring.
    /// </summary>
    private void HandleHold(float progress) => holdToInteractFillImage.FillAmount = progress;

    private void HandleSlotStarted()
    {
        // An empty slot does not arrive here: the controller reports it as ended, which runs
        // HideSetPrice instead.
        if (!controller.IsPersonalDisplay()) setPriceButton.SetActive(true);
    }

    private void HideSetPrice() => setPriceButton.SetActive(false);

    /// <summary>
    /// Offers the action that changes the state: an open object gets Close, a closed one Open. It
    /// runs on selection and again after an open or close press, to read IsOpen anew. Without an
    /// IAnimatable on the object both buttons are hidden.
    /// </summary>
    private void SyncAnimatable()
    {
        var current = controller.GetInteractableObject();
        if (current is { IsAnimatable: true } && controller.GetAnimatableObject() is { } animatable)
        {
            closeButton.SetActive(animatable.IsOpen);
            openButton.SetActive(!animatable.IsOpen);
            return;
        }
        openButton.SetActive(false);
        closeButton.SetActive(false);
    }
}
