namespace Quillbay.Customers;

/// <summary>The banknotes of the cash drawer, smallest first.</summary>
public enum Cash
{
    One = 0,
    Five = 1,
    Ten = 2,
    Twenty = 3,
    Fifty = 4,
}

/// <summary>The coins of the cash drawer, smallest first.</summary>
public enum Coin
{
    One = 0,
    Five = 1,
    Ten = 2,
    TwentyFive = 3,
    Fifty = 4,
}

/// <summary>Face values of the drawer's pieces, in dollars.</summary>
public static class MoneyDenomination
{
    private static readonly float[] cashValues = [1f, 5f, 10f, 20f, 50f];
    private static readonly float[] coinValues = [0.01f, 0.05f, 0.10f, 0.25f, 0.50f];

    public static IReadOnlyList<float> CashValues => cashValues;

    public static IReadOnlyList<float> CoinValues => coinValues;

    public static float Value(Cash cash) => cashValues[(int)cash];

    public static float Value(Coin coin) => coinValues[(int)coin];
}
