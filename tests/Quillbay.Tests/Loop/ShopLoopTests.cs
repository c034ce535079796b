using Quillbay.Computers;
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Economy;
using Quillbay.Furnishing;
using Quillbay.Ordering;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Store;
using Quillbay.Tests.Customers;
using Quillbay.Tests.Host;
using Quillbay.Time;
using Quillbay.UI;
using Quillbay.World;

namespace Quillbay.Tests.Loop;

/// <summary>
/// The shop's whole loop from a new game, as a player plays it: order a carton on the computer, carry it
/// in from the delivery point, shelve and price it, open the store, serve the shoppers at the till, end
/// the day and settle it in the day's summary. A save and a load half way change nothing.
/// </summary>
public sealed class ShopLoopTests
{
    private const int CHIPS = 1;
    private const string PRICE_KEYS = "1.10";

    [Fact]
    public void A_day_of_the_loop_ends_with_the_start_balance_less_the_order_plus_the_takings()
    {
        var file = new MemorySaveFileStore();
        long start, order;
        int shelvedBefore;
        byte[] midway;
        using (var first = TestHost.Boot(new TestHostOptions { SaveFile = file, Seed = 3 }))
        {
            var host = first;
            host.StepUntil(() => !FaderUI.Instance!.IsShown, what: "the fade in");
            start = Cents(host);

            // The computer's Store tab: one carton of chips into the cart, and pay.
            host.PressButton(OverlayUI.COMPUTER_STORE_BUTTON);
            host.StepSeconds(ComputerCanvasUI.PORTAL_DELAY + ComputerCanvasUI.SCREEN_SAVER_FADE + 0.05f);
            var tab = host.Instance<OrderPortalUI>().StoreTabUI;
            var row = tab.ProductScroller!.Rows.Single(r => r.Product?.ID == CHIPS && r.Root.ActiveInHierarchy);
            host.PressButton(row.Root, row.Root.Name + PurchaseRow.ADD_BUTTON);
            order = PriceRules.ToCents(host.Instance<ComputerStoreController>().GetCartTotalCost());
            host.PressButton(StoreTabUI.BUY_BUTTON);
            host.StepSeconds(0.3f);
            host.PressButton(CartTabUI.BUY_BUTTON);
            Assert.False(host.Instance<ComputerInteraction>().Enabled);
            Assert.Equal(start - order, Cents(host));

            // The carton lands by the entrance; carried to the first shelf, opened and emptied onto a board.
            host.StepSeconds(1f);
            var carton = Assert.Single(host.Instance<BoxManager>().GetBoxList(), b => b.BoxData.productID == CHIPS);
            var delivery = host.Anchors.DeliveryPoint.Position;
            host.Player.SetPositionAndRotation(delivery + new Vector3(0f, 0f, 1.6f), new Vector3(0f, 180f, 0f));
            host.Step(3);
            host.PointViewAt(carton.Transform.TransformPoint(carton.BoxCollider.Center));
            host.Step();
            host.TapCenter();
            Assert.Same(carton.Transform, host.Instance<HoldController>().HeldTransform);

            var (slot, display) = FirstShelfSlot(host);
            var front = display.PurchasePositionTransform;
            host.Player.SetPositionAndRotation(new Vector3(front.Position.X, host.PlayerPosition.Y, front.Position.Z), new Vector3(0f, front.EulerAngles.Y, 0f));
            host.Step(3);
            host.PressButton(BoxInteractionUI.OPEN_BUTTON);
            host.StepSeconds(0.5f);
            host.PointViewAt(slot.Transform.Position + new Vector3(0f, 0.19f, 0f));
            host.Step();
            Assert.Same(slot, host.Instance<BoxInteraction>().CurrentDisplaySlot);
            host.HoldButton(BoxInteractionUI.PLACE_BUTTON, 3f);
            Assert.Equal(CHIPS, slot.ProductID);
            Assert.True(slot.ProductCount > 0);
            // The empty carton goes: thrown away from the shelf, out over the open floor.
            var away = host.PlayerPosition - new Vector3(host.ViewForward.X, 0f, host.ViewForward.Z) * 3f + new Vector3(0f, 1.2f, 0f);
            host.PointViewAt(away);
            host.Step();
            host.PressButton(BoxInteractionUI.THROW_BUTTON);
            host.StepSeconds(1f);
            Assert.Null(host.Instance<HoldController>().HeldTransform);

            // Priced through the panel: 1.10, fair against the market.
            host.PointViewAt(slot.Transform.Position + new Vector3(0f, 0.1f, 0f));
            host.Step();
            host.PressButton(InteractionUI.SET_PRICE_BUTTON);
            host.PressButton(PricePanelUI.INDICATOR_BUTTON);
            host.StepSeconds(PriceController.KEYPAD_SLIDE_DURATION);
            foreach (char key in PRICE_KEYS) host.PressButton(PricePanelUI.KeyName(key));
            host.PressButton(PricePanelUI.KEYPAD_OK_BUTTON);
            host.PressButton(PricePanelUI.CONFIRM_BUTTON);
            Assert.Equal(110, PriceRules.ToCents(host.Instance<PriceController>().GetEffectivePrice(slot.Product!)));

            shelvedBefore = slot.ProductCount;
            host.Instance<SaveController>().Save();
            midway = file.Contents!;
        }

        // Loaded again half way: the same balance, shelf and price.
        using var host2 = TestHost.Boot(new TestHostOptions { SaveFile = new MemorySaveFileStore { Contents = midway }, Seed = 3 });
        var game = host2;
        game.StepUntil(() => !FaderUI.Instance!.IsShown, what: "the fade in");
        Assert.Equal(start - order, Cents(game));
        var shelved = Assert.Single(AllSlots(game), s => !s.IsEmpty());
        Assert.Equal(CHIPS, shelved.ProductID);
        int onShelf = shelved.ProductCount;
        Assert.Equal(shelvedBefore, onShelf);
        Assert.Equal(110, PriceRules.ToCents(game.Instance<PriceController>().GetEffectivePrice(shelved.Product!)));

        // Open, and the player works the till until the day is over and the grounds are empty.
        game.TapStoreSign();
        game.Step();
        Assert.True(game.Instance<StoreStatus>().IsOpen);
        var counter = game.Instance<CheckoutManager>().CheckoutList.Single();
        var till = CheckoutRig.EnterCounter(game, counter);
        var clock = game.Instance<DayNightManager>();
        var flow = game.Instance<CustomerController>();
        long takings = 0;
        int served = 0;
        var ways = new HashSet<PaymentType>();
        bool dayOver = false;
        game.StepUntil(() =>
        {
            if (CheckoutRig.ServeStep(game, counter, till) is { } sale)
            {
                takings += sale.Cents;
                ways.Add(sale.Paid);
                served++;
            }
            dayOver |= clock.DayEnded;
            return dayOver && flow.CustomerCount == 0;
        }, 400f, "the day to end and the grounds to empty");

        Assert.Equal(new HashSet<PaymentType> { PaymentType.Card, PaymentType.Cash }, ways);
        Assert.True(shelved.ProductCount < onShelf, "nobody bought the chips");
        Assert.Equal(start - order + takings, Cents(game));
        Assert.Equal(takings, (onShelf - shelved.ProductCount) * 110L);

        // Away from the till, the day's summary waits behind its button; settled, the next morning comes.
        game.Back();
        game.PressButton(DaySummaryUI.DAY_SUMMARY_BUTTON);
        game.StepSeconds(DaySummaryUI.FADE_DURATION);
        Assert.Equal("Day 00", game.TextOf(DaySummaryUI.DAY_TEXT));
        Assert.Equal(served.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf(DaySummaryUI.CUSTOMERS + DaySummaryUI.VALUE));
        Assert.Equal(ResourcesUI.FormatMoney((start - order) / 100f), game.TextOf(DaySummaryUI.YESTERDAY_BALANCE + DaySummaryUI.VALUE));
        Assert.Equal("+" + ResourcesUI.FormatMoney(takings / 100f), game.TextOf(DaySummaryUI.REVENUES + DaySummaryUI.VALUE));
        Assert.Equal("-$25.00", game.TextOf(DaySummaryUI.RENT + DaySummaryUI.VALUE));
        game.PressButton(DaySummaryUI.CONTINUE_BUTTON);
        game.StepSeconds(DaySummaryUI.FADE_DURATION + 2 * FaderUI.FADE_DURATION + 0.1f);
        Assert.Equal(start - order + takings - 2500, Cents(game));
        Assert.Equal((1, DayNightManager.STARTING_TIME), (clock.CurrentDay, clock.CurrentTime));
        Assert.Equal("Day 01", game.TextOf(DayInfoUI.DAY_TEXT));
    }

    private static IEnumerable<DisplaySlot> AllSlots(TestHost host)
    {
        var displays = new List<Display>();
        host.Game.ActiveScene.FindComponents(displays);
        return displays.Where(d => d.GameObject.ActiveInHierarchy).SelectMany(d => d.DisplaySlotArray);
    }

    private static long Cents(TestHost host) => PriceRules.ToCents(host.Instance<MoneyController>().Money);

    // A middle board of the level's first grocery shelf, at eye height for a player in front of it.
    private static (DisplaySlot Slot, Display Display) FirstShelfSlot(TestHost host)
    {
        var display = host.Instance<DisplayManager>().DefaultDisplayArray.First(d => d.Furniture.FurnitureID == DefaultFurnitureBuilder.GROCERY_SHELF_ID);
        return (display.DisplaySlotArray[display.DisplaySlotArray.Length / 2], display);
    }
}
