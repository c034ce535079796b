/*
 * Serves shoppers at the counter by calling the till's methods and tapping goods and customers in
 * the world, then checks money, experience, texts and the customer's state. Most sales are the
 * same one, two items at 8.50 and one at 6.45, or 23.45 in all, so the expected change and totals
 * can be worked out by hand. AtPayment brings that sale to the Payment state, from where the cash
 * and card tests go on; others stop earlier to change a price, lift the counter or press Back.
 * Each test that needs the game boots its own host and disposes it.
 */
using Quillbay.Customers;
using Quillbay.Economy;
using Quillbay.Furnishing;
using Quillbay.Player;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Customers;

/// <summary>The player serving shoppers at the level's counter: scanning, the card terminal and laying out change.</summary>
public sealed class CheckoutTests
{
    // When the customer hands over cash: an idle pose draw, "not the exact money", then the banknote of 10.
    private static readonly double[] cashOfTen = [0.9, 0.9, 4.5 / 8];

    /// <summary>
    /// Money is held in floats, so sums are compared as whole cents; adding 2345 to a float balance
    /// directly could miss by a rounding error.
    /// </summary>
    private static long Cents(float amount) => PriceRules.ToCents(amount);

    /// <summary>
    /// Drives one 23.45 sale as far as Payment. The order matters: the goods must have landed
    /// before they are tapped, and the customer is tapped only once the counter prompts. Forced
    /// draws, when given, settle what cash is handed over.
    /// </summary>
    private static (Checkout Counter, Customer Customer, CheckoutInteraction Till) AtPayment(TestHost host, PaymentType payment, double[]? draws = null)
    {
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        var customer = CheckoutRig.ShopperFor2345(host, payment);
        CheckoutRig.UntilGoodsOnCounter(host, counter, customer, 3);
        var till = CheckoutRig.EnterCounter(host, counter);
        foreach (var item in counter.ProductList.ToList()) CheckoutRig.TapItem(host, item);
        Assert.Equal(Checkout.State.Prompt, counter.CurrentState);
        // Forced only now, right before the tap that uses them. Given earlier, they could be used
        // up by other random choices while the shopper walks and queues.
        if (draws != null) host.Game.Random.ForceNext(draws);
        CheckoutRig.TapCustomer(host, customer);
        Assert.Equal(Checkout.State.Payment, counter.CurrentState);
        return (counter, customer, till);
    }

    /// <summary>
    /// With 30.00 handed over for 23.45, 6.55 is due. 5 + 1 + 0.50 = 6.50 is refused and stays on
    /// the counter; a further 0.05 makes it enough, and the sale goes through.
    /// </summary>
    [Fact]
    public void Cash_change_succeeds_once_the_pieces_laid_out_cover_what_is_due()
    {
        using var host = TestHost.Boot();
        var seen = host.RecordNotifications();
        var (counter, customer, till) = AtPayment(host, PaymentType.Cash, cashOfTen);
        var money = host.Instance<MoneyController>();
        var level = host.Instance<StoreLevelController>();
        float before = money.Money;
        int experience = level.StoreExperience;

        // The forced draws have the customer pay in tens, and 30 is the first multiple of ten that
        // covers 23.45.
        Assert.Equal("$30.00", counter.CashReceivedAmountText.Text);
        Assert.Equal("$23.45", counter.CashTotalAmountText.Text);
        Assert.Equal("$6.55", counter.CashChangeAmountText.Text);
        Assert.Equal(Checkout.NOTHING_GIVEN, counter.CashGiveAmountText.Text);

        till.GiveCashChange(Cash.Five);
        till.GiveCashChange(Cash.One);
        till.GiveCoinChange(Coin.Fifty);
        host.StepSeconds(0.3f);
        Assert.Equal("$6.50", counter.CashGiveAmountText.Text);
        Assert.Equal(Checkout.GIVEN_TOO_LITTLE, counter.CashGiveAmountText.Color);
        // Without an argument this confirms what is laid out, like the OK button; with a note it
        // only adds that note.
        till.GiveCashChange();
        Assert.Equal(CheckoutInteraction.PAYMENT_INCORRECT, seen[^1].message);
        Assert.Equal(Checkout.State.Payment, counter.CurrentState);
        // A refusal returns nothing: the three pieces stay, so the player needs to add only what
        // is missing.
        Assert.Equal(3, counter.MoneyCount);

        till.GiveCoinChange(Coin.Five);
        Assert.Equal("$6.55", counter.CashGiveAmountText.Text);
        Assert.Equal(Checkout.GIVEN_ENOUGH, counter.CashGiveAmountText.Color);
        till.GiveCashChange();
        Assert.Equal(CheckoutInteraction.CHECKOUT_SUCCESS, seen[^1].message);
        Assert.Equal(NotificationController.Success, seen[^1].color);
        Assert.Equal(Checkout.State.Waiting, counter.CurrentState);
        // The shop keeps what was received less what was given, 30.00 - 6.55 = 23.45.
        Assert.Equal(Cents(before) + 2345, Cents(money.Money));
        Assert.Equal(experience + CheckoutInteraction.CHECKOUT_EXPERIENCE, level.StoreExperience);
        // The customer is out of the line as soon as the sale completes, while the goods remain on
        // the counter for a little longer.
        Assert.Empty(counter.CustomerList);
        Assert.Equal(0, counter.MoneyCount);
        Assert.Equal(Customer.State.MoveToExit, customer.CurrentState);
        // The paid goods stay a moment, then shrink away.
        host.StepSeconds(Checkout.PAID_GOODS_STAY + Checkout.PAID_GOODS_SHRINK + 0.1f);
        Assert.Empty(counter.ProductList);
    }

