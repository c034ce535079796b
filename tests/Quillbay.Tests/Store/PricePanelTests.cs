/*
 * Plays the price panel the way a player would, each test on its own booted PriceRig: the slot's
 * set-price button opens it, the slider, cent buttons and keypad change the current price, and
 * only confirm stores it. Checks read the widgets' texts and colours as well as PriceController,
 * so display and state must agree. The numbers rest on the rig's chips: cost 0.80, market 1.60,
 * allowed prices 0.65 to 3.00. Opening comes first in each test, since the panel's buttons act on
 * the slot it was opened from.
 */
using Quillbay.Engine.UI;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Tests.Store;

/// <summary>The price panel opened from a shelf slot, played through its buttons, slider and keypad.</summary>
public sealed class PricePanelTests
{
    /// <summary>
    /// Counts plays by the enum's name over the host's whole list, so a test clears the sounds just
    /// before the step it measures.
    /// </summary>
    private static int Sounds(PriceRig rig, AudioName name) => rig.Host.SoundsPlayed.Count(s => s == name.ToString());

    [Fact]
    public void A_never_priced_product_opens_at_cost_with_its_texts_and_the_view_goes_to_the_panel()
    {
        using var rig = new PriceRig();
        Assert.True(rig.Host.IsShown(MovementUI.ROOT));
        rig.OpenPanel();
        rig.Host.Step();

        Assert.Equal("Chips", rig.Text(PricePanelUI.TYPE_TEXT));
        Assert.Equal("Salted", rig.Text(PricePanelUI.NAME_TEXT));
        Assert.Equal("x5", rig.Text(PricePanelUI.COUNT_TEXT));
        Assert.Equal("$0.8", rig.Text(PricePanelUI.BASE_PRICE_TEXT));
        Assert.Equal("$1.6", rig.Text(PricePanelUI.MARKET_PRICE_TEXT));
        // The price has two decimals where cost and market drop the trailing zero. Opened at cost,
        // profit is 0.80 - 0.80 = 0.00, and zero takes the profit colour, not the loss colour.
        Assert.Equal("$0.80", rig.Text(PricePanelUI.PRICE_TEXT));
        Assert.Equal("<color=white>Profit:</color>   $0.00", rig.Host.RichTextOf(PricePanelUI.PROFIT_TEXT));
        Assert.Equal(PriceController.PROFIT_COLOR, rig.Host.Widget<Text>(PricePanelUI.PROFIT_TEXT).Color);
        Assert.Equal("Cheap", rig.Text(PricePanelUI.BAND_TEXT));
        Assert.Equal(PriceController.RED_INDICATOR_COLOR, rig.Host.Widget<Image>(PricePanelUI.INDICATOR_IMAGE).Color);
        Assert.Equal("icon/product/1", rig.Host.Widget<Image>(PricePanelUI.ICON).Sprite);
        Assert.False(rig.Host.IsShown(PricePanelUI.KEYPAD_CARD));

        Assert.True(rig.Prices.PriceCamera.IsLive, "the close-up drives the view");
        Assert.True(rig.Look.InInteraction);
        Assert.False(rig.Host.IsShown(MovementUI.ROOT));
        Assert.False(rig.Host.IsShown(InteractionUI.SET_PRICE_BUTTON));
        // Below cost now: the loss shows red.
        rig.Host.PressButton(PricePanelUI.DECREASE_BUTTON);
        Assert.Equal("<color=white>Profit:</color>   $-0.01", rig.Host.RichTextOf(PricePanelUI.PROFIT_TEXT));
        Assert.Equal(PriceController.LOSS_COLOR, rig.Host.Widget<Text>(PricePanelUI.PROFIT_TEXT).Color);
    }

