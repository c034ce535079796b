/*
 * Builds the widgets of the day's summary and keeps them in fields for the rest of the class to
 * fill, show and hide. Build makes the summary card and, within the same fading group, the
 * bankruptcy panel; the buttons and hint for the evening go on the heads-up canvas instead, so
 * they can show while the summary is off. Everything that opens on demand starts inactive, and no
 * click handlers are attached here.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Economy;

public sealed partial class DaySummaryUI
{
    public const string ROOT = "DaySummary";
    public const string CARD = "DaySummaryCard";
    public const string DAY_TEXT = "DaySummaryDayText";
    public const string CUSTOMERS = "DaySummaryCustomers";
    public const string YESTERDAY_BALANCE = "DaySummaryYesterdayBalance";
    public const string SPENDING = "DaySummarySpending";
    public const string REVENUES = "DaySummaryRevenues";
    public const string RENT = "DaySummaryRent";
    public const string TAX = "DaySummaryTax";
    public const string BALANCE = "DaySummaryBalance";
    public const string SKIP_TO_MORNING = "DaySummarySkipToMorning";
    /// <summary>
    /// Composed from the row's name and the kit's suffix, so it must follow the name given to
    /// ToggleRow in Build.
    /// </summary>
    public const string SKIP_TO_MORNING_TOGGLE = SKIP_TO_MORNING + UiKit.ROW_TOGGLE;
    public const string REFUND_BUTTON = "DaySummaryRefundButton";
    public const string CONTINUE_BUTTON = "DaySummaryContinueButton";

    public const string BANKRUPTCY = "Bankruptcy";
    public const string BANKRUPTCY_TITLE = "BankruptcyTitle";
    public const string BANKRUPTCY_TEXT = "BankruptcyText";
    public const string AGREE_BUTTON = "BankruptcyAgreeButton";
    public const string NO_THANKS_BUTTON = "BankruptcyNoThanksButton";

    /// <summary>The heads-up pieces: the button that opens the summary, its first-time hint, and the skip-to-morning button.</summary>
    public const string HUD_PIECES = "DaySummaryHud";
    public const string DAY_SUMMARY_BUTTON = "DaySummaryButton";
    public const string HINT = "DaySummaryHint";
    public const string HINT_TEXT = "DaySummaryHintText";
    public const string SKIP_TO_MORNING_BUTTON = "SkipToMorningButton";

    public const string VALUE = UiKit.ROW_VALUE;
    public const string LABEL = UiKit.ROW_LABEL;

    private const float ROW_HEIGHT = 72f;
    private const float ROWS_TOP = 170f;
    private const float ROW_SPACING = 8f;
    private const float BUTTON_GAP = 30f;
    private const float CARD_BOTTOM = 40f;
    /// <summary>
    /// Only the width is used: Build works out the card's height from its contents.
    /// </summary>
    private static readonly Vector2 cardWidth = new(1000f, 0f);
    private static readonly Vector2 answerSize = new(400f, 100f);
    private static readonly Vector2 hudButtonSize = new(300f, 80f);
    private static readonly Vector2 hintSize = new(540f, 70f);
    private static readonly Vector2 bankruptcyCardSize = new(1000f, 560f);

    /// <summary>
    /// Fades on its own: ShowBankruptcy and SettleBankruptcy animate its alpha apart from the
    /// summary's. Like the fields below, it is null until Build has run.
    /// </summary>
    private FadeGroup bankruptcy = null!;
    private Widget hudPieces = null!;
    private Button daySummaryButton = null!;
    private Widget hint = null!;
    private Button skipToMorningButton = null!;
    private Text dayText = null!;
    private Text customersText = null!;
    private Text yesterdayBalanceText = null!;
    private Text spendingText = null!;
    private Text revenuesText = null!;
    private Text rentText = null!;
    private Text taxLabel = null!;
    private Text taxText = null!;
    private Text balanceText = null!;
    private Toggle skipToMorningToggle = null!;
    private Button refundButton = null!;
    private Button continueButton = null!;
    private Text bankruptcyText = null!;
    private Button agreeButton = null!;
    private Button noThanksButton = null!;

    protected override Widget Build()
    {
        var group = new FadeGroup(ROOT) { Alpha = 0f };
        // The summary covers the whole view (the window keeps the store's picture under it), and keeps
        // every touch off the game.
        group.Add(new Panel(ROOT + "Backdrop", Palette.Backdrop)).Stretch();

        // Must equal the number of AddRow calls below, as the toggle, the buttons and the card's
        // height are placed from it and not from the column's real size.
        const int rows = 7;
        // Seven rows of 72 with six gaps of 8 make 552. The toggle then starts at 170 + 552 + 16 =
        // 738, the buttons at 738 + 72 + 30 = 840, and the card is 840 + 100 + 40 = 980 high.
        float rowsHeight = rows * ROW_HEIGHT + (rows - 1) * ROW_SPACING;
        float toggleTop = ROWS_TOP + rowsHeight + 2 * ROW_SPACING;
        float buttonsTop = toggleTop + ROW_HEIGHT + BUTTON_GAP;
        var card = group.Add(UiKit.Card(CARD, new Vector2(cardWidth.X, buttonsTop + answerSize.Y + CARD_BOTTOM)));
        dayText = UiKit.Header(card, DAY_TEXT, "");

        // The column is given no height of its own, as it fits its content; the rows appear in the
        // order they are added.
        var column = card.Add(new LayoutGroup(ROOT + "Rows") { Spacing = ROW_SPACING, FitContent = true });
        column.Place(new Vector2(0.5f, 0f), new Vector2(0f, ROWS_TOP), new Vector2(cardWidth.X - 120f, 0f), new Vector2(0.5f, 0f));
        customersText = AddRow(column, CUSTOMERS, "Customers");
        yesterdayBalanceText = AddRow(column, YESTERDAY_BALANCE, "Yesterday's balance");
        spendingText = AddRow(column, SPENDING, "Spending");
        revenuesText = AddRow(column, REVENUES, "Revenues");
        rentText = AddRow(column, RENT, "Rent");
        taxText = AddRow(column, TAX, "Tax");
        // AddRow returns just the value's text, so the label is looked up by its composed name. It
        // is kept in a field so that its wording can change later, unlike the other labels.
        taxLabel = column.Find<Text>(TAX + LABEL)!;
        balanceText = AddRow(column, BALANCE, "Balance");
        balanceText.Color = Palette.CardText;
        column.Find<Text>(BALANCE + LABEL)!.Bold = true;

        var toggleRow = new LayoutGroup(ROOT + "ToggleRow") { FitContent = true };
        card.Add(toggleRow).Place(new Vector2(0.5f, 0f), new Vector2(0f, toggleTop), new Vector2(cardWidth.X - 120f, 0f), new Vector2(0.5f, 0f));
        // The row takes the current skipToMorning choice as it is built.
        skipToMorningToggle = UiKit.ToggleRow(toggleRow, SKIP_TO_MORNING, "Skip to morning", skipToMorning);
        // Gives the toggle's row the same height as the figures' rows, which the placing of the
        // buttons above counts on.
        toggleRow.Find<Panel>(SKIP_TO_MORNING)!.SizeDelta = new Vector2(0f, ROW_HEIGHT);

        // Continue on the right, the thumb's side, and the stronger colour.
        refundButton = card.Add(UiKit.MakeButton(REFUND_BUTTON, "", Palette.Accent, answerSize));
        // Anchored to the card's centre line by its right edge, 15 to the left; Continue mirrors
        // it by its left edge. The pair with its gap is 830 wide, inside the card's 1000.
        refundButton.Place(new Vector2(0.5f, 0f), new Vector2(-BUTTON_GAP / 2f, buttonsTop), answerSize, new Vector2(1f, 0f));
        continueButton = card.Add(UiKit.MakeButton(CONTINUE_BUTTON, "Continue", Palette.Primary, answerSize));
        continueButton.Place(new Vector2(0.5f, 0f), new Vector2(BUTTON_GAP / 2f, buttonsTop), answerSize, new Vector2(0f, 0f));

        // A child of the summary's group, added after the card, so it belongs to the summary and
        // goes inactive with it.
        bankruptcy = group.Add(BuildBankruptcy());
        // These hang on another canvas, so switching the group off below does not touch them.
        BuildHudPieces();
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// Adds one labelled figure and returns the text that holds its value, found by the row's name
    /// plus the kit's suffix. The names must therefore differ between rows.
    /// </summary>
    private static Text AddRow(LayoutGroup column, string name, string label)
    {
        var row = column.Add(UiKit.Row(name, label));
        row.SizeDelta = new Vector2(0f, ROW_HEIGHT);
        return row.Find<Text>(name + VALUE)!;
    }

    private FadeGroup BuildBankruptcy()
    {
        var group = new FadeGroup(BANKRUPTCY) { Alpha = 0f };
        group.Add(UiKit.DimBackdrop(BANKRUPTCY + "Dim"));
        var card = group.Add(UiKit.Card(BANKRUPTCY + "Card", bankruptcyCardSize));
        UiKit.Header(card, BANKRUPTCY_TITLE, "Out of cash");
        // Left blank because the loan's amount goes into the sentence; ShowBankruptcy writes it
        // each time the panel opens.
        var body = bankruptcyText = card.Add(UiKit.MakeText(BANKRUPTCY_TEXT, "", UiKit.BODY_FONT_SIZE, Palette.CardText));
        // The text takes 170 to 370 of the card's 560. The answers, anchored to the bottom, take
        // 410 to 510, so a taller text has 40 to grow into before it meets them.
        body.Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(bankruptcyCardSize.X - 140f, 200f), new Vector2(0.5f, 0f));
        // The box is fixed, so longer wording shrinks to fit, down to size 24.
        body.AutoSize = true;
        body.MinFontSize = 24f;
        noThanksButton = card.Add(UiKit.MakeButton(NO_THANKS_BUTTON, "No thanks", Palette.Secondary, answerSize));
        noThanksButton.Place(new Vector2(0.5f, 1f), new Vector2(-BUTTON_GAP / 2f, -50f), answerSize, new Vector2(1f, 1f));
        agreeButton = card.Add(UiKit.MakeButton(AGREE_BUTTON, "Agree", Palette.Primary, answerSize));
        agreeButton.Place(new Vector2(0.5f, 1f), new Vector2(BUTTON_GAP / 2f, -50f), answerSize, new Vector2(0f, 1f));
        group.SetActive(false);
        return group;
    }

    // On the heads-up canvas, under the clock at the top centre; taken off with the summary.
    private void BuildHudPieces()
    {
        hudPieces = Game.Ui.Hud.Add(new Widget(HUD_PIECES));
        hudPieces.Stretch();
        // Follows the clock's plate size, so a taller clock pushes the buttons and the hint down
        // with it.
        float top = UiKit.HUD_MARGIN + DayInfoUI.PlateSize.Y + UiKit.PLATE_SPACING * 2;
        daySummaryButton = hudPieces.Add(UiKit.MakeButton(DAY_SUMMARY_BUTTON, "Day Summary", Palette.Primary, hudButtonSize));
        daySummaryButton.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), hudButtonSize, new Vector2(0.5f, 0f));
        daySummaryButton.SetActive(false);
        skipToMorningButton = hudPieces.Add(UiKit.MakeButton(SKIP_TO_MORNING_BUTTON, "Skip to morning", Palette.HudButton, hudButtonSize));
        // The same spot and size as the Day Summary button, so the two would overlap if both were
        // active.
        skipToMorningButton.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), hudButtonSize, new Vector2(0.5f, 0f));
        skipToMorningButton.SetActive(false);

        hint = hudPieces.Add(new Panel(HINT, Palette.Accent) { CornerRadius = hintSize.Y / 2f, RaycastTarget = false });
        // Below the 80 high button by the same gap that parts the button from the clock.
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0f, top + hudButtonSize.Y + UiKit.PLATE_SPACING * 2), hintSize, new Vector2(0.5f, 0f));
        var hintText = hint.Add(UiKit.MakeText(HINT_TEXT, "The day is done: see how it went!", 30f, Palette.CardText));
        hintText.Bold = true;
        hintText.Wrap = false;
        hintText.AutoSize = true;
        hintText.MinFontSize = 18f;
        // Set on the text as well as on its plate, so that neither of them catches touches meant
        // for the game.
        hintText.RaycastTarget = false;
        hintText.Stretch();
        hint.SetActive(false);
    }
}
