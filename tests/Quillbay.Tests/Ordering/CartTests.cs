/*
 * Exercises the cart of ComputerStoreController on a booted host: how added lines merge, what the
 * total comes to and what paying does to the balance. Line builds the cart records, and SetBalance
 * brings the money to a known amount before a purchase. Results are read back from the cart's
 * list, MoneyController and the recorded notifications, with money compared in whole cents so that
 * float rounding does not decide a test.
 */
using Quillbay.Data;
using Quillbay.Economy;
using Quillbay.Ordering;
using Quillbay.Store;
using Quillbay.Tests.Host;
using Quillbay.UI;

namespace Quillbay.Tests.Ordering;

/// <summary>The cart: lines merged by ID and kind, the total to the cent, and paying it in full or with the voucher.</summary>
public sealed class CartTests
{
    /// <summary>
    /// One carton comes to 30.00, twelve at 2.50, and the expected totals below rest on that.
    /// </summary>
    private const int VANILLA = 21;

    /// <summary>
    /// What id refers to depends on kind: for a BOX line it is the BoxSize value cast to int, so
    /// equal numbers under different kinds are different goods.
    /// </summary>
    private static CartProductQuantity Line(int id, int quantity, CartProduct kind) => new(id, quantity, kind);

    private static void SetBalance(TestHost host, float balance)
    {
        // UpdateMoney takes a change, not a new total, so the present amount is subtracted: to
        // reach 500 from 200 it is passed 300.
        var money = host.Instance<MoneyController>();
        money.UpdateMoney(balance - money.Money);
        Assert.Equal(PriceRules.ToCents(balance), PriceRules.ToCents(money.Money));
    }

    [Fact]
    public void Lines_merge_by_id_and_kind_and_a_line_taken_to_none_goes()
    {
        using var host = TestHost.Boot();
        var seen = host.RecordNotifications();
        var cart = host.Instance<ComputerStoreController>();
        var row = Line(1, 2, CartProduct.PRODUCT);
        // The flag decides whether the addition is announced. Only this call passes true, which is
        // why one ITEM_ADDED message is expected further down.
        cart.AddItemToCart(row, true);
        cart.AddItemToCart(row, false);
        cart.AddItemToCart(Line(1, 1, CartProduct.FURNITURE), false);
        cart.AddItemToCart(Line((int)BoxSize._20x20x10, 1, CartProduct.BOX), false);
        cart.AddItemToCart(Line((int)BoxSize._30x20x20, 2, CartProduct.BOX), false);

        // Product 1 was added twice, 2 + 2 = 4, while furniture with the same ID 1 keeps its own
        // line, as does each box size. Lines stay in the order they were first added.
        Assert.Equal([(1, 4, CartProduct.PRODUCT), (1, 1, CartProduct.FURNITURE), ((int)BoxSize._20x20x10, 1, CartProduct.BOX), ((int)BoxSize._30x20x20, 2, CartProduct.BOX)],
            cart.GetCartItemsList().Select(l => (l.productID, l.quantity, l.productType)));
        // The row's own record never becomes the cart's line.
        Assert.Equal(2, row.quantity);
        // Counts pieces, not lines: 4 + 1 + 1 + 2 = 8.
        Assert.Equal(8, cart.GetTotalCountOfItemsInCart());
        Assert.Single(seen, m => m.message == ComputerStoreController.ITEM_ADDED);

        cart.RemoveItemFromCart(Line(1, 1, CartProduct.FURNITURE));
        Assert.DoesNotContain(cart.GetCartItemsList(), l => l.productType == CartProduct.FURNITURE);
        // No line has ID 99, so this removal must be harmless and leave the three other lines.
        cart.RemoveItemFromCart(Line(99, 1, CartProduct.PRODUCT));
        Assert.Equal(3, cart.GetCartItemsList().Count);
    }

    [Theory]
    [InlineData(false, 9000)]
    [InlineData(true, 6750)]
    public void Three_cartons_of_twelve_at_2_50_cost_90_or_67_50_with_the_voucher(bool voucher, long taken)
    {
        using var host = TestHost.Boot();
        var cart = host.Instance<ComputerStoreController>();
        SetBalance(host, 500f);
        cart.AddItemToCart(Line(VANILLA, 3, CartProduct.PRODUCT), false);
        Assert.Equal(9000, PriceRules.ToCents(cart.GetCartTotalCost()));

        bool notEnough;
        // The voucher takes a quarter off, 9000 to 6750 cents, leaving 43250 of 50000. Both ways
        // of paying must clear the flag and empty the cart.
        if (voucher) cart.ApplyVoucher(out notEnough);
        else cart.Purchase(out notEnough);
        Assert.False(notEnough);
        Assert.Equal(50000 - taken, PriceRules.ToCents(host.Instance<MoneyController>().Money));
        Assert.Empty(cart.GetCartItemsList());
    }

    [Fact]
    public void A_purchase_costing_exactly_the_balance_succeeds_and_leaves_nothing()
    {
        using var host = TestHost.Boot();
        var seen = host.RecordNotifications();
        var cart = host.Instance<ComputerStoreController>();
        cart.AddItemToCart(Line(VANILLA, 1, CartProduct.PRODUCT), false);
        cart.AddItemToCart(Line((int)BoxSize._8x8x8, 3, CartProduct.BOX), false);
        // Set after the cart is filled, from the cart's own total, so that price and balance are
        // equal and a check demanding more than the price would fail here.
        SetBalance(host, cart.GetCartTotalCost());

        cart.Purchase(out bool notEnough);
        Assert.False(notEnough);
        Assert.Equal(0, PriceRules.ToCents(host.Instance<MoneyController>().Money));
        Assert.Equal(ComputerStoreController.ORDER_COMPLETE, seen[^1].message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_cart_or_too_little_money_changes_nothing(bool hasLine)
    {
        using var host = TestHost.Boot();
        var seen = host.RecordNotifications();
        var cart = host.Instance<ComputerStoreController>();
        SetBalance(host, 10f);
        if (hasLine) cart.AddItemToCart(Line(VANILLA, 3, CartProduct.PRODUCT), false);
        host.ClearSounds();

        cart.Purchase(out bool notEnough);
        // An empty cart leaves the flag false although nothing was bought, so only the message
        // tells that case from a purchase. With a line, 90.00 is asked of a balance of 10.00.
        Assert.Equal(hasLine, notEnough);
        Assert.Equal(hasLine ? ComputerStoreController.NOT_ENOUGH_CASH : ComputerStoreController.CART_EMPTY, seen[^1].message);
        Assert.Equal(NotificationController.Failure, seen[^1].color);
        Assert.Equal(1000, PriceRules.ToCents(host.Instance<MoneyController>().Money));
        Assert.Equal(hasLine ? 1 : 0, cart.GetCartItemsList().Count);
    }
}
