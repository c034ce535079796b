/*
 * Drives the evening and the settlement of a day in a booted game, from a save written for each
 * case. A test shapes a progression with DaySummaryRig.Evening, boots the rig from it, empties the
 * grounds so that the summary is offered, then opens the panel and presses its buttons. Results
 * are read back from the widgets, from the controllers and, where saving matters, by decoding the
 * rig's in-memory save file. Times are minutes since midnight: 1160 is 19:20 and 1260 is 21:00.
 * The refund rule is checked without a game, and the heads-up clock in a new one.
 */
using Quillbay.Customers;
using Quillbay.Economy;
using Quillbay.Platform;
using Quillbay.Player;
using Quillbay.Save;
using Quillbay.Tests.Host;
using Quillbay.Time;
using Quillbay.UI;

namespace Quillbay.Tests.Economy;

/// <summary>The end of a day as the player meets it: the offer, the summary's figures, the bills, and the morning after.</summary>
public sealed class DaySummaryTests
{
    /// <summary>
    /// A day is labelled by the days ended before it, so the fourth day reads "Day 03". Tax is free
    /// while fewer than three days have ended, and the label counts down: 0 ended leaves 3, 2 ended
    /// leaves 1, and from 3 on the bill is $30. Rent starts at $25. Two cashiers and a restocker
    /// bring it to $375, and the section case to $47.
    /// </summary>
    public static TheoryData<string, int, bool, (int Cashiers, int Restockers), int[], int[], string, string, (string Rent, string Tax)> Figures => new()
    {
        // what, days ended before, played to 21:00 (else settled at 19:20), cashiers, restockers, store sections, storage sections,
        // day, tax label, rent, tax (revenues are 300, spending 40, yesterday's balance 250)
        { "the first day", 0, true, (0, 0), [], [], "Day 00", "Tax(Free 3 day left!)", ("-$25.00", "-$0.00") },
        { "the first day, settled in its evening", 0, false, (0, 0), [], [], "Day 00", "Tax(Free 3 day left!)", ("-$25.00", "-$0.00") },
        { "the third day", 2, true, (0, 0), [], [], "Day 02", "Tax(Free 1 day left!)", ("-$25.00", "-$0.00") },
        { "the fourth day", 3, true, (0, 0), [], [], "Day 03", "Tax", ("-$25.00", "-$30.00") },
        { "the fourth day, settled in its evening", 3, false, (0, 0), [], [], "Day 03", "Tax", ("-$25.00", "-$30.00") },
        { "two cashiers and a restocker", 0, true, (2, 1), [], [], "Day 00", "Tax(Free 3 day left!)", ("-$375.00", "-$0.00") },
        { "only the last section bought counts", 5, false, (0, 0), [1, 2], [1, 2], "Day 05", "Tax", ("-$47.00", "-$30.00") },
    };

