/*
 * Plays the till's screen the way a finger would, pressing its buttons by name, and checks what
 * the screen shows next to the state of the counter behind it. A test owns one CounterRig, enters
 * the counter, has a customer served and scans the goods before it looks at a panel.
 * AtCardTerminal bundles those steps for card sales, and Type turns a string into key presses.
 * Panels slide and labels fade over time, so a test steps the host for the matching duration
 * before checking a resting place or a full alpha.
 */
using Quillbay.Customers;
using Quillbay.Economy;
using Quillbay.Engine.UI;
using Quillbay.Player;
using Quillbay.Tests.Hud;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Tests.Customers;

/// <summary>The till's screen played at a counter: the leave button, the card terminal, the cash drawer and the scanned prices.</summary>
public sealed class CheckoutScreenTests
{
    /// <summary>
    /// Counts the button clicks among the sounds the host has recorded, so a test calls ClearSounds
    /// first when it wants an exact number for the presses that follow.
    /// </summary>
    private static int Clicks(CounterRig rig) => rig.Host.SoundsPlayed.Count(s => s == nameof(AudioName.ButtonClick));

    /// <summary>
    /// Presses one on-screen key per character, in order, so the amount is built by the keypad
    /// itself. What is typed goes behind whatever the terminal already holds.
    /// </summary>
    private static void Type(CounterRig rig, string keys)
    {
        foreach (char key in keys) rig.Host.PressButton(CheckoutInteractionUI.KeyName(key));
    }

    /// <summary>
    /// Takes a card sale up to the open terminal: enter, serve, scan, take the payment, then wait
    /// out the slide so the panel is at its resting place. The caller owns the rig returned and
    /// must dispose it.
    /// </summary>
    private static CounterRig AtCardTerminal()
    {
        var rig = new CounterRig();
        rig.Enter();
        rig.Serve(PaymentType.Card);
        rig.ScanAllAndTakePayment();
        rig.Host.StepSeconds(CheckoutInteractionUI.PANEL_SLIDE_DURATION);
        return rig;
    }

