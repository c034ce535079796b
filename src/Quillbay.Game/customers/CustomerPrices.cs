namespace Quillbay.Customers;

/// <summary>
/// The price limits a shopper applies, decided in whole cents (half to even) so that a price exactly at a
/// limit falls on the side the rule names whatever error its float carries.
/// </summary>
internal static class CustomerPrices
{
    public const decimal TOO_EXPENSIVE_MULTIPLIER = 1.3m;
    public const decimal CHEAP_MULTIPLIER = 0.5m;

    /// <summary>Above 1.3 × market; exactly 1.3 × is still bought.</summary>
    public static bool IsTooExpensive(float price, float marketPrice) => Cents(price) > Limit(marketPrice, TOO_EXPENSIVE_MULTIPLIER);

    /// <summary>The spare money covers what the price is above 1.3 × market.</summary>
    public static bool ExtraMoneyCovers(float price, float marketPrice, float extraMoney) =>
        Cents(extraMoney) >= Cents(price) - Limit(marketPrice, TOO_EXPENSIVE_MULTIPLIER);

    /// <summary>Below 0.5 × market; exactly 0.5 × earns no remark.</summary>
    public static bool IsCheap(float price, float marketPrice) => Cents(price) < Limit(marketPrice, CHEAP_MULTIPLIER);

    // Through decimal: a float converts at its 7 significant digits, so 1.3f × market's error never decides.
    private static long Cents(decimal amount) => (long)Math.Round(amount * 100m, MidpointRounding.ToEven);

    private static long Cents(float amount) => Cents((decimal)amount);

    private static long Limit(float marketPrice, decimal multiplier) => Cents(Cents(marketPrice) / 100m * multiplier);
}
