/*
 * Builds the price panel's widget tree in code and fills the widget properties that the rest of
 * the class exposes. Build makes a root, hangs the product card and then the keypad card on it,
 * and returns it hidden. Both cards are anchored to the middle of the right edge, with the keypad
 * to the left of the product card. Inside a card, positions are fixed offsets from its top left,
 * so changing one height means checking the offsets below it.
 */
using Quillbay.Engine.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Store;

public sealed partial class PricePanelUI
{
    private const float MARGIN = 40f;
    private const float INSET = 40f;
    private const float CARD_WIDTH = 700f;
    private const float CARD_HEIGHT = 900f;
    private const float CARD_DROP = 30f;
    /// <summary>
    /// Usable width between the side insets: 700 - 2 × 40 = 620.
    /// </summary>
    private const float INNER_WIDTH = CARD_WIDTH - 2 * INSET;
    private const float ICON_SIZE = 140f;
    private const float KEYPAD_TEXT_HEIGHT = 90f;
    private const float OK_HEIGHT = 100f;
    private const float GAP = 24f;

    /// <summary>
    /// The widget properties start as null! and get their values only here, so nothing may read
    /// them before this has run.
    /// </summary>
    protected override Widget Build()
    {
        // No dim and no full-screen catcher: the price camera shows the shelf beside the card.
        var root = new Widget(ROOT) { RaycastTarget = false };
        root.Stretch();
        BuildCard(root);
        BuildKeypad(root);
        root.SetActive(false);
        return root;
    }

