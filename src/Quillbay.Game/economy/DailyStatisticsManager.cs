using Quillbay.Save;
using Quillbay.Time;

namespace Quillbay.Economy;

/// <summary>
/// Adds up what the business earned and spent since the last settlement (or since the scene started;
/// nothing here is saved) and settles a day: rent for the sections and the staff, and from the fourth
/// day on a tax on the revenues.
/// </summary>
public sealed class DailyStatisticsManager : SingleBehaviour<DailyStatisticsManager>
{
    public const float TAX_PERCENTAGE = 0.1f;

    /// <summary>Settlements from this day count on (the fourth day) pay tax.</summary>
    public const int FIRST_TAXED_DAY = 4;

    public const float CASHIER_DAILY_WAGE = 100f;
    public const float RESTOCKER_DAILY_WAGE = 150f;

    /// <summary>A watched advert refunds at least this much.</summary>
    public const float MINIMUM_REFUND = 5f;

    private readonly Action<float> onMoneyUpdated;
    private MoneyController? money;

    public DailyStatisticsManager() => onMoneyUpdated = OnMoneyUpdated;

    /// <summary>Money when the scene started, or right after the last settlement.</summary>
    public float YesterdayBalance { get; set; }

    /// <summary>Customers checked out since then.</summary>
    public int TotalCustomers { get; set; }

    /// <summary>The sizes of all money losses since then.</summary>
    public float TotalSpending { get; set; }

    /// <summary>All money gains since then.</summary>
    public float TotalRevenues { get; set; }

    public float Rent { get; private set; }
    public float Tax { get; private set; }
    public float Balance { get; private set; }
    public float Refund { get; private set; }

    /// <summary>
    /// The day a settlement now would close, counted as <see cref="DayNightManager.CurrentDay"/> counts the
    /// days ended: a summary opened in the evening before 21:00 settles the day still running, one more
    /// than the clock has counted so far.
    /// </summary>
    public int SettledDay
    {
        get
        {
            var clock = Game.Require<DayNightManager>();
            return IsDayRunning(clock) ? clock.CurrentDay + 1 : clock.CurrentDay;
        }
    }

    /// <summary>The clock is between 08:00 and 21:00 of a day it has not yet counted as ended.</summary>
    public static bool IsDayRunning(DayNightManager clock) => !clock.DayEnded && clock.CurrentTime >= DayNightManager.STARTING_TIME;

    public override void Start()
    {
        money = Game.Require<MoneyController>();
        money.OnMoneyUpdated += onMoneyUpdated;
        YesterdayBalance = money.Money;
    }

    public override void OnDestroy()
    {
        if (money != null) money.OnMoneyUpdated -= onMoneyUpdated;
    }

    /// <summary>Rent, tax, the balance after them and the refund an advert would pay, for the day <see cref="SettledDay"/> closes.</summary>
    public void ComputeStatistics()
    {
        var progression = Game.Require<SaveController>().Progression;
        // A hand-edited save with negative staff must not turn the wages into pay for the player.
        Rent = Game.Require<SectionController>().GetCurrentRent() + Game.Require<StorageSectionController>().GetCurrentRent()
            + CASHIER_DAILY_WAGE * Math.Max(0, progression.CashierCount) + RESTOCKER_DAILY_WAGE * Math.Max(0, progression.RestockerCount);
        Tax = SettledDay >= FIRST_TAXED_DAY ? TotalRevenues * TAX_PERCENTAGE : 0f;
        Balance = YesterdayBalance - TotalSpending + TotalRevenues - Rent - Tax;
        Refund = RefundFor(Rent + Tax);
    }

    /// <summary>What a watched advert refunds of <paramref name="bills"/>: all of them, and never less than <see cref="MINIMUM_REFUND"/>.</summary>
    public static float RefundFor(float bills) => MathF.Max(bills, MINIMUM_REFUND);

    /// <summary>
    /// Pays the bills (less the refund when an advert was watched; a refund above the bills pays in the
    /// difference), starts counting afresh from the new money and saves the game.
    /// </summary>
    public void UpdateBalance(bool shouldRefund)
    {
        float refund = shouldRefund ? Refund : 0f;
        Game.Require<MoneyController>().UpdateMoney(-(Rent + Tax - refund));
        StartCountingFromNow();
    }

    /// <summary>Forgets the figures so far and counts from the money now, then saves.</summary>
    public void StartCountingFromNow()
    {
        YesterdayBalance = Game.Require<MoneyController>().Money;
        TotalCustomers = 0;
        TotalSpending = 0f;
        TotalRevenues = 0f;
        Rent = 0f;
        Tax = 0f;
        Balance = 0f;
        Refund = 0f;
        Game.Require<SaveController>().Save();
    }

    private void OnMoneyUpdated(float amount)
    {
        if (amount > 0f) TotalRevenues += amount;
        else TotalSpending += -amount;
    }
}