    /// <summary>
    /// The count and sum of what is given change at once, but the amount on the screen follows the
    /// pieces as they travel back. The test therefore checks the counter right after a call and the
    /// text only after MONEY_MOVE.
    /// </summary>
    [Fact]
    public void Undo_takes_back_the_top_piece_and_reset_takes_back_all_one_after_another()
    {
        using var host = TestHost.Boot();
        var (counter, _, till) = AtPayment(host, PaymentType.Cash, cashOfTen);
        // With nothing laid out both calls must leave things as they are, including the text that
        // stands for nothing given.
        till.UndoCashChange();
        till.ResetCashChange();
        Assert.Equal(Checkout.NOTHING_GIVEN, counter.CashGiveAmountText.Text);

        till.GiveCashChange(Cash.Five);
        till.GiveCoinChange(Coin.TwentyFive);
        till.UndoCashChange();
        Assert.Equal(1, counter.MoneyCount);
        Assert.Equal(5f, counter.GiveAmount);
        host.StepSeconds(Checkout.MONEY_MOVE + 0.05f);
        Assert.Equal("$5.00", counter.CashGiveAmountText.Text);

        // The 5 is still there from before, so 5.10 lies on the counter. Reset sends the 0.10 back
        // first, which is why the text stops at "$5.00" on its way to "$0.00".
        till.GiveCoinChange(Coin.Ten);
        till.ResetCashChange();
        Assert.Equal(0, counter.MoneyCount);
        Assert.Equal(0f, counter.GiveAmount);
        // The top piece is back first, the one under it 0.15 s later.
        host.StepSeconds(Checkout.MONEY_MOVE + 0.05f);
        Assert.Equal("$5.00", counter.CashGiveAmountText.Text);
        host.StepSeconds(Checkout.MONEY_MOVE);
        Assert.Equal("$0.00", counter.CashGiveAmountText.Text);
    }

    /// <summary>
    /// Gives 7 where 6.55 is due. The cheering customer holds the front place for CHEER_WAIT even
    /// though the sale is over, and the one behind moves up only after that.
    /// </summary>
    [Fact]
    public void Generous_change_makes_the_customer_cheer_and_the_next_one_waits_for_it()
    {
        using var host = TestHost.Boot();
        var (counter, customer, till) = AtPayment(host, PaymentType.Cash, cashOfTen);
        var next = CheckoutRig.ShopperFor2345(host, PaymentType.Card);
        // The second shopper has to be in line before the first is paid, or there would be nobody
        // to see waiting.
        host.StepUntil(() => counter.CustomerList.Count == 2, 90f, "a second customer in the queue");
        var states = new List<string>();
        // The states are recorded as they are entered, so the cheer is found even if it has ended
        // by the time of the check.
        customer.Animator.StateEntered += (_, state) => states.Add(state);
        float before = host.Instance<MoneyController>().Money;

        till.GiveCashChange(Cash.Five);
        till.GiveCashChange(Cash.One);
        till.GiveCashChange(Cash.One);
        till.GiveCashChange();
        // Received 30, gave 7: the shop keeps 23.
        Assert.Equal(Cents(before) + 2300, Cents(host.Instance<MoneyController>().Money));
        // Stops 0.1 s short of the wait, where the next customer must still be at place 1; the
        // 0.15 s further on passes the end by 0.05 s, and place 0 must be theirs.
        host.StepSeconds(Checkout.CHEER_WAIT - 0.1f);
        Assert.Contains("Cheer", states);
        Assert.Same(counter.CheckoutPositionTransformArray[1], next.CheckoutTransform);
        host.StepSeconds(0.15f);
        Assert.Same(counter.CheckoutPositionTransformArray[0], next.CheckoutTransform);
        Assert.True(next.ShouldCheckout);
        Assert.Equal(Customer.State.MoveToExit, customer.CurrentState);
    }

