/*
 * Builds a hidden panel and keeps it in step with the BoxInteraction mode. Button clicks and
 * presses call into the mode, and the mode's events come back to the handlers here, which decide
 * what is visible. Build must run before Awake, which wires the buttons it creates, and Start must
 * find the mode before any button can be used. The panel keeps no copy of the carton's state: each
 * refresh asks the mode for its count, its open state and the slot aimed at.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Store;

/// <summary>
/// The carrying mode's panel: the carton's count at the top, and on the right the throw, open or close,
/// and the press-and-hold place and take buttons, each shown only while it can do something.
/// </summary>
public sealed class BoxInteractionUI : SinglePanelBehaviour<BoxInteractionUI>
{
    public const string ROOT = "BoxInteraction";
    public const string COUNT_PLATE = "BoxCountPlate";
    public const string COUNT_TEXT = "BoxCountText";
    public const string THROW_BUTTON = "BoxThrowButton";
    public const string OPEN_BUTTON = "BoxOpenButton";
    public const string CLOSE_BUTTON = "BoxCloseButton";
    public const string PLACE_BUTTON = "BoxPlaceButton";
    public const string TAKE_BUTTON = "BoxTakeButton";

    public const string EMPTY_TEXT = "Box: <color=red>Empty</color>!";
    public const string COUNT_FORMAT = "Box: <color=#32E5D8>{0}</color> items";

    private const float MARGIN = 60f;
    private const float GAP = 24f;
    private static readonly Vector2 buttonSize = new(260f, 110f);
    private static readonly Vector2 plateSize = new(460f, 84f);

    private Text interactionMessageText = null!;
    private Button throwButton = null!;
    private Button openButton = null!;
    private Button closeButton = null!;
    private Button placeButton = null!;
    private Button takeButton = null!;
    private BoxInteraction mode = null!;

    public Button ThrowButton => throwButton;

    public Button PlaceButton => placeButton;

    public Button TakeButton => takeButton;

    protected override Widget Build()
    {
        // The root stretches across its parent, so it must not be a raycast target, or it would
        // catch input between the buttons.
        var root = new Widget(ROOT) { RaycastTarget = false };
        root.Stretch();

        // Half the plate's height as radius (84 / 2 = 42) gives it fully rounded ends.
        var plate = root.Add(new Panel(COUNT_PLATE, Palette.Plate) { CornerRadius = plateSize.Y / 2f, RaycastTarget = false });
        plate.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), plateSize, new Vector2(0.5f, 0f));
        interactionMessageText = plate.Add(UiKit.MakeText(COUNT_TEXT, "", 38f, Palette.HudText));
        interactionMessageText.Bold = true;
        interactionMessageText.RaycastTarget = false;
        interactionMessageText.Stretch(12f);

        // Two columns at the bottom right: the carton's own buttons outside, the shelf's inside.
        Button Corner(string name, string label, Color color, int column, int row)
        {
            var b = root.Add(UiKit.MakeButton(name, label, color, buttonSize));
            // Column and row count from the corner, leftwards and upwards. Column 1, row 1 gives x
            // = -60 - (260 + 24) = -344 and y = -60 - (110 + 24) = -194.
            var offset = new Vector2(-MARGIN - column * (buttonSize.X + GAP), -MARGIN - row * (buttonSize.Y + GAP));
            b.Place(Vector2.One, offset, buttonSize, Vector2.One);
            return b;
        }
        throwButton = Corner(THROW_BUTTON, "Throw", Palette.HudButton, 0, 0);
        openButton = Corner(OPEN_BUTTON, "Open", Palette.HudButton, 0, 1);
        // Shares its cell with Open, which works because SyncOpenClose shows exactly one of the
        // two.
        closeButton = Corner(CLOSE_BUTTON, "Close", Palette.HudButton, 0, 1);
        placeButton = Corner(PLACE_BUTTON, "Place", Palette.Primary, 1, 0);
        takeButton = Corner(TAKE_BUTTON, "Take", Palette.Secondary, 1, 1);
        root.SetActive(false);
        return root;
    }

    public override void Awake()
    {
        // The lambdas read the mode field when clicked, not when added, so they can be wired here
        // although Start sets it later.
        throwButton.OnClick.AddListener(() => mode.ThrowBox());
        openButton.OnClick.AddListener(() =>
        {
            mode.OpenBox();
            // Runs after the call so that it reads the resulting state: if the carton did not
            // open, Open stays on show.
            SyncOpenClose();
        });
        closeButton.OnClick.AddListener(() =>
        {
            mode.CloseBox();
            SyncOpenClose();
        });
        // Press and release are a pair: the first starts placing, the second stops it.
        placeButton.OnPress.AddListener(() => mode.CheckForPlaceItem());
        placeButton.OnRelease.AddListener(() => mode.StopPlaceItem());
        takeButton.OnPress.AddListener(() => mode.CheckForTakeItem());
        takeButton.OnRelease.AddListener(() => mode.StopTakeItem());
    }

    public override void Start()
    {
        mode = Game.Require<BoxInteraction>();
        // Named methods rather than lambdas, so OnDestroy can remove the same handlers. A
        // subscription added here needs its counterpart there.
        mode.OnInteractionStarted += HandleStarted;
        mode.OnInteractionEnd += HandleEnded;
        mode.OnDisplaySlotInteractionStarted += SyncPlaceTake;
        mode.OnDisplaySlotInteractionEnded += HidePlaceTake;
        mode.OnStorageSlotInteractionStarted += ShowPlace;
        mode.OnStorageSlotInteractionEnded += HidePlace;
        mode.OnProductPlaced += HandleMoved;
        mode.OnProductTaken += HandleMoved;
    }

    public override void OnDestroy()
    {
        // The mode is still null when the panel is destroyed before Start ran, and then nothing
        // was subscribed.
        if (mode == null) return;
        mode.OnInteractionStarted -= HandleStarted;
        mode.OnInteractionEnd -= HandleEnded;
        mode.OnDisplaySlotInteractionStarted -= SyncPlaceTake;
        mode.OnDisplaySlotInteractionEnded -= HidePlaceTake;
        mode.OnStorageSlotInteractionStarted -= ShowPlace;
        mode.OnStorageSlotInteractionEnded -= HidePlace;
        mode.OnProductPlaced -= HandleMoved;
        mode.OnProductTaken -= HandleMoved;
    }

    /// <summary>The count text for a carton holding <paramref name="count"/> items.</summary>
    public static string CountText(int count) => count == 0 ? EMPTY_TEXT : string.Format(COUNT_FORMAT, count);

    private void HandleStarted(Player.Interaction _)
    {
        SyncOpenClose();
        RefreshCount();
        // Clears what an earlier carry may have left visible; the slot events show these buttons
        // again once a slot is aimed at.
        placeButton.SetActive(false);
        takeButton.SetActive(false);
        Show();
    }

    private void HandleEnded(Player.Interaction _) => Hide();

    /// <summary>
    /// A move changes both sides. Placing the last item from a carton onto a display slot hides
    /// Place, shows Take and turns the count to the empty text.
    /// </summary>
    private void HandleMoved()
    {
        SyncPlaceTake();
        RefreshCount();
    }

    private void RefreshCount() => interactionMessageText.Content = CountText(mode.GetProductCountInBox());

    private void SyncOpenClose()
    {
        bool open = mode.IsBoxOpen();
        openButton.SetActive(!open);
        closeButton.SetActive(open);
    }

    // A closed carton leaves them as they are: it aims at no shelf slot anyway.
    private void SyncPlaceTake()
    {
        if (!mode.IsBoxOpen()) return;
        placeButton.SetActive(!mode.IsBoxEmpty());
        var slot = mode.CurrentDisplaySlot;
        // With no display slot aimed at, Take is hidden.
        takeButton.SetActive(slot != null && !slot.IsEmpty());
    }

    private void HidePlaceTake()
    {
        placeButton.SetActive(false);
        takeButton.SetActive(false);
    }

    /// <summary>
    /// Storage slots touch only Place; Take follows display slots.
    /// </summary>
    private void ShowPlace() => placeButton.SetActive(true);

    private void HidePlace() => placeButton.SetActive(false);
}