    /// <summary>
    /// Follows the leave button through a whole sale: shown at an idle counter, hidden from the
    /// first scan through the prompt and the payment, and shown again as soon as the counter is
    /// back to Waiting.
    /// </summary>
    [Fact]
    public void At_the_counter_the_walking_controls_go_and_the_leave_button_is_there_only_while_nobody_is_served()
    {
        using var rig = new CounterRig();
        Assert.True(rig.Host.IsShown(MovementUI.ROOT));
        rig.Enter();
        Assert.False(rig.Host.IsShown(MovementUI.ROOT));
        Assert.True(rig.Host.IsShown(CheckoutInteractionUI.LEAVE_BUTTON));
        // One Assert.False over the two joined by "or" demands that both payment panels are
        // hidden.
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.CASH_PANEL) || rig.Host.IsShown(CheckoutInteractionUI.CARD_PANEL));

        rig.Serve(PaymentType.Card);
        rig.TapItem(rig.Goods[0]);
        // State and button are compared as a pair, so a failure prints both and tells whether the
        // counter or the screen was behind.
        Assert.Equal((Checkout.State.Scanning, false), (rig.Counter.CurrentState, rig.Host.IsShown(CheckoutInteractionUI.LEAVE_BUTTON)));
        rig.TapItem(rig.Goods[1]);
        rig.TapItem(rig.Goods[2]);
        Assert.Equal((Checkout.State.Prompt, false), (rig.Counter.CurrentState, rig.Host.IsShown(CheckoutInteractionUI.LEAVE_BUTTON)));
        CheckoutRig.TapCustomer(rig.Host, rig.Customer);
        rig.Host.StepSeconds(CheckoutInteractionUI.PANEL_SLIDE_DURATION);
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.LEAVE_BUTTON));
        Type(rig, CounterRig.TOTAL);
        rig.Host.PressButton(CheckoutInteractionUI.CARD_OK_BUTTON);
        Assert.Equal(Checkout.State.Waiting, rig.Counter.CurrentState);
        Assert.True(rig.Host.IsShown(CheckoutInteractionUI.LEAVE_BUTTON));

        // Drops the clicks made by the keypad and OK, so the count of one below belongs to the
        // leave button alone.
        rig.Host.ClearSounds();
        rig.Host.PressButton(CheckoutInteractionUI.LEAVE_BUTTON);
        rig.Host.Step();
        Assert.False(rig.Till.Enabled);
        Assert.False(rig.Screen.IsShown);
        Assert.True(rig.Host.IsShown(MovementUI.ROOT));
        Assert.Equal(1, Clicks(rig));
        Assert.False(rig.Counter.CounterCamera.Enabled, "back to the player's own view");
    }

    [Fact]
    public void The_card_panel_slides_up_into_place_and_its_keypad_builds_the_amount_with_a_click_each()
    {
        using var rig = new CounterRig();
        rig.Enter();
        rig.Serve(PaymentType.Card);
        rig.ScanAllAndTakePayment();
        var card = rig.Screen.CardPanel;
        var rest = rig.Screen.PanelRestPosition;
        // Y grows downwards on this screen, so a larger Y than the resting one is below it. Asking
        // for only half the slide distance leaves room for the movement already made since the
        // tap.
        Assert.True(card.AnchoredPosition.Y > rest.Y + CheckoutInteractionUI.PANEL_SLIDE_DISTANCE / 2f, $"the card starts below its place ({card.AnchoredPosition})");
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.CASH_PANEL));
        rig.Host.StepSeconds(CheckoutInteractionUI.PANEL_SLIDE_DURATION);
        // Compared without a tolerance: the slide has to end on the resting position itself, not
        // merely near it.
        Assert.Equal(rest, card.AnchoredPosition);
        Assert.True(card.Rect.X > rig.Host.Game.Input.ScreenSize.X / 2f, "on the right, clear of the goods in the middle");
        Assert.Empty(InteractiveNames.Shared(rig.Host.Game.Ui));

        // Key pressed and the text expected after it, each row going on from the one before. It
        // opens with Back on an empty amount, which must leave the bare "$", and later deletes the
        // 9 and the point to show that a point can be typed again.
        var steps = new (char Key, string Shown)[]
        {
            (Keypad.BACK, "$"),
            ('1', "$1"),
            ('0', "$10"),
            ('.', "$10."),
            ('9', "$10.9"),
            (Keypad.BACK, "$10."),
            (Keypad.BACK, "$10"),
            ('.', "$10."),
            ('5', "$10.5"),
        };
        rig.Host.ClearSounds();
        foreach (var (key, shown) in steps)
        {
            rig.Host.PressButton(CheckoutInteractionUI.KeyName(key));
            // The key stands on both sides only so that a failure names the press that went wrong.
            Assert.Equal((key, shown), (key, rig.Host.TextOf(CheckoutInteractionUI.CARD_TOTAL_TEXT)));
        }
        // Nine presses make nine clicks, so Back clicks even when there is nothing to delete.
        Assert.Equal(steps.Length, Clicks(rig));
        // The dollar sign belongs to the display; the typed text handed on for reading is the bare
        // number.
        Assert.Equal("10.5", rig.Screen.TypedText);
    }

    /// <summary>
    /// Covers the offer from start to end: two refusals bring the autopay button, pressing it
    /// settles the sale at the true total, and the button goes with the panel.
    /// </summary>
    [Fact]
    public void Two_wrong_card_amounts_offer_autopay_which_pays_and_is_gone_once_the_counter_waits_again()
    {
        using var rig = AtCardTerminal();
        var said = rig.Host.RecordNotifications();
        float money = rig.Host.Instance<MoneyController>().Money;

        Type(rig, "3.2");
        rig.Host.ClearSounds();
        rig.Host.PressButton(CheckoutInteractionUI.CARD_OK_BUTTON);
        // A refusal keeps the typed amount on the terminal, which is why the two points typed next
        // give "$3.2..".
        Assert.Equal((1, "$3.2"), (rig.Screen.InputErrorCount, rig.Host.TextOf(CheckoutInteractionUI.CARD_TOTAL_TEXT)));
        Assert.Equal(1, Clicks(rig));
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.AUTOPAY_BUTTON));

        // Not a number at all counts the same.
        Type(rig, "..");
        rig.Host.PressButton(CheckoutInteractionUI.CARD_OK_BUTTON);
        // The second mistake turns the count back to 0 while it brings up the offer, so the count
        // alone does not tell whether autopay is on show.
        Assert.Equal((0, "$3.2.."), (rig.Screen.InputErrorCount, rig.Host.TextOf(CheckoutInteractionUI.CARD_TOTAL_TEXT)));
        Assert.True(rig.Host.IsShown(CheckoutInteractionUI.AUTOPAY_BUTTON));
        Assert.Equal(new[] { CheckoutInteraction.PAYMENT_INCORRECT, CheckoutInteraction.INVALID_AMOUNT }, said.Select(m => m.message));
        Assert.Equal(Checkout.State.Payment, rig.Counter.CurrentState);

        rig.Host.ClearSounds();
        rig.Host.PressButton(CheckoutInteractionUI.AUTOPAY_BUTTON);
        Assert.Equal(1, Clicks(rig));
        Assert.Equal(Checkout.State.Waiting, rig.Counter.CurrentState);
        Assert.Equal(money + 23.45f, rig.Host.Instance<MoneyController>().Money, 3);
        rig.Host.Step();
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.AUTOPAY_BUTTON));
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.CARD_PANEL));
        // The panel is hidden by now, so the emptied amount is read from the text object itself.
        Assert.Equal(("", "$"), (rig.Screen.TypedText, rig.Screen.CardTotalAmountText.PlainText));

        // The next card customer types afresh, with no autopay until two more mistakes.
        rig.Host.StepSeconds(1f);
        rig.Serve(PaymentType.Card);
        rig.ScanAllAndTakePayment();
        rig.Host.StepSeconds(CheckoutInteractionUI.PANEL_SLIDE_DURATION);
        Assert.True(rig.Host.IsShown(CheckoutInteractionUI.CARD_OK_BUTTON));
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.AUTOPAY_BUTTON));
    }

    /// <summary>
    /// The mistake count outlives a sale although the typed amount does not: the first customer
    /// leaves it at 1, and a single mistake with the second makes the two that bring autopay.
    /// </summary>
    [Fact]
    public void One_wrong_amount_for_each_of_two_customers_offers_autopay_to_the_second()
    {
        using var rig = AtCardTerminal();
        Type(rig, "9");
        rig.Host.PressButton(CheckoutInteractionUI.CARD_OK_BUTTON);
        // The refused 9 is still on the terminal; without this Back the total would be typed
        // behind it and refused too.
        rig.Host.PressButton(CheckoutInteractionUI.KeyName(Keypad.BACK));
        Type(rig, CounterRig.TOTAL);
        rig.Host.PressButton(CheckoutInteractionUI.CARD_OK_BUTTON);
        Assert.Equal((Checkout.State.Waiting, 1), (rig.Counter.CurrentState, rig.Screen.InputErrorCount));

        // The first customer leaves the line; the next one steps up.
        rig.Host.StepSeconds(1f);
        rig.Serve(PaymentType.Card);
        rig.ScanAllAndTakePayment();
        rig.Host.StepSeconds(CheckoutInteractionUI.PANEL_SLIDE_DURATION);
        Assert.Equal("$", rig.Host.TextOf(CheckoutInteractionUI.CARD_TOTAL_TEXT));
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.AUTOPAY_BUTTON));
        Type(rig, "2.01");
        rig.Host.PressButton(CheckoutInteractionUI.CARD_OK_BUTTON);
        Assert.True(rig.Host.IsShown(CheckoutInteractionUI.AUTOPAY_BUTTON));
    }

    /// <summary>
    /// Works the drawer by its buttons, checking after each piece that the sum on the counter
    /// agrees, then undo, reset and OK in turn.
    /// </summary>
    [Fact]
    public void The_cash_panel_lays_out_each_note_and_coin_takes_the_last_back_resets_and_confirms()
    {
        using var rig = new CounterRig();
        rig.Enter();
        rig.Serve(PaymentType.Cash);
        rig.ScanAllAndTakePayment();
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.CARD_PANEL));
        rig.Host.StepSeconds(CheckoutInteractionUI.PANEL_SLIDE_DURATION);
        Assert.Equal(rig.Screen.PanelRestPosition, rig.Screen.CashPanel.AnchoredPosition);
        Assert.Empty(InteractiveNames.Shared(rig.Host.Game.Ui));

        // Lists the drawer in enum order, notes before coins, with button name, face and value
        // side by side. The order matters below, since undo takes back the last piece pressed, the
        // 50¢.
        var pieces = Enum.GetValues<Cash>().Select(c => (Name: CheckoutInteractionUI.ButtonName(c), Face: CheckoutInteractionUI.Face(c), Value: MoneyDenomination.Value(c)))
            .Concat(Enum.GetValues<Coin>().Select(c => (Name: CheckoutInteractionUI.ButtonName(c), Face: CheckoutInteractionUI.Face(c), Value: MoneyDenomination.Value(c))))
            .ToList();
        Assert.Equal(new[] { "$1", "$5", "$10", "$20", "$50", "1¢", "5¢", "10¢", "25¢", "50¢" }, pieces.Select(p => p.Face));
        float given = 0f;
        foreach (var (name, face, value) in pieces)
        {
            Assert.Equal(face, rig.Host.Widget<Button>(name).Label!.PlainText);
            rig.Host.PressButton(name);
            given += value;
            // The sum is gathered in floats, so it is compared within a tenth of a cent.
            Assert.True(MathF.Abs(given - rig.Counter.GiveAmount) < 0.001f, $"{name}: {rig.Counter.GiveAmount} given, {given} expected");
        }
        Assert.Equal(pieces.Count, rig.Counter.MoneyCount);

        rig.Host.PressButton(CheckoutInteractionUI.CASH_UNDO_BUTTON);
        Assert.Equal(pieces.Count - 1, rig.Counter.MoneyCount);
        // The ten pieces make 86.91 (86 in notes, 0.91 in coins); taking back the 50¢ leaves
        // 86.41.
        Assert.Equal(86.41f, rig.Counter.GiveAmount, 3);
        rig.Host.PressButton(CheckoutInteractionUI.CASH_RESET_BUTTON);
        Assert.Equal((0, 0f), (rig.Counter.MoneyCount, rig.Counter.GiveAmount));

        var said = rig.Host.RecordNotifications();
        rig.Host.StepSeconds(1f);
        // The test does not fix what cash the customer hands over, so it lays out $100 instead of
        // exact change; the till accepts more than is due.
        rig.Host.PressButton(CheckoutInteractionUI.ButtonName(Cash.Fifty));
        rig.Host.PressButton(CheckoutInteractionUI.ButtonName(Cash.Fifty));
        rig.Host.PressButton(CheckoutInteractionUI.CASH_OK_BUTTON);
        Assert.Equal(Checkout.State.Waiting, rig.Counter.CurrentState);
        Assert.Equal(CheckoutInteraction.CHECKOUT_SUCCESS, said[^1].message);
        rig.Host.Step();
        Assert.False(rig.Host.IsShown(CheckoutInteractionUI.CASH_PANEL));
    }

    /// <summary>
    /// Follows one price label from the tap to its return, with a second one in flight beside it,
    /// and checks that the layer ends with as many children as it began with.
    /// </summary>
    [Fact]
    public void A_scanned_price_rises_from_the_item_in_its_colour_and_fades_then_goes_back_to_the_pool()
    {
        using var rig = new CounterRig();
        rig.Enter();
        rig.Serve(PaymentType.Card);
        var scans = new List<CheckoutInteraction.OnProductScannedEventArgs>();
        rig.Till.OnProductScanned += scans.Add;
        var layer = rig.Screen.LabelLayer;
        // The labels are children of the layer from the start. The same number at the end shows
        // that the scans borrowed labels and left no added ones behind.
        int built = layer.ChildCount;
        Assert.Equal(CheckoutInteractionUI.LABEL_POOL_SIZE, built);

        var item = rig.Goods[0];
        // Taken before the tap, so the label is measured against the place where the item was
        // touched.
        var at = rig.ScreenPoint(item);
        rig.TapItem(item);
        var label = Assert.Single(Shown(layer));
        var scan = Assert.Single(scans);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "${0:0.00}", item.CustomerPurchasePrice), label.PlainText);
        Assert.Equal(scan.Color, label.Color);
        Assert.True(label.Alpha < 0.5f, $"fading in ({label.Alpha})");
        var centre = label.Rect.Position + label.Rect.Size / 2f;
        Assert.True(MathF.Abs(centre.X - at.X) < 2f, $"over the item ({centre} for {at})");
        // A smaller Y is higher on the screen, here and in the rise checked further down.
        Assert.True(centre.Y < at.Y, $"above the item on screen ({centre} for {at})");
        float firstY = centre.Y;

        rig.TapItem(rig.Goods[1]);
        // The first label is still up, so the second scan has to take another one instead of
        // moving it.
        Assert.Equal(2, Shown(layer).Count);

        rig.Host.StepSeconds(MoneyAmountUI.FADE_DURATION);
        Assert.Equal(1f, label.Alpha);
        Assert.Equal(Vector2.One, label.LocalScale);
        rig.Host.StepSeconds(0.5f);
        Assert.True(label.Rect.Position.Y + label.Rect.Size.Y / 2f < firstY - 100f, "rising");
        // Both labels have run their course after this wait, so the whole pool must be resting
        // again.
        rig.Host.StepSeconds(MoneyAmountUI.RISE_DURATION);
        Assert.Empty(Shown(layer));
        Assert.Equal(CheckoutInteractionUI.LABEL_POOL_SIZE, rig.Screen.RestingLabelCount);
        Assert.Equal(built, layer.ChildCount);
    }

    /// <summary>
    /// Resting labels stay in the layer but inactive, so the visible ones are told by Active and
    /// not by the child count.
    /// </summary>
    private static List<Text> Shown(Widget layer) =>
        layer.Children.OfType<Text>().Where(t => t.Active).ToList();
}