    /// <summary>
    /// The same figures must come out whether the day is settled at 19:20 or after 21:00, which is
    /// why two of the days appear in both forms.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void The_summary_shows_the_days_figures_with_its_rent_and_tax(string what, int daysEnded, bool toTheEnd, (int Cashiers, int Restockers) staff,
        int[] sections, int[] storages, string day, string taxLabel, (string Rent, string Tax) bills)
    {
        // The text only tells the cases apart in the test list. The discard counts as a use, so no
        // analyzer reports an unused theory parameter.
        _ = what;
        var (cashiers, restockers) = staff;
        var (rent, tax) = bills;
        // 1255 is 20:55, one five-minute tick short of the day's end, which keeps the played cases
        // short.
        var save = DaySummaryRig.Evening(daysEnded, toTheEnd ? 1255 : CustomerController.CUSTOMER_END_TIME);
        save.CashierCount = cashiers;
        save.RestockerCount = restockers;
        save.UnlockedSectionList.AddRange(sections);
        save.UnlockedStorageSectionList.AddRange(storages);
        // The constructor encodes the progression into the save file and boots from that, so staff
        // and sections have to be set before it; changing the object afterwards would not reach
        // the game.
        using var rig = new DaySummaryRig(save);
        // The day's takings and an order.
        rig.Money.UpdateMoney(300f);
        // The sign of a change decides its row: +300 goes to revenues and -40 to spending, neither
        // netted against the other. The cash before bills is 250 + 300 - 40 = 510, the figure the
        // balance checks below start from.
        rig.Money.UpdateMoney(-40f);
        if (toTheEnd) rig.PlayToTheDayEnd();
        rig.WaitForTheGroundsToEmpty();
        rig.OpenSummary();

        Assert.Equal(day, rig.Host.TextOf(DaySummaryUI.DAY_TEXT));
        Assert.Equal("0", rig.Row(DaySummaryUI.CUSTOMERS));
        Assert.Equal("$250.00", rig.Row(DaySummaryUI.YESTERDAY_BALANCE));
        Assert.Equal("-$40.00", rig.Row(DaySummaryUI.SPENDING));
        Assert.Equal("+$300.00", rig.Row(DaySummaryUI.REVENUES));
        Assert.Equal(rent, rig.Row(DaySummaryUI.RENT));
        Assert.Equal(taxLabel, rig.Host.TextOf(DaySummaryUI.TAX + DaySummaryUI.LABEL));
        Assert.Equal(tax, rig.Row(DaySummaryUI.TAX));
        // Turns the two expected bill texts back into one positive sum: "-$25.00" and "-$30.00"
        // parse as -25 and -30, giving 55, so the balance reads $455.00. No case totals less than
        // 5, so the refund's lower limit doesn't show on the button here.
        float total = -float.Parse(rent.Replace("$", ""), System.Globalization.CultureInfo.InvariantCulture)
            - float.Parse(tax.Replace("$", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"${510f - total:0.00}", rig.Row(DaySummaryUI.BALANCE));
        Assert.Equal($"REFUND ${total:0.00}", rig.Host.TextOf(DaySummaryUI.REFUND_BUTTON + "Text"));
        // TextOf gives the label without its markup, so the green of the tax-free days can only be
        // seen in the rich text.
        if (taxLabel != "Tax") Assert.Contains("<color=green>", rig.Host.RichTextOf(DaySummaryUI.TAX + DaySummaryUI.LABEL));

        // Continue pays the bills and saves the settlement.
        rig.Press(DaySummaryUI.CONTINUE_BUTTON);
        Assert.Equal(510f - total, rig.Money.Money, 3);
        // The store already held the starting save with 250 in it, and no case ends at 250, so a
        // match here proves that Continue wrote the file anew.
        var reloaded = SaveFile.Decode(rig.File.Contents!).Progression!;
        Assert.Equal(510f - total, reloaded.Money, 3);
    }

    /// <summary>
    /// The refund is the larger of the bills and 5: 25 stays 25, while 3 and 0 are both raised to
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(25f, 25f)]
    [InlineData(3f, 5f)]
    [InlineData(0f, 5f)]
    public void A_refund_repays_the_bills_and_never_less_than_5(float bills, float refund)
        => Assert.Equal(refund, DailyStatisticsManager.RefundFor(bills));

    [Fact]
    public void A_watched_advert_refunds_the_bills_and_without_one_nothing_is_settled()
    {
        // The test keeps hold of this object while the game uses it, so an advert can become
        // available between two presses of the same button.
        var videos = new InstantRewardedVideos { IsAvailable = false };
        using var rig = new DaySummaryRig(DaySummaryRig.Evening(0, CustomerController.CUSTOMER_END_TIME), videos);
        // Recording has to start before the first press, or the failure message would be missed.
        var seen = rig.Host.RecordNotifications();
        rig.WaitForTheGroundsToEmpty();
        rig.OpenSummary();

        rig.Press(DaySummaryUI.REFUND_BUTTON);
        Assert.Single(seen, m => m.message == "Reward Ad is not ready" && m.color == NotificationController.Failure);
        // A refused refund must leave everything as it was: the panel still open for another try
        // and the bills not yet charged.
        Assert.True(rig.Summary.IsOpen);
        Assert.Equal(250f, rig.Money.Money);

        videos.IsAvailable = true;
        rig.Press(DaySummaryUI.REFUND_BUTTON);
        Assert.Equal(1, videos.Shown);
        // The bills of 25 and the refund of 25 cancel out, so the cash alone can't tell a
        // settlement from none; the count of shown adverts above does.
        Assert.Equal(250f, rig.Money.Money);
        // Settled once: the summary is on its way out and its buttons are dead.
        Assert.False(rig.Summary.Group.Interactable);
        rig.WaitForTheSummaryToClose();
        Assert.Equal(250f, rig.Money.Money);
        // Neither the bills nor the refund may linger in the spending tally.
        Assert.Equal(0f, rig.Host.Instance<DailyStatisticsManager>().TotalSpending);
    }

    /// <summary>
    /// Agreeing leaves exactly 500, not -120 + 500 = 380, so the loan wipes out the debt as well.
    /// Refusing brings the cash up to zero.
    /// </summary>
    [Theory]
    [InlineData(true, 500f)]
    [InlineData(false, 0f)]
    public void Bills_that_leave_the_cash_below_zero_offer_a_loan_and_either_answer_lets_the_staff_go(bool agree, float after)
    {
        // 5 in the till, one cashier: 125 of bills leave -120.
        var save = DaySummaryRig.Evening(0, CustomerController.CUSTOMER_END_TIME, money: 5f);
        save.CashierCount = 1;
        save.RestockerCount = 0;
        using var rig = new DaySummaryRig(save);
        rig.WaitForTheGroundsToEmpty();
        rig.OpenSummary();
        rig.Press(DaySummaryUI.CONTINUE_BUTTON);
        // The bills are charged on Continue, before the loan is answered: 5 - (25 + 100) = -120.
        Assert.Equal(-120f, rig.Money.Money);
        // The bankruptcy text comes in with a fade of its own, which has to pass before it is
        // read.
        rig.Host.StepSeconds(DaySummaryUI.FADE_DURATION);
        Assert.True(rig.Host.IsShown(DaySummaryUI.BANKRUPTCY_TEXT));
        Assert.Contains("$500", rig.Host.TextOf(DaySummaryUI.BANKRUPTCY_TEXT));

        rig.Press(agree ? DaySummaryUI.AGREE_BUTTON : DaySummaryUI.NO_THANKS_BUTTON);
        Assert.Equal(after, rig.Money.Money);
        Assert.Equal((0, 0), (rig.Progression.CashierCount, rig.Progression.RestockerCount));
        rig.WaitForTheSummaryToClose();
        Assert.False(rig.Summary.IsBankruptcyShown);

        // The next day starts from that cash, the loan not counted as takings, and that is saved.
        var statistics = rig.Host.Instance<DailyStatisticsManager>();
        Assert.Equal((after, 0f, 0f), (statistics.YesterdayBalance, statistics.TotalRevenues, statistics.TotalSpending));
        var reloaded = SaveFile.Decode(rig.File.Contents!).Progression!;
        Assert.Equal((after, 0), (reloaded.Money, reloaded.CashierCount));
    }

    /// <summary>
    /// The limit itself counts: 19:10 is too early, 19:20 is already enough, and so is 20:00.
    /// </summary>
    [Theory]
    [InlineData(1150, false)]
    [InlineData(1160, true)]
    [InlineData(1200, true)]
    public void The_summary_is_offered_once_the_store_is_empty_after_19_20(int time, bool offered)
    {
        using var rig = new DaySummaryRig(DaySummaryRig.Evening(0, time));
        rig.WaitForTheGroundsToEmpty();
        rig.Host.Step();
        Assert.Equal(offered, rig.Host.IsShown(DaySummaryUI.DAY_SUMMARY_BUTTON));
        // The first offer in a game points at the button, once.
        Assert.Equal(offered, rig.Host.IsShown(DaySummaryUI.HINT));
        // The flag is set by the offer alone, as nobody has pressed the button yet.
        Assert.Equal(offered, rig.Progression.IsDaySummaryOpened);
        if (offered) return;

        // Empty already: the tick that reaches 19:20 offers it.
        rig.Host.TapStoreSign();
        // Tapping the sign sets the clock running; two five-minute ticks take it from 19:10 to
        // 19:20. No customer leaves at that moment, so the offer has to come from the clock.
        rig.Host.StepUntil(() => rig.Clock.CurrentTime >= CustomerController.CUSTOMER_END_TIME, 10f, "19:20");
        rig.Host.Step();
        Assert.True(rig.Host.IsShown(DaySummaryUI.DAY_SUMMARY_BUTTON));
    }

    [Fact]
    public void Once_a_game_has_shown_the_hint_later_offers_come_without_it_and_a_settled_day_is_not_offered_again()
    {
        var save = DaySummaryRig.Evening(0, CustomerController.CUSTOMER_END_TIME);
        // Stands for a game that has shown the hint before; the flag is saved, so the hint doesn't
        // return after a reload.
        save.IsDaySummaryOpened = true;
        using var rig = new DaySummaryRig(save);
        rig.WaitForTheGroundsToEmpty();
        rig.WaitForTheOffer();
        Assert.False(rig.Host.IsShown(DaySummaryUI.HINT));

        rig.Host.PressButton(DaySummaryUI.DAY_SUMMARY_BUTTON);
        rig.Host.StepSeconds(DaySummaryUI.FADE_DURATION);
        // The toggle starts switched on, so one press turns it off and Continue leaves the game in
        // the same evening.
        rig.Press(DaySummaryUI.SKIP_TO_MORNING_TOGGLE);
        rig.Press(DaySummaryUI.CONTINUE_BUTTON);
        rig.WaitForTheSummaryToClose();
        // Only the first day's rent of 25 is due, so 250 becomes 225.
        Assert.Equal(225f, rig.Money.Money);

        // A guest walks off the grounds later that evening: the day has had its bills.
        var flow = rig.Host.Instance<CustomerController>();
        // Adding and removing one customer empties the grounds a second time, which on an
        // unsettled evening would bring the offer.
        flow.AddCustomer();
        flow.RemoveCustomer();
        rig.Host.Step();
        Assert.False(rig.Host.IsShown(DaySummaryUI.DAY_SUMMARY_BUTTON));
    }

    [Fact]
    public void The_summary_covers_the_view_and_skipping_to_the_morning_starts_the_next_day_with_the_store_closed()
    {
        using var rig = new DaySummaryRig(DaySummaryRig.Evening(0, 1255));
        rig.PlayToTheDayEnd();
        rig.WaitForTheGroundsToEmpty();
        rig.OpenSummary();
        // While the panel covers the view the scene picture is kept and the heads-up widgets are
        // hidden. All of this is checked again after closing, because a state left behind would
        // spoil the next day.
        Assert.True(rig.Host.Game.Render.KeepScenePicture);
        Assert.False(rig.Host.IsShown(OverlayUI.TOP_LEFT));
        Assert.False(rig.Host.IsShown(MovementUI.MOVEMENT_JOYSTICK));
        // The toggle is on without being touched, so a plain Continue goes to the morning.
        Assert.True(rig.Host.Widget<Quillbay.Engine.UI.Toggle>(DaySummaryUI.SKIP_TO_MORNING_TOGGLE).IsOn);

        rig.Press(DaySummaryUI.CONTINUE_BUTTON);
        rig.WaitForTheSummaryToClose();
        Assert.False(rig.Host.Game.Render.KeepScenePicture);
        Assert.True(rig.Host.IsShown(OverlayUI.TOP_LEFT));
        Assert.True(rig.Host.IsShown(MovementUI.MOVEMENT_JOYSTICK));
        Assert.False(rig.Clock.DayEnded);
        Assert.Equal((1, DayNightManager.STARTING_TIME), (rig.Clock.CurrentDay, rig.Clock.CurrentTime));
        Assert.False(rig.Host.Instance<StoreStatus>().IsOpen);
        Assert.Equal(("Day 01", "08:00"), (rig.Host.TextOf(DayInfoUI.DAY_TEXT), rig.Host.TextOf(DayInfoUI.TIME_TEXT)));
        // It is morning already, so there is nothing left to skip.
        Assert.False(rig.Host.IsShown(DaySummaryUI.SKIP_TO_MORNING_BUTTON));
    }

    /// <summary>
    /// The clock never reaches 21:00 here, yet the day must still be counted, and counted once.
    /// </summary>
    [Fact]
    public void A_day_settled_in_its_evening_and_skipped_is_counted_and_its_morning_starts_closed()
    {
        using var rig = new DaySummaryRig(DaySummaryRig.Evening(0, 1150));
        rig.WaitForTheGroundsToEmpty();
        // The grounds are emptied first, while it is still 19:10; only then is the clock started,
        // and OpenSummary waits for it to bring the offer at 19:20.
        rig.Host.TapStoreSign();
        rig.OpenSummary();
        Assert.Equal("Day 00", rig.Host.TextOf(DaySummaryUI.DAY_TEXT));
        rig.Press(DaySummaryUI.CONTINUE_BUTTON);
        rig.WaitForTheSummaryToClose();
        Assert.Equal((1, DayNightManager.STARTING_TIME), (rig.Clock.CurrentDay, rig.Clock.CurrentTime));
        Assert.False(rig.Host.Instance<StoreStatus>().IsOpen);
        Assert.Equal("Day 01", rig.Host.TextOf(DayInfoUI.DAY_TEXT));
    }

    [Fact]
    public void Playing_on_into_the_night_reopens_the_store_and_the_skip_button_goes_on_to_the_morning()
    {
        using var rig = new DaySummaryRig(DaySummaryRig.Evening(0, 1255));
        rig.PlayToTheDayEnd();
        rig.WaitForTheGroundsToEmpty();
        rig.OpenSummary();
        rig.Press(DaySummaryUI.SKIP_TO_MORNING_TOGGLE);
        Assert.False(rig.Host.Widget<Quillbay.Engine.UI.Toggle>(DaySummaryUI.SKIP_TO_MORNING_TOGGLE).IsOn);
        rig.Press(DaySummaryUI.CONTINUE_BUTTON);
        rig.WaitForTheSummaryToClose();

        // The night: the clock runs on from 00:00 with the store open.
        Assert.False(rig.Clock.DayEnded);
        Assert.True(rig.Host.Instance<StoreStatus>().IsOpen);
        int night = rig.Clock.CurrentTime;
        // A time below 08:00 shows that the clock has wrapped past midnight and not merely stopped
        // at 21:00.
        Assert.True(night < DayNightManager.STARTING_TIME);
        rig.Host.StepSeconds(3.1f);
        // Two or three five-minute ticks fit in 3.1 seconds, depending on how far into a tick the
        // first reading fell: from 00:05 the clock may show 00:15 or 00:20.
        Assert.InRange(rig.Clock.CurrentTime, night + 10, night + 15);
        Assert.Equal(1, rig.Clock.CurrentDay);

        rig.Host.PressButton(DaySummaryUI.SKIP_TO_MORNING_BUTTON);
        Assert.False(rig.Host.IsShown(DaySummaryUI.SKIP_TO_MORNING_BUTTON));
        // The jump happens behind the fader, so the time is read only after the fade has run. The
        // day stays 1, since the night already belongs to it.
        rig.Host.StepSeconds(FaderUI.FADE_DURATION + 0.1f);
        Assert.Equal((1, DayNightManager.STARTING_TIME), (rig.Clock.CurrentDay, rig.Clock.CurrentTime));
        Assert.False(rig.Host.Instance<StoreStatus>().IsOpen);
    }

    [Fact]
    public void The_heads_up_clock_shows_the_day_and_the_time_white_while_open_and_highlighted_while_closed()
    {
        using var host = TestHost.Boot();
        var clock = host.Instance<DayNightManager>();
        var info = host.Instance<DayInfoUI>();
        Assert.Equal(("Day 00", "08:00"), (host.TextOf(DayInfoUI.DAY_TEXT), host.TextOf(DayInfoUI.TIME_TEXT)));
        Assert.Equal(info.ClosedColor, info.TimeText.Color);
        Assert.Equal(clock.GetTimeNormalized(), info.DayBar.FillAmount);

        // The expected colour is taken inside each tick, so the bar is compared with the value of
        // that very moment and not with one worked out later.
        var atTick = new List<Color>();
        clock.OnTick += _ => atTick.Add(clock.EvaluateDayFillColor());
        host.TapStoreSign();
        host.StepUntil(() => clock.CurrentTime == 490, 5f, "two ticks");
        Assert.Equal(Color.White, info.TimeText.Color);
        Assert.Equal(Color.White, info.DayText.Color);
        Assert.Equal("08:10", host.TextOf(DayInfoUI.TIME_TEXT));
        // The bar measures from midnight to 21:00, not from opening time: 490 / 1260 is about
        // 0.389.
        Assert.Equal(490f / 1260f, info.DayBar.FillAmount, 4);
        Assert.Equal(atTick[^1], info.DayBar.Color);
    }
}
