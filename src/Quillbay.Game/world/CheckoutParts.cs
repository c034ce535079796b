/*
 * Equips a counter model with a working Checkout component. Attach looks up the model's named
 * anchors, hangs a close-up camera and the register's texts on them, and passes the lot to one
 * Checkout on the root. The Text helper makes each label, and the local function Row pairs a fixed
 * caption with an amount that starts empty. Nothing here changes the screen afterwards; the
 * Checkout receives the panels and amount texts for that.
 */
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Rendering;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>
/// The counter behaviour of the checkout counter's template: its queue places, the cells the goods are
/// laid in, the register screen's pages, the cash drawer and change tray, and the close-up view.
/// </summary>
public static class CheckoutParts
{
    public const string WAITING_TEXT = "Welcome!";
    public const string RECEIVED_LABEL = "Received";
    public const string TOTAL_LABEL = "Total";
    public const string CHANGE_LABEL = "Change";
    public const string GIVEN_LABEL = "Given";
    public const string CARD_LABEL = "Card payment";

    // Goods lie four to a row, three rows on the belt; a longer list stacks a layer up.
    private static readonly GridLayout goodsGrid = new(12, new Vector3(0.16f, 0.1f, 0.12f), new GridDimension(4, 3));

    /// <summary>How far along the counter a scanned item slides: off the belt, past the scanner.</summary>
    private static readonly Vector3 scanSlide = new(0.55f, 0f, 0f);

    /// <summary>
    /// Letter size and row pitch: rows 0.042 apart with letters of 0.032 leave a gap of 0.01
    /// between lines, so raise both together.
    /// </summary>
    private const float SCREEN_LINE = 0.032f;
    private const float SCREEN_ROW = 0.042f;
    // The screen's face: local +x is the cashier's left, so labels sit at +x and amounts at −x.
    private const float LABEL_X = 0.075f;
    private const float VALUE_X = -0.075f;
    private const float SCREEN_READABLE_DISTANCE = 5f;
    /// <summary>
    /// The colour Text gives each label; captions are set to white afterwards, which leaves the
    /// amounts green.
    /// </summary>
    private static readonly Color screenText = new(0.72f, 0.96f, 0.72f);

    public static Checkout Attach(GameObject root, FurnitureModel model)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(model);
        var game = root.Game;
        var anchors = model.Anchors;

        var queue = new Transform[FurnitureModels.COUNTER_QUEUE_LENGTH];
        // The model must have an anchor for each index below COUNTER_QUEUE_LENGTH, and the array
        // keeps their order.
        for (int i = 0; i < queue.Length; i++) queue[i] = anchors[FurnitureModel.QueueAnchor(i)];

        var cameraObject = new GameObject(game, "CounterVCam", anchors[FurnitureModel.COUNTER_CAMERA]);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Priority = Checkout.COUNTER_CAMERA_PRIORITY;
        // Starts disabled, so building a counter does not bring its close-up into use.
        camera.Enabled = false;

        var screen = anchors[FurnitureModel.REGISTER_SCREEN];
        // Keeps the whole object, while the total below is kept as a text because its content has
        // to be filled in.
        var waiting = Text(game, screen, "Waiting", Vector3.Zero, WAITING_TEXT, 0.05f).GameObject;
        var total = Text(game, screen, "Total", Vector3.Zero, "", SCREEN_LINE * 1.2f);

        var cash = new GameObject(game, "CashPanel", screen);
        WorldText Row(int row, string label)
        {
            // Centres four rows on the panel: rows 0 to 3 get y = 0.063, 0.021, -0.021 and -0.063.
            // A fifth row would need a new offset in place of 1.5.
            float y = SCREEN_ROW * (1.5f - row);
            Text(game, cash.Transform, label + "Label", new Vector3(LABEL_X, y, 0), label, SCREEN_LINE).Color = Color.White;
            // Only the amount is returned, as the caption's text stays fixed.
            return Text(game, cash.Transform, label + "Amount", new Vector3(VALUE_X, y, 0), "", SCREEN_LINE);
        }
        var received = Row(0, RECEIVED_LABEL);
        var cashTotal = Row(1, TOTAL_LABEL);
        var change = Row(2, CHANGE_LABEL);
        var given = Row(3, GIVEN_LABEL);

        var card = new GameObject(game, "CardPanel", screen);
        Text(game, card.Transform, "CardLabel", new Vector3(0, SCREEN_ROW, 0), CARD_LABEL, SCREEN_LINE).Color = Color.White;
        // Sits half a row below the centre with its caption a full row above, in letters 1.2 times
        // the usual size.
        var cardTotal = Text(game, card.Transform, "CardTotal", new Vector3(0, -SCREEN_ROW * 0.5f, 0), "", SCREEN_LINE * 1.2f);

        return root.AddComponent(new Checkout
        {
            CounterCamera = camera,
            LeaveTransform = anchors[FurnitureModel.COUNTER_LEAVE],
            CheckoutPositionTransformArray = queue,
            GridLayoutInCheckout = goodsGrid,
            ProductPlacementTransform = anchors[FurnitureModel.GOODS],
            ScanSlide = scanSlide,
            WaitingScreen = waiting,
            TotalAmountText = total,
            CashPaymentPanel = cash,
            CashReceivedAmountText = received,
            CashTotalAmountText = cashTotal,
            CashChangeAmountText = change,
            CashGiveAmountText = given,
            CardPaymentPanel = card,
            CardTotalAmountText = cardTotal,
            MoneySourceTransform = anchors[FurnitureModel.DRAWER],
            MoneyDestinationTransform = anchors[FurnitureModel.CHANGE_TRAY],
            CashierTransform = anchors[FurnitureModel.CASHIER],
        });
    }

    /// <summary>
    /// Adds a child object with one text in the shared screen colour. The position is local to the
    /// parent, so the text follows the screen wherever the counter is put.
    /// </summary>
    private static WorldText Text(Game game, Transform parent, string name, Vector3 position, string text, float size)
    {
        var go = new GameObject(game, name, parent);
        go.Transform.LocalPosition = position;
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.Size = size;
        label.Color = screenText;
        label.MaxDistance = SCREEN_READABLE_DISTANCE;
        return label;
    }
}