    [Fact]
    public void The_slider_and_the_one_cent_buttons_stay_in_the_products_range_and_the_band_follows_in_colour_and_words()
    {
        using var rig = new PriceRig();
        rig.OpenPanel();
        // The drag ends a full slider width from the middle, half a width beyond the end, so the
        // price must stop at the range's limit.
        rig.DragSlider(-1f);
        Assert.Equal("$0.65", rig.Text(PricePanelUI.PRICE_TEXT));
        rig.Host.PressButton(PricePanelUI.DECREASE_BUTTON);
        // Text and CurrentPrice are compared together: a clamp applied to the label alone would
        // leave 0.64 underneath.
        Assert.Equal(("$0.65", 0.65f), (rig.Text(PricePanelUI.PRICE_TEXT), rig.Prices.CurrentPrice));

        rig.DragSlider(1f);
        Assert.Equal("$3.00", rig.Text(PricePanelUI.PRICE_TEXT));
        rig.Host.PressButton(PricePanelUI.INCREASE_BUTTON);
        Assert.Equal(("$3.00", 3f), (rig.Text(PricePanelUI.PRICE_TEXT), rig.Prices.CurrentPrice));
        Assert.Equal("Too expensive", rig.Text(PricePanelUI.BAND_TEXT));

        // Market 1.6: the good band is 1.44 up to, not including, 2.08.
        var cases = new (string Keys, string Band, Color Indicator)[]
        {
            ("1.43", "Cheap", PriceController.RED_INDICATOR_COLOR),
            ("1.44", "Good price", PriceController.GREEN_INDICATOR_COLOR),
            ("2.07", "Good price", PriceController.GREEN_INDICATOR_COLOR),
            ("2.08", "Too expensive", PriceController.RED_INDICATOR_COLOR),
        };
        foreach (var (keys, band, indicator) in cases)
        {
            // An accepted price closes the keypad, so each case opens it again.
            rig.OpenKeypad();
            rig.Type(keys);
            rig.Host.PressButton(PricePanelUI.KEYPAD_OK_BUTTON);
            // The range [1..] drops the dollar sign, so "$1.43" is compared with the typed "1.43".
            Assert.Equal((keys, band, indicator), (rig.Text(PricePanelUI.PRICE_TEXT)[1..], rig.Text(PricePanelUI.BAND_TEXT), rig.Host.Widget<Image>(PricePanelUI.INDICATOR_IMAGE).Color));
        }
        // The last case left 2.08, the first price over the band; one cent down must bring both
        // words and price back to the good side.
        rig.Host.PressButton(PricePanelUI.DECREASE_BUTTON);
        Assert.Equal(("$2.07", "Good price"), (rig.Text(PricePanelUI.PRICE_TEXT), rig.Text(PricePanelUI.BAND_TEXT)));
    }

    [Fact]
    public void The_keypad_slides_up_refuses_what_is_not_a_number_and_keeps_a_typed_price_in_range()
    {
        using var rig = new PriceRig();
        rig.OpenPanel();
        // Pressed directly, because OpenKeypad would run the slide to its end and hide the
        // starting position.
        rig.Host.PressButton(PricePanelUI.INDICATOR_BUTTON);
        var card = rig.Host.Widget<Widget>(PricePanelUI.KEYPAD_CARD);
        float rest = card.AnchoredPosition.Y;
        Assert.True(rest > PriceController.KEYPAD_SLIDE_DISTANCE / 2f, $"the keypad starts below its place ({rest})");
        rig.Host.StepSeconds(PriceController.KEYPAD_SLIDE_DURATION);
        Assert.Equal(0f, card.AnchoredPosition.Y);
        Assert.Equal("$", rig.Text(PricePanelUI.KEYPAD_TEXT));

        // Two points, a point without digits, and nothing typed at all.
        var refused = new[] { "1..2", ".", "" };
        foreach (string keys in refused)
        {
            rig.Host.ClearSounds();
            rig.Type(keys);
            rig.Host.PressButton(PricePanelUI.KEYPAD_OK_BUTTON);
            Assert.Equal("Input incorrect", rig.Text(PricePanelUI.KEYPAD_TEXT));
            Assert.Equal(PriceController.INPUT_INCORRECT_COLOR, rig.Host.Widget<Text>(PricePanelUI.KEYPAD_TEXT).Color);
            Assert.Equal(1, Sounds(rig, AudioName.Error));
            Assert.True(rig.Host.IsShown(PricePanelUI.KEYPAD_CARD), "the keypad stays up");
            // The error replaces only the shown text; the typed keys stay. That is why one BACK
            // per key empties the entry: four for "1..2", none for the empty case. The next pass
            // relies on that empty start.
            Assert.Equal(keys, rig.Prices.TotalAmount);
            for (int i = 0; i < keys.Length; i++) rig.Host.PressButton(PricePanelUI.KeyName(Keypad.BACK));
            Assert.Equal("", rig.Prices.TotalAmount);
        }
        // Three refusals have left the price where the panel opened, at cost.
        Assert.Equal("$0.80", rig.Text(PricePanelUI.PRICE_TEXT));

        // Typing replaces the error text. 12 is a valid number but over the range, so OK accepts
        // it, closes the keypad and brings it down to 3.00; 0.1 below is raised to 0.65 likewise.
        rig.Type("12");
        Assert.Equal("$12", rig.Text(PricePanelUI.KEYPAD_TEXT));
        rig.Host.PressButton(PricePanelUI.KEYPAD_OK_BUTTON);
        Assert.False(rig.Host.IsShown(PricePanelUI.KEYPAD_CARD));
        Assert.Equal("$3.00", rig.Text(PricePanelUI.PRICE_TEXT));
        rig.OpenKeypad();
        rig.Type("0.1");
        rig.Host.PressButton(PricePanelUI.KEYPAD_OK_BUTTON);
        Assert.Equal("$0.65", rig.Text(PricePanelUI.PRICE_TEXT));
    }

