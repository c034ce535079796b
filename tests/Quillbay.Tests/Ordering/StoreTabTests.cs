/*
 * Plays the computer's Store tab through its own buttons on a ComputerRig, which supplies the host
 * and the portal. Each test enters the computer, presses rows into the cart and then acts in the
 * cart panel. Time is stepped after a press that switches a list or opens the panel, so the next
 * press meets a settled screen. Outcomes are read both from the widgets' text and from the cart,
 * money and saved progression behind them.
 */
using Quillbay.Computers;
using Quillbay.Data;
using Quillbay.Economy;
using Quillbay.Ordering;
using Quillbay.Store;
using Quillbay.Tests.Computers;

namespace Quillbay.Tests.Ordering;

/// <summary>The Store tab played with the portal's buttons: rows into the cart, the cart panel, paying, and the delivery.</summary>
public sealed class StoreTabTests
{
    private static StoreTabUI Tab(ComputerRig rig) => rig.Portal.StoreTabUI;

    /// <summary>
    /// Only active rows are considered, and Single throws unless exactly one matches, so the
    /// product must be in the list now showing.
    /// </summary>
    private static ProductPurchaseSingleUI RowOf(ComputerRig rig, int productID) =>
        Tab(rig).ProductScroller!.Rows.Single(r => r.Product?.ID == productID && r.Root.ActiveInHierarchy);

    [Fact]
    public void Rows_pressed_into_the_cart_merge_and_the_cart_pays_into_the_delivery()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        rig.EnterAndWait();
        var seen = host.RecordNotifications();
        var first = host.Instance<IDManager>().Catalogue.Products.OrderBy(p => p.ID).First();
        var row = RowOf(rig, first.ID);

        // A row's widgets carry the row's own name as a prefix, so the name is built from Root,
        // the part and the stepper's end, and is pressed within that row.
        host.PressButton(row.Root, row.Root.Name + PurchaseRow.AMOUNT + Quillbay.UI.Kit.Stepper.UP);
        Assert.Equal("2", row.AmountText.Content);
        // Adding does not reset the row's amount: two presses at amount 2 give one merged line of
        // 4.
        host.PressButton(row.Root, row.Root.Name + PurchaseRow.ADD_BUTTON);
        host.PressButton(row.Root, row.Root.Name + PurchaseRow.ADD_BUTTON);
        var cart = host.Instance<ComputerStoreController>();
        var line = Assert.Single(cart.GetCartItemsList());
        Assert.Equal((first.ID, 4, CartProduct.PRODUCT), (line.productID, line.quantity, line.productType));
        Assert.Equal("4", Tab(rig).TotalCountText!.Content);
        Assert.Equal(ComputerStoreController.ITEM_ADDED, seen[^1].message);

        host.PressButton(StoreTabUI.CART_BUTTON);
        // The extra 0.05 s carries the time past the end of the fade before the panel is read and
        // pressed.
        host.StepSeconds(CartTabUI.FADE + 0.05f);
        Assert.Equal(PurchaseRow.Price(ComputerStoreController.BoxPrice(first) * 4), Tab(rig).CartTabUI!.TotalText.Content);
        // Read before paying, because the later check works from the difference.
        float before = host.Instance<MoneyController>().Money;
        host.PressButton(CartTabUI.BUY_BUTTON);