    /// <summary>
    /// An unreadable amount and one a cent short each raise an error, bring in no money and leave
    /// the counter in Payment. An accepted amount may carry extra zeros, as in 23.450.
    /// </summary>
    [Fact]
    public void A_card_payment_takes_the_total_typed_to_the_cent()
    {
        using var host = TestHost.Boot();
        var seen = host.RecordNotifications();
        var (counter, _, till) = AtPayment(host, PaymentType.Card);
        var money = host.Instance<MoneyController>();
        float before = money.Money;
        Assert.Equal("<color=white>Total:</color>   $23.45", counter.CardTotalAmountText.Text);
        int errors = 0;
        till.OnCardError += () => errors++;

        till.GiveCardChange("23.45.1");
        Assert.Equal(CheckoutInteraction.INVALID_AMOUNT, seen[^1].message);
        till.GiveCardChange("23.44");
        Assert.Equal(CheckoutInteraction.PAYMENT_INCORRECT, seen[^1].message);
        Assert.Equal(2, errors);
        Assert.Equal(Cents(before), Cents(money.Money));
        Assert.Equal(Checkout.State.Payment, counter.CurrentState);

        till.GiveCardChange("23.450");
        Assert.Equal(CheckoutInteraction.CHECKOUT_SUCCESS, seen[^1].message);
        Assert.Equal(Cents(before) + 2345, Cents(money.Money));
        Assert.Equal(Checkout.State.Waiting, counter.CurrentState);
    }

    /// <summary>
    /// Each row is checked against a total of 23.45, and null means accepted. " 2345e-2 " is the
    /// same number in another form, and +23.4549 rounds down to it. 9e20 can still be read, though
    /// its cents would overflow a long, so it is a wrong amount; 1e999 is beyond a decimal and so
    /// is unreadable. A comma is not taken as a decimal point.
    /// </summary>
    [Theory]
    [InlineData("23.45", null)]
    [InlineData("23.450", null)]
    [InlineData(" 2345e-2 ", null)]
    [InlineData("+23.4549", null)]
    // Half to even, as a decimal: .455 goes up to .46, .445 down to .44, on every machine.
    [InlineData("23.455", CheckoutInteraction.PAYMENT_INCORRECT)]
    [InlineData("23.445", CheckoutInteraction.PAYMENT_INCORRECT)]
    [InlineData("23.44", CheckoutInteraction.PAYMENT_INCORRECT)]
    [InlineData("-23.45", CheckoutInteraction.PAYMENT_INCORRECT)]
    [InlineData("9e20", CheckoutInteraction.PAYMENT_INCORRECT)]
    [InlineData("23.45.1", CheckoutInteraction.INVALID_AMOUNT)]
    [InlineData("", CheckoutInteraction.INVALID_AMOUNT)]
    [InlineData(".", CheckoutInteraction.INVALID_AMOUNT)]
    [InlineData("1e999", CheckoutInteraction.INVALID_AMOUNT)]
    [InlineData("23,45", CheckoutInteraction.INVALID_AMOUNT)]
    public void A_typed_card_amount_is_read_as_a_decimal_and_rounded_half_to_even(string typed, string? refusal)
    {
        Assert.Equal(refusal, CheckoutInteraction.ReadCardAmount(typed, 23.45f));
    }

