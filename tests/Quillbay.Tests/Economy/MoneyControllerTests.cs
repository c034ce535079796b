using Quillbay.Economy;

namespace Quillbay.Tests.Economy;

public sealed class MoneyControllerTests
{
    [Fact]
    public void A_new_game_shows_its_balances_and_level_in_the_hud()
    {
        var rig = new EconomyRig();

        Assert.Equal("$250.00", rig.Text(ResourcesUI.MONEY_TEXT).PlainText);
        Assert.Equal("50", rig.Text(ResourcesUI.ENERGY_TEXT).PlainText);
        Assert.Equal("Motel level 1", rig.Text(StoreLevelUI.STORE_LEVEL_TEXT).PlainText);
        Assert.Equal(0f, rig.Image(StoreLevelUI.STORE_LEVEL_BAR).FillAmount);
        Assert.False(rig.Text(ResourcesUI.MONEY_CHANGE_TEXT).Active);
        Assert.NotNull(rig.Game.Ui.Find(ResourcesUI.ROOT));
        Assert.NotNull(rig.Game.Ui.Find(StoreLevelUI.ROOT));
    }

    [Fact]
    public void Balances_live_in_the_save_and_zero_or_broken_changes_raise_nothing()
    {
        var rig = new EconomyRig();
        var money = rig.Money;
        int raised = 0;
        money.OnMoneyUpdated += _ => raised++;
        money.OnEnergyUpdated += _ => raised++;

        rig.Progression.Money = 80f;
        rig.Progression.Energy = 7;
        Assert.Equal((80f, 7), (money.Money, money.Energy));

        money.UpdateMoney(0f);
        money.UpdateMoney(-0f);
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
        var rig = new EconomyRig();
        var money = rig.Money;
        var changes = new List<float>();
        money.OnMoneyUpdated += changes.Add;

        Assert.True(money.HasMoney(250f));
        Assert.False(money.HasMoney(250.01f));
        Assert.True(money.HasEnergy(50));
        Assert.False(money.HasEnergy(51));

        money.UpdateMoney(-300f);

        Assert.Equal(-50f, rig.Progression.Money);
        Assert.Equal([-300f], changes);
        Assert.False(money.HasMoney(0.01f));
        Assert.False(money.HasMoney(1f));
        Assert.True(money.HasMoney(-50f));
    }

    [Fact]
    public void Energy_changes_are_added_and_announced_with_their_signed_amount()
    {
        var rig = new EconomyRig();
        var changes = new List<int>();
        rig.Money.OnEnergyUpdated += changes.Add;

        rig.Money.UpdateEnergy(-60);
        rig.Money.UpdateEnergy(5);

        Assert.Equal(-5, rig.Progression.Energy);
        Assert.Equal([-60, 5], changes);
        Assert.False(rig.Money.HasEnergy(1));
    }
}