        Assert.Contains(seen, m => m.message == ComputerStoreController.ORDER_COMPLETE);
        Assert.False(rig.Mode.Enabled, "a paid cart leaves the computer");
        // The carton price is turned into cents before it is multiplied by 4, so both sides are
        // whole numbers and compare exactly.
        Assert.Equal(PriceRules.ToCents(before) - PriceRules.ToCents(ComputerStoreController.BoxPrice(first)) * 4, PriceRules.ToCents(host.Instance<MoneyController>().Money));
        // The cartons arrive some time after payment. The progression must then list one box for
        // each carton ordered, four here, not one for the cart line.
        host.StepSeconds(2f);
        Assert.Equal(4, host.Instance<Quillbay.Save.SaveController>().Progression.BoxDataList.Count(b => b.productID == first.ID));
        // Back at the computer, the row's amount is 1 again.
        rig.EnterAndWait();
        Assert.Equal("1", RowOf(rig, first.ID).AmountText.Content);
    }

    [Fact]
    public void Too_little_money_opens_the_bank_and_keeps_the_cart()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        rig.EnterAndWait();
        var seen = host.RecordNotifications();
        var money = host.Instance<MoneyController>();
        // UpdateMoney adds its argument, so this leaves exactly 1.00, too little for the furniture
        // ordered below.
        money.UpdateMoney(1f - money.Money);
        var row = Tab(rig).FixedRows.OfType<FurniturePurchaseSingleUI>().First();
        // The furniture rows are in a list of their own, which has to be switched to and given
        // time to settle before its row can be pressed.
        host.PressButton(StoreTabUI.FURNITURE_BUTTON);
        host.StepSeconds(0.4f);
        host.PressButton(row.Root, row.Root.Name + PurchaseRow.ADD_BUTTON);
        // The tab's buy button only opens the cart panel; the purchase is made by the panel's own
        // button, two lines down.
        host.PressButton(StoreTabUI.BUY_BUTTON);
        host.StepSeconds(CartTabUI.FADE + 0.05f);
        host.PressButton(CartTabUI.BUY_BUTTON);

        Assert.Equal(ComputerStoreController.NOT_ENOUGH_CASH, seen[^1].message);
        // A refused purchase moves the player to the bank while the line and the 100 cents stay,
        // so the order can be paid later.
        Assert.Equal(OrderPortalUI.Tab.Bank, rig.Portal.CurrentTab);
        Assert.Single(host.Instance<ComputerStoreController>().GetCartItemsList());
        Assert.Equal(100, PriceRules.ToCents(money.Money));
    }

    [Fact]
    public void A_cart_line_taken_to_none_leaves_the_panel_and_clear_empties_it()
    {
        using var rig = new ComputerRig();
        var host = rig.Host;
        rig.EnterAndWait();
        // FixedRows holds furniture and carton rows together in list order, so the row's index
        // there also serves as the index to scroll to.
        var boxRow = Tab(rig).FixedRows.OfType<BoxPurchaseSingleUI>().First();
        host.PressButton(StoreTabUI.FURNITURE_BUTTON);
        host.StepSeconds(0.4f);
        // The empty cartons follow the furniture: scrolled down to them.
        Tab(rig).FurnitureList!.ScrollToIndex(Tab(rig).FixedRows.ToList().IndexOf(boxRow));
        host.Step();
        host.PressButton(boxRow.Root, boxRow.Root.Name + PurchaseRow.ADD_BUTTON);
        host.PressButton(StoreTabUI.PRODUCTS_BUTTON);
        host.StepSeconds(0.4f);
        // Looked up only after switching back to the products, since RowOf finds active rows only.
        var product = RowOfAny(rig);
        host.PressButton(product.Root, product.Root.Name + PurchaseRow.ADD_BUTTON);
        host.PressButton(StoreTabUI.CART_BUTTON);
        host.StepSeconds(CartTabUI.FADE + 0.05f);
        var panel = Tab(rig).CartTabUI!;
        Assert.Equal(2, panel.List.ActiveCells.Count);
        // The carton was added first and is therefore row 0, with the product below it.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, CartTabUI.BOX_NAME_FORMAT, boxRow.BoxSize), host.TextOf(CartTabUI.ROW + "0" + CartItemSingleUI.NAME_TEXT));

        // The carton's count was 1, so one step down takes it to 0 and its row goes, leaving the
        // product's.
        host.PressButton(CartTabUI.ROW + "0" + CartItemSingleUI.COUNT + Quillbay.UI.Kit.Stepper.DOWN);
        Assert.Single(panel.List.ActiveCells);
        host.PressButton(CartTabUI.CLEAR_BUTTON);
        Assert.Empty(host.Instance<ComputerStoreController>().GetCartItemsList());
        Assert.Empty(panel.List.ActiveCells);
        // The panel shows a formatted zero, while the tab outside it shows its own text for an
        // empty cart, so both have to be refreshed by the clear.
        Assert.Equal("$0.00", panel.TotalText.Content);
        Assert.Equal(StoreTabUI.EMPTY_COST, Tab(rig).TotalCostText!.Content);
    }

    // The top row of the list, in full view.
    private static ProductPurchaseSingleUI RowOfAny(ComputerRig rig) => RowOf(rig, Tab(rig).ProductScroller!.ProductIDs[0]);
}
