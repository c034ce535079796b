using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Customers;

public sealed partial class CheckoutInteractionUI
{
    public const string ROOT = "CheckoutPanel";
    public const string LABEL_LAYER = "CheckoutLabels";
    public const string LEAVE_BUTTON = "CheckoutLeaveButton";
    public const string CASH_PANEL = "CheckoutCashPanel";
    public const string CASH_ONE_BUTTON = "CheckoutCashOne";
    public const string CASH_FIVE_BUTTON = "CheckoutCashFive";
    public const string CASH_TEN_BUTTON = "CheckoutCashTen";
    public const string CASH_TWENTY_BUTTON = "CheckoutCashTwenty";
    public const string CASH_FIFTY_BUTTON = "CheckoutCashFifty";
    public const string COIN_ONE_BUTTON = "CheckoutCoinOne";
    public const string COIN_FIVE_BUTTON = "CheckoutCoinFive";
    public const string COIN_TEN_BUTTON = "CheckoutCoinTen";
    public const string COIN_TWENTY_FIVE_BUTTON = "CheckoutCoinTwentyFive";
    public const string COIN_FIFTY_BUTTON = "CheckoutCoinFifty";
    public const string CASH_UNDO_BUTTON = "CheckoutCashUndo";
    public const string CASH_RESET_BUTTON = "CheckoutCashReset";
    public const string CASH_OK_BUTTON = "CheckoutCashOK";
    public const string CARD_PANEL = "CheckoutCardPanel";
    public const string CARD_TOTAL_TEXT = "CheckoutCardText";
    public const string KEYPAD = "CheckoutKeypad";
    public const string CARD_OK_BUTTON = "CheckoutCardOK";
    public const string AUTOPAY_BUTTON = "CheckoutAutopay";

    private const float MARGIN = 40f;
    private const float INSET = 40f;
    private const float GAP = 24f;
    private const float SPACING = 12f;

    // A little low, clear of the Menu and Settings buttons at the top right.
    private const float CARD_DROP = 30f;
    private const float TEXT_HEIGHT = 90f;
    private const float OK_HEIGHT = 100f;
    private const float LEAVE_MARGIN = 60f;

    private static readonly Vector2 pieceSize = new(170f, 96f);
    private static readonly Vector2 leaveSize = new(260f, 110f);

    private readonly List<(Button Button, Cash Cash)> cashButtons = new();
    private readonly List<(Button Button, Coin Coin)> coinButtons = new();

    /// <summary>The key a test or a player presses on the card terminal: '0'..'9', '.' or <see cref="Keypad.BACK"/> (undo).</summary>
    public static string KeyName(char key) => Keypad.KeyName(KEYPAD, key);

    /// <summary>The button that lays out <paramref name="cash"/>.</summary>
    public static string ButtonName(Cash cash) => cash switch
    {
        Cash.One => CASH_ONE_BUTTON,
        Cash.Five => CASH_FIVE_BUTTON,
        Cash.Ten => CASH_TEN_BUTTON,
        Cash.Twenty => CASH_TWENTY_BUTTON,
        _ => CASH_FIFTY_BUTTON,
    };

    /// <summary>The button that lays out <paramref name="coin"/>.</summary>
    public static string ButtonName(Coin coin) => coin switch
    {
        Coin.One => COIN_ONE_BUTTON,
        Coin.Five => COIN_FIVE_BUTTON,
        Coin.Ten => COIN_TEN_BUTTON,
        Coin.TwentyFive => COIN_TWENTY_FIVE_BUTTON,
        _ => COIN_FIFTY_BUTTON,
    };

