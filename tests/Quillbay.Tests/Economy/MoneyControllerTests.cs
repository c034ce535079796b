/*
 * Checks how money and energy changes pass through MoneyController into the saved progression, its
 * events and the HUD. Each test boots a new game, so figures count from 250 money and 50 energy.
 * The limits matter most: changes that must be ignored, checks at equality and balances below
 * zero.
 */
using Quillbay.Economy;
using Quillbay.Engine.UI;

namespace Quillbay.Tests.Economy;

public sealed class MoneyControllerTests
{
    [Fact]
    public void A_new_game_shows_its_balances_and_level_in_the_hud()
    {
        using var rig = new EconomyRig();

        var host = rig.Host;

        Assert.Equal("$250.00", host.TextOf(ResourcesUI.MONEY_TEXT));
        Assert.Equal("50", host.TextOf(ResourcesUI.ENERGY_TEXT));
        Assert.Equal("Motel level 1", host.TextOf(StoreLevelUI.STORE_LEVEL_TEXT));
        Assert.Equal(0f, host.Widget<Image>(StoreLevelUI.STORE_LEVEL_BAR).FillAmount);
        Assert.True(host.IsShown(ResourcesUI.ROOT) && host.IsShown(StoreLevelUI.ROOT));
        // The change labels stay hidden until a first change; loading the balances must not count
        // as one.
        Assert.False(host.IsShown(ResourcesUI.MONEY_CHANGE_TEXT) || host.IsShown(ResourcesUI.ENERGY_CHANGE_TEXT)
            || host.IsShown(StoreLevelUI.STORE_EXPERIENCE_CHANGE_TEXT));
    }

    [Fact]
    public void Balances_live_in_the_save_and_zero_or_broken_changes_raise_nothing()
    {
        using var rig = new EconomyRig();
        var money = rig.Money;
        int raised = 0;
        money.OnMoneyUpdated += _ => raised++;
        money.OnEnergyUpdated += _ => raised++;

        // Writing to the progression directly shows that the controller reads its balances from
        // there and holds no copy that could go stale.
        rig.Progression.Money = 80f;
        rig.Progression.Energy = 7;
        Assert.Equal((80f, 7), (money.Money, money.Energy));

        money.UpdateMoney(0f);
        money.UpdateMoney(-0f);
        // A NaN or an infinity, once added, could not be undone by later changes and would be
        // saved, so it has to be dropped whole.
        money.UpdateMoney(float.NaN);
        money.UpdateMoney(float.PositiveInfinity);
        money.UpdateEnergy(0);
        rig.Step(0.1f);

        Assert.Equal(0, raised);
        Assert.Equal((80f, 7), (rig.Progression.Money, rig.Progression.Energy));
        Assert.False(rig.Text(ResourcesUI.MONEY_CHANGE_TEXT).Active);
        Assert.False(rig.Text(ResourcesUI.ENERGY_CHANGE_TEXT).Active);
    }

    [Fact]
    public void Checks_pass_at_equality_and_money_may_go_below_zero()
    {
        using var rig = new EconomyRig();
        var money = rig.Money;
        var changes = new List<float>();
        money.OnMoneyUpdated += changes.Add;

        Assert.True(money.HasMoney(250f));
        Assert.False(money.HasMoney(250.01f));
        Assert.True(money.HasEnergy(50));
        Assert.False(money.HasEnergy(51));

        money.UpdateMoney(-300f);

        Assert.Equal(-50f, rig.Progression.Money);
        // The event carries the change, not the new balance of -50.
        Assert.Equal([-300f], changes);
        Assert.False(money.HasMoney(0.01f));
        Assert.False(money.HasMoney(1f));
        Assert.True(money.HasMoney(-50f));
    }

    [Fact]
    public void Energy_changes_are_added_and_announced_with_their_signed_amount()
    {
        using var rig = new EconomyRig();
        var changes = new List<int>();
        rig.Money.OnEnergyUpdated += changes.Add;

        rig.Money.UpdateEnergy(-60);
        rig.Money.UpdateEnergy(5);

        // 50 - 60 + 5 = -5: energy may fall below zero too, with no stop at 0 on the way.
        Assert.Equal(-5, rig.Progression.Energy);
        Assert.Equal([-60, 5], changes);
        Assert.False(rig.Money.HasEnergy(1));
    }
}
