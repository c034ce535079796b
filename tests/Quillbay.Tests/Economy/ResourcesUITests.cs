/*
 * Checks what the HUD shows when a balance changes: the balance text that counts to its new value,
 * and the change label that pops, settles and hides. Tests change a balance through
 * MoneyController, then step the game by parts of the durations the UI declares, reading the texts
 * between steps. Reading before any step shows the state at the very start of an animation.
 */
using Quillbay.Economy;

namespace Quillbay.Tests.Economy;

public sealed class ResourcesUITests
{
    [Theory]
    [InlineData(-12.5f, 0, ResourcesUI.MONEY_CHANGE_TEXT, "- $12.50", false)]
    [InlineData(0.5f, 0, ResourcesUI.MONEY_CHANGE_TEXT, "+ $0.50", true)]
    [InlineData(1234.567f, 0, ResourcesUI.MONEY_CHANGE_TEXT, "+ $1234.57", true)]
    [InlineData(0f, 3, ResourcesUI.ENERGY_CHANGE_TEXT, "+3", true)]
    [InlineData(0f, -10, ResourcesUI.ENERGY_CHANGE_TEXT, "-10", false)]
    public void A_change_shows_its_sign_and_amount_in_green_for_gains_and_red_for_losses(float moneyChange, int energyChange, string label, string expected, bool green)
    {
        using var rig = new EconomyRig();

        // Each case gives zero for the other balance, and a zero change raises nothing, so only
        // the label under test appears.
        rig.Money.UpdateMoney(moneyChange);
        rig.Money.UpdateEnergy(energyChange);

        var text = rig.Text(label);
        Assert.True(text.Active);
        Assert.Equal(expected, text.PlainText);
        Assert.Equal(green ? Color.Green : Color.Red, text.Color);
        // No time has passed yet, so the label still stands at the full size of its pop.
        Assert.Equal(new Vector2(PopLabel.POP_SCALE), text.LocalScale);
    }

    /// <summary>
    /// The sign is decided after rounding to cents: -0.000001 rounds to zero and loses its minus,
    /// while -0.006 becomes -0.01 and keeps it.
    /// </summary>
    [Theory]
    [InlineData(250f, "$250.00")]
    [InlineData(1234.5f, "$1234.50")]
    [InlineData(-12.5f, "$-12.50")]
    [InlineData(-0.000001f, "$0.00")]
    [InlineData(-0f, "$0.00")]
    [InlineData(-0.006f, "$-0.01")]
    public void A_balance_reads_the_same_in_every_locale_and_never_as_minus_zero(float money, string expected)
    {
        // The build runs without culture data, so the foreign locale is made by hand: comma decimals, its own minus.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // The invariant culture is read-only; its clone can be changed.
        var foreign = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        foreign.NumberFormat.NumberDecimalSeparator = ",";
        foreign.NumberFormat.NegativeSign = "\u2212";
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = foreign;
            Assert.Equal(expected, ResourcesUI.FormatMoney(money));
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could upset tests that run
            // there later.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_balance_counts_to_its_new_value_over_half_a_second()
    {
        using var rig = new EconomyRig();
        var text = rig.Text(ResourcesUI.MONEY_TEXT);

        rig.Money.UpdateMoney(100f);
        Assert.Equal("$250.00", text.PlainText);
        rig.Step(0.25f);
        float halfway = float.Parse(text.PlainText.TrimStart('$'), System.Globalization.CultureInfo.InvariantCulture);
        // Both ends are left out: the count must be under way but not finished, whatever curve it
        // follows.
        Assert.InRange(halfway, 250.01f, 349.99f);
        rig.Step(0.25f);
        Assert.Equal("$350.00", text.PlainText);

        rig.Money.UpdateEnergy(-7);
        Assert.Equal("50", rig.Text(ResourcesUI.ENERGY_TEXT).PlainText);
        rig.Step(ResourcesUI.COUNT_DURATION);
        Assert.Equal("43", rig.Text(ResourcesUI.ENERGY_TEXT).PlainText);
    }

    [Fact]
    public void A_second_change_replaces_the_running_count()
    {
        using var rig = new EconomyRig();
        var text = rig.Text(ResourcesUI.MONEY_TEXT);

        rig.Money.UpdateMoney(100f);
        rig.Step(0.25f);
        // The number of running tweens must stay the same after the second change; a higher one
        // would mean two counts writing to the same text.
        int running = rig.Game.Tweens.ActiveCount;
        rig.Money.UpdateMoney(-40f);

        // The new count starts from the balance before this change, not from where the old one stood.
        Assert.Equal("$350.00", text.PlainText);
        Assert.Equal(running, rig.Game.Tweens.ActiveCount);
        rig.Step(ResourcesUI.COUNT_DURATION);
        Assert.Equal("$310.00", text.PlainText);
    }

    [Fact]
    public void The_label_settles_then_hides_after_its_delay_and_a_change_meanwhile_keeps_it_up()
    {
        using var rig = new EconomyRig();
        var label = rig.Text(ResourcesUI.MONEY_CHANGE_TEXT);

        rig.Money.UpdateMoney(-12.5f);
        rig.Step(PopLabel.POP_DURATION);
        Assert.Equal(Vector2.One, label.LocalScale);
        // The two steps fall 0.05 s before and after the moment of hiding, which pins the delay
        // down from both sides.
        rig.Step(PopLabel.HIDE_DELAY - 0.05f);
        Assert.True(label.Active);
        rig.Step(0.1f);
        Assert.False(label.Active);

        rig.Money.UpdateMoney(20f);
        rig.Step(PopLabel.POP_DURATION + PopLabel.HIDE_DELAY / 2);
        rig.Money.UpdateMoney(5f);

        // The pending hide is cancelled: no second pop, and the label outlasts the first hide time.
        Assert.Equal(Vector2.One, label.LocalScale);
        Assert.Equal("+ $5.00", label.PlainText);
        // This goes 0.1 s past the time at which the first change would have hidden the label.
        rig.Step(PopLabel.HIDE_DELAY / 2 + 0.1f);
        Assert.True(label.Active);
        rig.Step(PopLabel.POP_DURATION + PopLabel.HIDE_DELAY);
        Assert.False(label.Active);
    }
}
