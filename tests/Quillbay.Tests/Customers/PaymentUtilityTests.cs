/*
 * Checks the cash handed over for a total and the weighting of the banknotes it is drawn from.
 */
using Quillbay.Customers;

namespace Quillbay.Tests.Customers;

public sealed class PaymentUtilityTests
{
    /// <summary>
    /// 23.45 with tens gives 20 + 10 = 30. An exact multiple still gets one more note: 40 with
    /// twenties gives 60.
    /// </summary>
    [Theory]
    [InlineData(23.45f, 10f, 30f)]
    [InlineData(23.45f, 5f, 25f)]
    [InlineData(23.45f, 1f, 24f)]
    [InlineData(23.45f, 100f, 100f)]
    [InlineData(40f, 20f, 60f)]
    public void Cash_is_the_total_rounded_down_to_the_banknote_plus_one_more(float total, float banknote, float handed)
        => Assert.Equal(handed, PaymentUtility.PayWith(total, banknote), 2);

    [Fact]
    public void Small_notes_are_twice_as_likely_as_the_others()
    {
        var notes = PaymentUtility.BanknoteDenominationArray;
        Assert.Equal(8, notes.Count);
        Assert.Equal(2, notes.Count(n => n == 1f));
        Assert.Equal(2, notes.Count(n => n == 5f));
    }
}