    /// <summary>
    /// The refusals above show only that neither tie becomes 23.45. These two pin where they go:
    /// 23.455 is accepted for 23.46 and 23.445 for 23.44, so a change to rounding half up would
    /// fail the second.
    /// </summary>
    [Fact]
    public void Half_cents_round_to_the_even_cent()
    {
        Assert.Null(CheckoutInteraction.ReadCardAmount("23.455", 23.46f));
        Assert.Null(CheckoutInteraction.ReadCardAmount("23.445", 23.44f));
    }

    /// <summary>
    /// The limit itself is still tolerated: 0.10 brings no complaint and 0.11 does. The customer's
    /// total stays at the picked 23.45 either way, while the actual total takes the new price,
    /// 23.55 or 23.56.
    /// </summary>
    [Theory]
    [InlineData(0.10f, false)]
    [InlineData(0.11f, true)]
    public void Prices_raised_after_the_pick_bring_a_complaint_past_ten_cents_and_the_picked_prices_are_paid(float raise, bool complains)
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        var customer = CheckoutRig.ShopperFor2345(host, PaymentType.Card);
        CheckoutRig.UntilGoodsOnCounter(host, counter, customer, 3);
        var coffee = host.Instance<Quillbay.Data.IDManager>().GetProductFromID(CheckoutRig.COFFEE)!;
        // Has to come after the goods are on the counter. Raised before the pick, the new price
        // would be the picked one and there would be no difference to complain about.
        CustomerRig.SetPrice(host, coffee, 6.45f + raise);

