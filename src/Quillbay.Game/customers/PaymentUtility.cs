namespace Quillbay.Customers;

/// <summary>How much cash a customer hands over for a total.</summary>
public static class PaymentUtility
{
    /// <summary>Chance that a paying customer has the exact money.</summary>
    public static float ExactPaymentChance => 0.3f;

    // 1 and 5 appear twice: small notes are twice as likely as the others.
    private static readonly float[] banknoteDenominationArray = [1, 1, 5, 5, 10, 20, 50, 100];

    public static IReadOnlyList<float> BanknoteDenominationArray => banknoteDenominationArray;

    /// <summary>A uniformly random entry of <see cref="BanknoteDenominationArray"/>.</summary>
    public static float GetRandomBanknote() => Game.Current.Random.Pick(banknoteDenominationArray);

    /// <summary>
    /// The exact total, or the total rounded down to a multiple of a random banknote plus one more of it
    /// (23.45 with a 10 gives 30). The counter rounds the result to the cent.
    /// </summary>
    public static float GenerateRandomPayment(float totalAmount)
    {
        if (Game.Current.Random.Value() <= ExactPaymentChance) return totalAmount;
        return PayWith(totalAmount, GetRandomBanknote());
    }

    /// <summary>The total rounded down to a multiple of <paramref name="banknote"/>, plus one <paramref name="banknote"/>.</summary>
    public static float PayWith(float totalAmount, float banknote) => banknote + (totalAmount - totalAmount % banknote);
}