    private void BuildCard(Widget root)
    {
        var card = root.Add(new Panel(CARD, Palette.Card) { CornerRadius = UiKit.CARD_CORNER_RADIUS });
        // A little low, clear of the Menu and Settings buttons at the top right.
        card.Place(new Vector2(1f, 0.5f), new Vector2(-MARGIN, CARD_DROP), new Vector2(CARD_WIDTH, CARD_HEIGHT), new Vector2(1f, 0.5f));

        ProductIconImage = UiKit.PlaceTopLeft(card.Add(new Image(ICON, Color.White) { RaycastTarget = false, PreserveAspect = true }),
            new Vector2(INSET, INSET), new Vector2(ICON_SIZE, ICON_SIZE));
        // Text starts right of the icon at 40 + 140 + 24 = 204, which leaves 700 - 204 - 40 = 456
        // for its width. The zero height is replaced line by line.
        float textLeft = INSET + ICON_SIZE + GAP;
        var textSize = new Vector2(CARD_WIDTH - textLeft - INSET, 0f);
        ProductTypeText = Line(card, TYPE_TEXT, 34f, Palette.CardTextMuted, new Vector2(textLeft, INSET), textSize with { Y = 46f });
        // Each line starts where the one above ends: 46 is the type line's height, and 108 below
        // is 46 + 62.
        ProductNameText = Line(card, NAME_TEXT, 48f, Palette.CardText, new Vector2(textLeft, INSET + 46f), textSize with { Y = 62f });
        ProductNameText.Bold = true;
        ProductCountText = Line(card, COUNT_TEXT, 34f, Palette.CardTextMuted, new Vector2(textLeft, INSET + 108f), textSize with { Y = 40f });

        var rows = card.Add(new LayoutGroup("PriceRows") { Spacing = 12f, FitContent = true });
        // Height 0 because the group fits its content; the rows have to end above the profit plate
        // at 400.
        UiKit.PlaceTopLeft(rows, new Vector2(INSET, 210f), new Vector2(INNER_WIDTH, 0f));
        // The value text is found by name, so the constant must match the name UiKit.Row gives it;
        // a miss would leave the property null despite the "!".
        ProductBasePriceAmountText = (Text)rows.Add(UiKit.Row(BASE_PRICE_ROW, "Cost")).FindIncludingInactive(BASE_PRICE_TEXT)!;
        ProductMarketPriceAmountText = (Text)rows.Add(UiKit.Row(MARKET_PRICE_ROW, "Market price")).FindIncludingInactive(MARKET_PRICE_TEXT)!;

        // The profit line's label is white, so it sits on a dark plate on the light card.
        var plate = UiKit.Rounded(card, "PriceProfitPlate", Palette.Plate, new Vector2(INSET, 400f), new Vector2(INNER_WIDTH, 64f), 32f);
        ProfitMarginText = plate.Add(UiKit.MakeText(PROFIT_TEXT, "", 40f, Color.Green));
        ProfitMarginText.Wrap = false;
        ProfitMarginText.Stretch();
        ProfitMarginText.Bold = true;

        var stepper = new Stepper(STEPPER);
        // Anchor and pivot are both top centre, so the stepper stays centred whatever its width.
        // It has 108 units before the band text at 590.
        card.Add(stepper.Root).Place(new Vector2(0.5f, 0f), new Vector2(0f, 482f), stepper.Root.SizeDelta, new Vector2(0.5f, 0f));
        DecreasePriceButton = stepper.Down;
        IncreasePriceButton = stepper.Up;
        PlayerPriceText = stepper.Value;
        PlayerPriceText.Color = Palette.HudText;
        // The price sits on the indicator; tapping it opens the keypad.
        var valueSize = new Vector2(Stepper.VALUE_WIDTH, Stepper.BUTTON_SIZE);
        IndicatorButton = UiKit.PlaceTopLeft(stepper.Root.Add(new Button(INDICATOR_BUTTON) { Color = Color.Clear, CornerRadius = 16f }),
            new Vector2(Stepper.BUTTON_SIZE, 0f), valueSize);
        // Moved behind its siblings so that the transparent button and its indicator image don't
        // cover the price text.
        IndicatorButton.SetAsFirstSibling();
        IndicatorImage = IndicatorButton.Add(new Image(INDICATOR_IMAGE, Color.White) { RaycastTarget = false });
        IndicatorImage.Stretch(6f);

        BandText = Line(card, BAND_TEXT, 38f, Palette.CardText, new Vector2(INSET, 590f), new Vector2(INNER_WIDTH, 56f));
        BandText.Bold = true;
        BandText.Alignment = TextAlignment.MiddleCenter;

        // Narrower by one handle and shifted by half of one, so the handle stays within the insets
        // at both ends.
        PriceSlider = UiKit.PlaceTopLeft(card.Add(UiKit.MakeSlider(SLIDER, 0f, 1f, 0f)),
            new Vector2(INSET + UiKit.SLIDER_HANDLE_SIZE / 2f, 666f), new Vector2(INNER_WIDTH - UiKit.SLIDER_HANDLE_SIZE, 60f));

        // Placed from the bottom up: 900 - 40 - 110 = 750, which is 24 below the slider's end at
        // 726.
        ConfirmPriceButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(CONFIRM_BUTTON, "Confirm", Palette.Primary, new Vector2(INNER_WIDTH, 110f))),
            new Vector2(INSET, CARD_HEIGHT - INSET - 110f), new Vector2(INNER_WIDTH, 110f));
    }

    private void BuildKeypad(Widget root)
    {
        Keypad = new Keypad(KEYPAD);
        var pad = Keypad.Root.SizeDelta;
        // The card grows with the keypad: its height is pad.Y + 318, the sum of the insets, amount
        // line, gaps and OK button.
        var size = new Vector2(pad.X + 2 * INSET, INSET + KEYPAD_TEXT_HEIGHT + GAP + pad.Y + GAP + OK_HEIGHT + INSET);
        var card = root.Add(new Panel(KEYPAD_CARD, Palette.Card) { CornerRadius = UiKit.CARD_CORNER_RADIUS });
        // Measured from the right edge: -40 - 700 - 24 = -764, one gap left of the product card.
        // Kept in a property so that code moving the card can bring it back here.
        KeypadRestPosition = new Vector2(-MARGIN - CARD_WIDTH - GAP, 0f);
        card.Place(new Vector2(1f, 0.5f), KeypadRestPosition, size, new Vector2(1f, 0.5f));
        KeypadPanel = card;

        var total = card.Add(new Panel("PriceKeypadScreen", Palette.Row) { CornerRadius = UiKit.ROW_CORNER_RADIUS, RaycastTarget = false });
        UiKit.PlaceTopLeft(total, new Vector2(INSET, INSET), new Vector2(pad.X, KEYPAD_TEXT_HEIGHT));
        CardTotalAmountText = total.Add(UiKit.MakeText(KEYPAD_TEXT, "$", 52f, Palette.CardText));
        CardTotalAmountText.Bold = true;
        CardTotalAmountText.Wrap = false;
        CardTotalAmountText.Stretch(12f);

        UiKit.PlaceTopLeft(card.Add(Keypad.Root), new Vector2(INSET, INSET + KEYPAD_TEXT_HEIGHT + GAP), pad);
        // Comes to pad.Y + 178; with the button's 100 and the inset of 40 it meets the card height
        // above, so change both sums together.
        float okTop = INSET + KEYPAD_TEXT_HEIGHT + GAP + pad.Y + GAP;
        CardOKButton = UiKit.PlaceTopLeft(card.Add(UiKit.MakeButton(KEYPAD_OK_BUTTON, "OK", Palette.Primary, new Vector2(pad.X, OK_HEIGHT))),
            new Vector2(INSET, okTop), new Vector2(pad.X, OK_HEIGHT));
        // Hidden separately from the root, so showing the panel doesn't open the keypad with it.
        card.SetActive(false);
    }

    /// <summary>
    /// Adds an empty, left-aligned, single-line text at a top-left offset and returns it, so
    /// callers can override the style, as the band text does with its centring.
    /// </summary>
    private static Text Line(Widget parent, string name, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var text = parent.Add(UiKit.MakeText(name, "", fontSize, color, TextAlignment.MiddleLeft));
        text.Wrap = false;
        return UiKit.PlaceTopLeft(text, position, size);
    }
}
