namespace Quillbay.Store;

/// <summary>
/// The price limits customers and the counter apply. Money stays a 32-bit float, so every amount and every
/// limit is first rounded half to even to the cent and compared as whole cents: a price exactly at a limit
/// then falls on the side the rule names, whatever float error it carries.
/// </summary>
public static class PriceRules
{
    /// <summary>Above this many times the market price a customer finds a product too expensive.</summary>
    public const decimal TOO_EXPENSIVE_MULTIPLIER = 1.3m;

    /// <summary>Below this many times the market price a customer calls it a bargain.</summary>
    public const decimal BARGAIN_MULTIPLIER = 0.5m;

    /// <summary>The good-price band runs from this many times the market price up to <see cref="TOO_EXPENSIVE_MULTIPLIER"/>.</summary>
    public const decimal GOOD_PRICE_MULTIPLIER = 0.9m;

    /// <summary>How far the actual total may exceed the customer's total before the customer complains.</summary>
    public const decimal CHANGED_PRICE_TOLERANCE = 0.10m;

    /// <summary><paramref name="amount"/> in whole cents, rounded half to even.</summary>
    public static long ToCents(float amount) => ToCents((decimal)amount);

    /// <summary><paramref name="amount"/> rounded half to even to the cent (2.125 gives 2.12).</summary>
    public static float RoundToCents(float amount) => ToCents(amount) / 100f;

    /// <summary>A running total after adding <paramref name="amount"/>, rounded to the cent as the counter keeps it.</summary>
    public static float AddToTotal(float total, float amount) => ToCents((decimal)total + (decimal)amount) / 100f;

    /// <summary>The customer refuses: the price is above 1.3 × market (exactly 1.3 × is still accepted).</summary>
    public static bool IsTooExpensive(float price, float marketPrice) => ToCents(price) > Limit(marketPrice, TOO_EXPENSIVE_MULTIPLIER);

    /// <summary>
    /// A customer facing a too expensive price still buys when its extra money covers what the price is
    /// above 1.3 × market.
    /// </summary>
    public static bool ExtraMoneyCovers(float price, float marketPrice, float extraMoney) =>
        ToCents(extraMoney) >= ToCents(price) - Limit(marketPrice, TOO_EXPENSIVE_MULTIPLIER);

    /// <summary>The customer remarks on a bargain: the price is below 0.5 × market.</summary>
    public static bool IsBargain(float price, float marketPrice) => ToCents(price) < Limit(marketPrice, BARGAIN_MULTIPLIER);

    /// <summary>Green on the panel and at the counter: 0.9 × market &lt;= price &lt; 1.3 × market.</summary>
    public static bool IsGoodPrice(float price, float marketPrice) => GetBand(price, marketPrice) == PriceBand.Good;

    /// <summary>Where the price falls: below the good-price band, in it, or at 1.3 × market and above.</summary>
    public static PriceBand GetBand(float price, float marketPrice)
    {
        long cents = ToCents(price);
        if (cents < Limit(marketPrice, GOOD_PRICE_MULTIPLIER)) return PriceBand.Cheap;
        return cents < Limit(marketPrice, TOO_EXPENSIVE_MULTIPLIER) ? PriceBand.Good : PriceBand.TooExpensive;
    }

    /// <summary>The customer says it is being cheated: the actual total exceeds its own total by more than 0.10.</summary>
    public static bool IsChangedPrice(float actualTotal, float customerTotal) =>
        ToCents(actualTotal) - ToCents(customerTotal) > ToCents(CHANGED_PRICE_TOLERANCE);

    /// <summary><paramref name="amount"/> in whole cents, rounded half to even.</summary>
    // Through decimal: a float converts at its 7 significant digits, so 2.125f is 2.125 and 1.3f × 1.6f's
    // error is gone, and the limits multiply exactly before they are rounded.
    public static long ToCents(decimal amount) => (long)Math.Round(amount * 100m, MidpointRounding.ToEven);

    private static long Limit(float marketPrice, decimal multiplier) => ToCents(ToCents(marketPrice) / 100m * multiplier);
}
