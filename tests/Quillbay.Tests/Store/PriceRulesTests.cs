/*
 * Checks PriceRules at its edges, where float error could tip a price to the wrong side of a
 * limit. Catalogue-wide loops try each product's limits and many basket totals, and fixed cases
 * pin the rounding and the extra-money rule. The loops reach prices by different float routes,
 * rounded and raw, and expect the same verdict from each.
 */
using Quillbay.Data;
using Quillbay.Store;

namespace Quillbay.Tests.Store;

/// <summary>The price limits over the whole real catalogue: a price exactly at a limit falls on the side the rule names.</summary>
public sealed class PriceRulesTests
{
    private static readonly IReadOnlyList<ProductSO> products = Catalogue.LoadDefault().Products;

    // What the player sets for "k × market": the cent amount typed, and the float product a formula gives.
    private static IEnumerable<float> At(decimal multiplier, float market) => [(float)Math.Round(multiplier * (decimal)market, 2, MidpointRounding.ToEven), (float)multiplier * market];

    [Fact]
    public void Every_product_at_exactly_each_limit_and_one_cent_past_it_falls_on_the_named_side()
    {
        foreach (var p in products)
        {
            float m = p.marketPrice;
            // At the upper limit the two rules part: IsTooExpensive still accepts the price, while
            // GetBand already calls it TooExpensive. With market 1.6, 2.08 is accepted yet outside
            // the good band, and 2.07 is inside it.
            foreach (float price in At(1.3m, m))
            {
                Assert.False(PriceRules.IsTooExpensive(price, m), $"{p}: {price} is exactly 1.3 × {m} and accepted");
                Assert.True(PriceRules.IsTooExpensive(price + 0.01f, m), $"{p}: a cent above 1.3 × {m}");
                Assert.Equal(PriceBand.TooExpensive, PriceRules.GetBand(price, m));
                Assert.Equal(PriceBand.Good, PriceRules.GetBand(price - 0.01f, m));
            }
            // The lower limit belongs to the good band: with market 1.6, 1.44 is Good and 1.43 is
            // Cheap.
            foreach (float price in At(0.9m, m))
            {
                Assert.Equal(PriceBand.Good, PriceRules.GetBand(price, m));
                Assert.Equal(PriceBand.Cheap, PriceRules.GetBand(price - 0.01f, m));
            }
            // A bargain lies strictly below half: with market 1.6, 0.80 is none and 0.79 is one.
            foreach (float price in At(0.5m, m))
            {
                Assert.False(PriceRules.IsBargain(price, m), $"{p}: exactly half of {m} is no bargain");
                Assert.True(PriceRules.IsBargain(price - 0.01f, m));
            }
        }
    }

    [Fact]
    public void The_naive_float_limit_misses_some_products_so_the_test_above_can_fail()
    {
        // The fault the whole-cent comparison mends: a typed price of exactly 1.3 × market is refused.
        Assert.Contains(products, p => (float)Math.Round(1.3m * (decimal)p.marketPrice, 2) > 1.3f * p.marketPrice);
    }

    [Fact]
    public void A_rise_of_exactly_ten_cents_over_a_basket_never_complains_and_eleven_always_does()
    {
        int baskets = 0;
        for (int start = 0; start < products.Count; start++)
        {
            for (int length = 1; length <= 20; length++)
            {
                // The counter sums item by item, rounding after each addition.
                float customer = 0f;
                // Steps of 7 wrap round the 31 products; 7 and 31 share no factor, so a basket of
                // up to 20 holds no product twice.
                for (int i = 0; i < length; i++) customer = PriceRules.AddToTotal(customer, products[(start + i * 7) % products.Count].marketPrice);
                float tenMore = PriceRules.AddToTotal(customer, 0.1f);
                Assert.False(PriceRules.IsChangedPrice(tenMore, customer), $"{tenMore} against {customer}");
                Assert.True(PriceRules.IsChangedPrice(PriceRules.AddToTotal(tenMore, 0.01f), customer));
                // Adds with plain floats, without rounding, so the comparison itself must absorb
                // the error.
                Assert.True(PriceRules.IsChangedPrice(customer + 0.11f, customer));
                Assert.False(PriceRules.IsChangedPrice(customer + 0.1f, customer));
                Assert.False(PriceRules.IsChangedPrice(PriceRules.AddToTotal(customer, -0.5f), customer), "a lowered price never complains");
                baskets++;
            }
        }
        // 31 products times 20 lengths. It also proves the loops ran, and must change with the
        // catalogue's size.
        Assert.Equal(620, baskets);
    }

    /// <summary>
    /// Halves go to the even cent: 2.125 down to 2.12, 2.135 up to 2.14, 0.005 down to 0. The last
    /// two rows are no halves and go to the nearest cent.
    /// </summary>
    [Theory]
    [InlineData(2.125f, 2.12f)]
    [InlineData(2.135f, 2.14f)]
    [InlineData(0.005f, 0f)]
    [InlineData(1.3600001f, 1.36f)]
    [InlineData(2.1249f, 2.12f)]
    public void Amounts_round_half_to_even_at_the_cent(float amount, float rounded) => Assert.Equal(rounded, PriceRules.RoundToCents(amount));

    [Fact]
    public void Extra_money_covers_a_too_expensive_price_down_to_the_cent()
    {
        // Market 1.6: the limit is 2.08.
        Assert.True(PriceRules.ExtraMoneyCovers(2.58f, 1.6f, 0.5f));
        // 2.08 + 0.50 = 2.58 is still covered, the sum itself included; one cent more is not.
        Assert.False(PriceRules.ExtraMoneyCovers(2.59f, 1.6f, 0.5f));
    }
}