        CheckoutRig.EnterCounter(host, counter);
        foreach (var item in counter.ProductList.ToList()) CheckoutRig.TapItem(host, item);
        // Comparing with the expected flag covers both rows, and a customer with no message at all
        // counts as not complaining.
        Assert.Equal(complains, customer.CurrentMessage?.Text == Customer.CHEAT);
        Assert.Equal(2345, Cents(counter.CustomerTotalAmount));
        // The raise is rounded to whole cents because 0.11f times 100 need not come out as exactly
        // 11.
        Assert.Equal(2345 + (long)MathF.Round(raise * 100), Cents(counter.ActualTotalAmount));
    }

    /// <summary>
    /// Walks one card sale through its states and tries a tap that should have no effect at several
    /// of them: an item scanned twice, the customer tapped too early, and both again once payment
    /// has begun.
    /// </summary>
    [Fact]
    public void The_screen_follows_the_sale_and_taps_in_payment_do_nothing()
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        var customer = CheckoutRig.ShopperFor2345(host, PaymentType.Card);
        CheckoutRig.UntilGoodsOnCounter(host, counter, customer, 3);
        Assert.True(counter.WaitingScreen.ActiveSelf);
        var till = CheckoutRig.EnterCounter(host, counter);
        var scans = new List<CheckoutInteraction.OnProductScannedEventArgs>();
        till.OnProductScanned += scans.Add;

        var items = counter.ProductList.ToList();
        CheckoutRig.TapItem(host, items[0]);
        Assert.Equal(Checkout.State.Scanning, counter.CurrentState);
        Assert.False(counter.WaitingScreen.ActiveSelf);
        Assert.Equal("<color=white>Total:</color>   $8.50", counter.TotalAmountText.Text);
        // A scanned item can't be scanned again.
        CheckoutRig.TapItem(host, items[0]);
        // ProductCount is what is left to scan: three less the one scanned. The second tap on the
        // same item must not bring it down to 1.
        Assert.Equal(2, counter.ProductCount);
        // A tap on the customer before the last scan takes no payment.
        CheckoutRig.TapCustomer(host, customer);
        Assert.Equal(Checkout.State.Scanning, counter.CurrentState);
        CheckoutRig.TapItem(host, items[1]);
        CheckoutRig.TapItem(host, items[2]);
        Assert.Equal(Checkout.State.Prompt, counter.CurrentState);
        // The card is in the customer's hand only during the prompt; it is gone again once the tap
        // has opened the card panel.
        Assert.True(customer.CardProp.ActiveSelf);
        Assert.Equal(3, scans.Count);
        // 8.50 for a detergent of market 8.50 is fair; 6.45 for a coffee of market 6.50 too.
        Assert.All(scans, s => Assert.Equal(CheckoutInteraction.FAIR_PRICE, s.Color));

        CheckoutRig.TapCustomer(host, customer);
        Assert.True(counter.CardPaymentPanel.ActiveSelf);
        Assert.False(counter.CashPaymentPanel.ActiveSelf);
        Assert.False(customer.CardProp.ActiveSelf);
        // The customer and an item are tapped once more during payment, and the state must not
        // move.
        CheckoutRig.TapCustomer(host, customer);
        CheckoutRig.TapItem(host, items[0]);
        Assert.Equal(Checkout.State.Payment, counter.CurrentState);

        till.AutopayCardChange();
        Assert.True(counter.WaitingScreen.ActiveSelf);
        Assert.False(counter.CardPaymentPanel.ActiveSelf);
    }

    /// <summary>
    /// Tests the two edges of the fair range: 0.9 times market is still fair, 1.3 times is not. For
    /// the coffee's market price of 6.50 these are 5.85 and 8.45.
    /// </summary>
    [Theory]
    [InlineData(0.9, true)]
    [InlineData(1.3, false)]
    public void A_scanned_price_shows_green_from_0_9_up_to_below_1_3_times_market(double times, bool fair)
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        var customer = CheckoutRig.ShopperFor2345(host, PaymentType.Card);
        var coffee = host.Instance<Quillbay.Data.IDManager>().GetProductFromID(CheckoutRig.COFFEE)!;
        // Set after the shopper is made, because ShopperFor2345 sets 6.45 itself, and before the
        // host steps on to the pick. Multiplying as decimals puts the price on the edge itself,
        // where float error could tip it to either side.
        CustomerRig.SetPrice(host, coffee, (float)Math.Round((decimal)coffee.marketPrice * (decimal)times, 2));
        CheckoutRig.UntilGoodsOnCounter(host, counter, customer, 3);
        var till = CheckoutRig.EnterCounter(host, counter);
        var colours = new List<Color>();
        till.OnProductScanned += s => colours.Add(s.Color);
        // Only the coffee is tapped, so the single colour recorded is its own and not that of the
        // fairly priced detergents.
        CheckoutRig.TapItem(host, counter.ProductList.Single(p => p.ProductSO.ID == CheckoutRig.COFFEE));
        Assert.Equal(fair ? CheckoutInteraction.FAIR_PRICE : CheckoutInteraction.UNFAIR_PRICE, Assert.Single(colours));
    }

    /// <summary>
    /// A hold lifts the counter. It is refused with a message while the store is open with a
    /// shopper in it, even one who has only just arrived, and it works once the store is closed
    /// although that shopper is still there.
    /// </summary>
    [Fact]
    public void The_counter_is_not_lifted_while_the_open_store_has_customers_and_is_once_it_closes()
    {
        using var host = TestHost.Boot();
        var seen = host.RecordNotifications();
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        CheckoutRig.ShopperFor2345(host, PaymentType.Card);
        host.Step();

        Assert.False(counter.Interact(InteractType.Hold));
        Assert.Equal(Checkout.CANT_PICK_UP, seen[^1].message);
        // A refused hold must leave the counter in use, so it is still open to customers.
        Assert.True(counter.IsAvailable);

        host.Instance<Quillbay.Time.StoreStatus>().IsOpen = false;
        Assert.True(counter.Interact(InteractType.Hold));
        Assert.Equal(InteractionType.Furniture, counter.InteractionType);
        Assert.False(counter.IsAvailable);
    }

    /// <summary>
    /// Packs the counter with a customer at the front and three goods on it. The counter must leave
    /// the manager's list, and the customer must let go of it, or they would wait at a counter that
    /// is no longer there.
    /// </summary>
    [Fact]
    public void A_counter_packed_away_with_people_in_line_sends_them_home()
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        var customer = CheckoutRig.ShopperFor2345(host, PaymentType.Card);
        CheckoutRig.UntilGoodsOnCounter(host, counter, customer, 3);
        var goods = counter.ProductList.ToList();
        // Closed first, since the counter can't be lifted while the open store has customers.
        host.Instance<Quillbay.Time.StoreStatus>().IsOpen = false;

        // Lifted from the cashier's side once the store is closed, and packed.
        var spot = counter.LeaveTransform;
        // Only the turn about the vertical axis is taken from the spot, so the player stands
        // upright and the view is then aimed separately.
        host.Player.SetPositionAndRotation(spot.Position, new Vector3(0, MathUtil.ToEuler(spot.Rotation).Y, 0));
        host.Step(2);
        host.PointViewAt(counter.Transform.Position + new Vector3(0, 0.9f, 0));
        host.Hold(host.ScreenCenter, 1.2f);
        Assert.True(host.Instance<FurnitureInteraction>().Enabled);
        host.PressButton(FurnitureInteractionUI.PACK_BUTTON);
        host.StepSeconds(0.5f);

        Assert.Empty(host.Instance<CheckoutManager>().CheckoutList);
        Assert.Empty(counter.CustomerList);
        Assert.Null(customer.Checkout);
        Assert.Equal(Customer.State.MoveToExit, customer.CurrentState);
        // The goods are switched off with the counter, so none are left hanging where it stood.
        Assert.All(goods, item => Assert.False(item.GameObject.ActiveSelf));
        host.StepUntil(() => !customer.GameObject.ActiveSelf, 90f, "the customer to leave the grounds");
    }

    /// <summary>
    /// Back has two meanings at the till. In the middle of a customer it opens the pause menu and
    /// the player stays; with the sale finished it leaves the counter and no menu opens.
    /// </summary>
    [Fact]
    public void Back_leaves_the_counter_between_customers_but_not_in_the_middle_of_one()
    {
        using var host = TestHost.Boot();
        CustomerRig.OpenStore(host);
        var counter = CustomerRig.Counter(host);
        var customer = CheckoutRig.ShopperFor2345(host, PaymentType.Card);
        CheckoutRig.UntilGoodsOnCounter(host, counter, customer, 3);
        var till = CheckoutRig.EnterCounter(host, counter);
        CheckoutRig.TapItem(host, counter.ProductList[0]);

        host.Back();
        Assert.True(till.Enabled, "left in the middle of a customer");
        Assert.True(host.IsShown(PauseMenuUI.ROOT));
        // Closes the pause menu again, so that the taps below reach the goods.
        host.Back();

        // A scanned item stays in ProductList, so the first one is skipped here and the two still
        // to be scanned remain.
        foreach (var item in counter.ProductList.Skip(1).ToList()) CheckoutRig.TapItem(host, item);
        CheckoutRig.TapCustomer(host, customer);
        till.AutopayCardChange();
        host.Back();
        Assert.False(till.Enabled);
        Assert.False(host.IsShown(PauseMenuUI.ROOT));
        Assert.False(counter.CounterCamera.Enabled);
    }

    /// <summary>
    /// Checks how the manager picks a counter: the shorter line wins, but only among counters whose
    /// colliders are on and that have room. With none left it answers null.
    /// </summary>
    [Fact]
    public void The_next_customer_joins_the_shortest_queue_of_a_placed_counter_with_room()
    {
        using var host = TestHost.Boot();
        var first = CustomerRig.Counter(host);
        var template = host.Game.Templates.Get(host.Instance<Quillbay.Data.IDManager>().GetFurnitureFromID(Quillbay.Data.FurnitureSO.CHECKOUT_COUNTER_ID)!.furniture);
        var second = host.Game.Pools.Take(template, new Vector3(9f, Quillbay.World.StoreLayout.FLOOR_TOP, 7f), Quaternion.Identity).GetComponent<Checkout>()!;
        // Set up but with its colliders not yet switched on, the second counter is not chosen over
        // the first.
        second.Setup();
        host.Step();
        var manager = host.Instance<CheckoutManager>();
        Assert.Same(first, manager.GetAvailableCheckout());

        // From here the second counter counts as placed. Two customers are then added to the
        // first, so the choice is between lines of 2 and 0.
        second.EnableColliders(false);
        var door = host.Anchors.DoorLocation;
        for (int i = 0; i < 2; i++) first.AddCustomer(host.Instance<CustomerGenerator>().SpawnCustomer(door.Position, door.Rotation));
        Assert.Same(second, manager.GetAvailableCheckout());

        // Carried, it takes nobody; full, neither.
        second.DisableColliders();
        // The second line is still the shorter one at 0 against 2, so it is the colliders being
        // off that rules it out.
        Assert.Same(first, manager.GetAvailableCheckout());
        while (first.HasCustomerCapacity) first.AddCustomer(host.Instance<CustomerGenerator>().SpawnCustomer(door.Position, door.Rotation));
        // The first is now full and the second still carried, so there is no counter to give;
        // IsCheckoutAvailable has to agree with the null.
        Assert.Null(manager.GetAvailableCheckout());
        Assert.False(manager.IsCheckoutAvailable());
    }
}