    [Fact]
    public void Confirming_2_125_stores_2_12_raises_the_event_closes_the_panel_and_the_price_is_saved_and_loaded()
    {
        // The one object both rigs share: whatever the second boot knows of prices must have come
        // through this store.
        var file = new MemorySaveFileStore();
        using (var rig = new PriceRig(new TestHostOptions { SaveFile = file }))
        {
            var confirmed = new List<int>();
            rig.Prices.OnConfirmPrice += confirmed.Add;
            // Another board of the same product, and one of another product.
            var other = rig.Display.DisplaySlotArray[0];
            var cookies = rig.Display.DisplaySlotArray[^1];
            StoreFixtures.Stock(rig.Game, other, rig.Product, 2);
            StoreFixtures.Stock(rig.Game, cookies, CartonRig.Product(2), 2);
            Assert.Equal("$--.--", other.PriceTag!.PriceLine);
            rig.OpenPanel();
            rig.OpenKeypad();
            // 2.125 lies exactly between two cents and goes to the even one, 2.12, not up to 2.13.
            rig.Type("2.125");
            rig.Host.PressButton(PricePanelUI.KEYPAD_OK_BUTTON);
            // Shown as it will be kept.
            Assert.Equal("$2.12", rig.Text(PricePanelUI.PRICE_TEXT));
            rig.Host.ClearSounds();
            rig.Host.PressButton(PricePanelUI.CONFIRM_BUTTON);

            Assert.Equal(new[] { PriceRig.CHIPS }, confirmed);
            Assert.Equal(2.12f, rig.Prices.GetPriceSetByPlayer(PriceRig.CHIPS)!.price);
            Assert.Equal(2.12f, rig.Prices.GetEffectivePrice(rig.Product));
            // One confirm must refresh each tag of the product, not just the slot the panel was
            // opened from, while the cookies' tag keeps its dashes.
            Assert.Equal(("$2.12", "$2.12", "$--.--"), (rig.Slot.PriceTag!.PriceLine, other.PriceTag.PriceLine, cookies.PriceTag!.PriceLine));
            Assert.Equal(1, Sounds(rig, AudioName.ButtonClick));
            Assert.False(rig.Prices.IsOpen);
            Assert.False(rig.Look.InInteraction);
            // The panel and the interaction end at once on confirm; the camera and the movement
            // controls are checked after a frame has run.
            rig.Host.Step();
            Assert.False(rig.Prices.PriceCamera.IsLive);
            Assert.True(rig.Host.IsShown(MovementUI.ROOT));
            // Still looking at the slot: the look picks it again.
            Assert.True(rig.Host.IsShown(InteractionUI.SET_PRICE_BUTTON));

            // Again from the same slot: it opens at the player's price, and a second confirm changes the one entry.
            rig.OpenPanel();
            Assert.Equal("$2.12", rig.Text(PricePanelUI.PRICE_TEXT));
            rig.Host.PressButton(PricePanelUI.INCREASE_BUTTON);
            rig.Host.PressButton(PricePanelUI.CONFIRM_BUTTON);
            Assert.Equal(new[] { PriceRig.CHIPS, PriceRig.CHIPS }, confirmed);
            // Single fails if the second confirm appended an entry instead of changing 2.12 to
            // 2.13.
            var entry = Assert.Single(rig.Host.Instance<SaveController>().Price.PlayerProductPriceList);
            Assert.Equal((PriceRig.CHIPS, 2.13f), (entry.productID, entry.price));
            // Saved while the first rig is still alive; the block then disposes it before the
            // second one boots from the same store.
            rig.Host.Instance<SaveController>().Save();
        }

        using var next = new PriceRig(new TestHostOptions { SaveFile = file });
        Assert.Equal(2.13f, next.Prices.GetPriceSetByPlayer(PriceRig.CHIPS)!.price);
        // Product 2 stood on a shelf but was never confirmed, so it has no entry after loading.
        Assert.Null(next.Prices.GetPriceSetByPlayer(2));
        next.OpenPanel();
        Assert.Equal("$2.13", next.Text(PricePanelUI.PRICE_TEXT));
    }

    [Fact]
    public void A_personal_display_never_opens_the_panel_and_the_close_up_goes_to_the_slots_price_point()
    {
        using var rig = new PriceRig();
        rig.Display.PersonalDisplay = true;
        // Calls the controller directly, so the refusal is shown to be its own and not merely a
        // hidden button's.
        Assert.False(rig.Prices.SetPrice(rig.Slot));
        Assert.False(rig.Prices.IsOpen);
        Assert.True(rig.Host.IsShown(MovementUI.ROOT));

        rig.Display.PersonalDisplay = false;
        var point = rig.Slot.GetSetPriceTransform();
        rig.OpenPanel();
        rig.Host.Step();
        Assert.True(Vector3.Distance(point.Position, rig.Host.MainCamera.Transform.Position) < 1e-4f, "the view is at the slot's price point");
        // For unit vectors a dot product above 0.9999 allows less than one degree between the two
        // directions.
        Assert.True(Vector3.Dot(point.Forward, rig.Host.ViewForward) > 0.9999f, "and looks the way the point does");
    }
}