    /// <summary>A banknote's face: "$1" .. "$50".</summary>
    public static string Face(Cash cash) => "$" + MoneyDenomination.Value(cash).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A coin's face in cents: "1¢" .. "50¢".</summary>
    public static string Face(Coin coin) => MathF.Round(MoneyDenomination.Value(coin) * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "¢";

    public Widget LabelLayer { get; private set; } = null!;
    public Button LeaveButton { get; private set; } = null!;
    public Widget CashPanel { get; private set; } = null!;
    public Button CashUndoButton { get; private set; } = null!;
    public Button CashResetButton { get; private set; } = null!;
    public Button CashOKButton { get; private set; } = null!;
    public Widget CardPanel { get; private set; } = null!;
    public Text CardTotalAmountText { get; private set; } = null!;
    public Keypad Keypad { get; private set; } = null!;
    public Button CardOKButton { get; private set; } = null!;
    public Button AutopayButton { get; private set; } = null!;

    /// <summary>Where either payment panel rests while it is shown.</summary>
    public Vector2 PanelRestPosition { get; } = new(-MARGIN, CARD_DROP);

    // Over the game view and the movement overlay, under the full screens (the pause menu), which cover it.
    protected override Canvas Layer => Game.Ui.Hud;

    protected override Widget Build()
    {
        // No dim and no full-screen catcher: the middle of the view stays free for tapping the goods and the customer.
        var root = new Widget(ROOT) { RaycastTarget = false };
        root.Stretch();
        LabelLayer = root.Add(new Widget(LABEL_LAYER) { RaycastTarget = false });
        LabelLayer.Stretch();

        LeaveButton = root.Add(UiKit.MakeButton(LEAVE_BUTTON, "Leave", Palette.Secondary, leaveSize));
        // Bottom left, where the joystick is while walking: the counter view hides it.
        LeaveButton.Place(new Vector2(0f, 1f), new Vector2(LEAVE_MARGIN, -LEAVE_MARGIN), leaveSize, new Vector2(0f, 1f));
        LeaveButton.SetActive(false);

        BuildCashPanel(root);
        BuildCardPanel(root);
        root.SetActive(false);
        return root;
    }

    // Notes on the left, coins on the right, smallest at the top; undo and reset under them, then OK.
    private void BuildCashPanel(Widget root)
    {
        int rows = Enum.GetValues<Cash>().Length;
        float columnsWidth = 2 * pieceSize.X + SPACING;
        float piecesHeight = rows * pieceSize.Y + (rows - 1) * SPACING;
        float rowTop = INSET + piecesHeight + GAP;
        float okTop = rowTop + OK_HEIGHT + SPACING;
        var card = Card(root, CASH_PANEL, new Vector2(columnsWidth + 2 * INSET, okTop + OK_HEIGHT + INSET));
        CashPanel = card;

        foreach (var cash in Enum.GetValues<Cash>())
            cashButtons.Add((Piece(card, ButtonName(cash), Face(cash), 0, (int)cash), cash));
        foreach (var coin in Enum.GetValues<Coin>())
            coinButtons.Add((Piece(card, ButtonName(coin), Face(coin), 1, (int)coin), coin));

        var half = new Vector2(pieceSize.X, OK_HEIGHT);
        CashUndoButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(CASH_UNDO_BUTTON, "Undo", Palette.Secondary, half)), new Vector2(INSET, rowTop), half);
        CashResetButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(CASH_RESET_BUTTON, "Reset", Palette.Secondary, half)),
            new Vector2(INSET + pieceSize.X + SPACING, rowTop), half);
        var wide = new Vector2(columnsWidth, OK_HEIGHT);
        CashOKButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(CASH_OK_BUTTON, "OK", Palette.Primary, wide)), new Vector2(INSET, okTop), wide);
    }

    // The terminal: what has been typed, the keypad (its delete key is the undo), OK; autopay beside OK once offered.
    private void BuildCardPanel(Widget root)
    {
        Keypad = new Keypad(KEYPAD);
        var pad = Keypad.Root.SizeDelta;
        float padTop = INSET + TEXT_HEIGHT + GAP;
        float okTop = padTop + pad.Y + GAP;
        var card = Card(root, CARD_PANEL, new Vector2(pad.X + 2 * INSET, okTop + OK_HEIGHT + INSET));
        CardPanel = card;

        var screen = card.Add(new Panel("CheckoutCardScreen", Palette.Row) { CornerRadius = UiKit.ROW_CORNER_RADIUS, RaycastTarget = false });
        UiKit.PlaceTopLeft(screen, new Vector2(INSET, INSET), new Vector2(pad.X, TEXT_HEIGHT));
        CardTotalAmountText = screen.Add(UiKit.MakeText(CARD_TOTAL_TEXT, "$", 52f, Palette.CardText));
        CardTotalAmountText.Bold = true;
        CardTotalAmountText.Wrap = false;
        CardTotalAmountText.Stretch(12f);

        UiKit.PlaceTopLeft(card.Add(Keypad.Root), new Vector2(INSET, padTop), pad);
        var okSize = new Vector2(pad.X, OK_HEIGHT);
        CardOKButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(CARD_OK_BUTTON, "OK", Palette.Primary, okSize)), new Vector2(INSET, okTop), okSize);

        // Just left of the card, level with OK; it rides in and out with the card.
        var autopaySize = new Vector2(leaveSize.X, OK_HEIGHT);
        AutopayButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(AUTOPAY_BUTTON, "Autopay", Palette.Primary, autopaySize)),
            new Vector2(-GAP - autopaySize.X, okTop), autopaySize);
        AutopayButton.SetActive(false);
    }

    private Panel Card(Widget root, string name, Vector2 size)
    {
        var card = root.Add(new Panel(name, Palette.Card) { CornerRadius = UiKit.CARD_CORNER_RADIUS });
        card.Place(new Vector2(1f, 0.5f), PanelRestPosition, size, new Vector2(1f, 0.5f));
        card.SetActive(false);
        return card;
    }

    private static Button Piece(Widget card, string name, string face, int column, int row)
    {
        var button = card.Add(UiKit.MakeButton(name, face, Palette.HudButton, pieceSize));
        return UiKit.PlaceTopLeft(button, new Vector2(INSET + column * (pieceSize.X + SPACING), INSET + row * (pieceSize.Y + SPACING)), pieceSize);
    }
}
