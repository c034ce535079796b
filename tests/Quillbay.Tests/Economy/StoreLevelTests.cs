/*
 * Pins down how store experience turns into levels, money and interface text. A test builds an
 * EconomyRig, may set the saved progression directly, calls UpdateStoreExperience and then reads
 * back the progression, the events and the widgets. The rows show thresholds of 1000 points at
 * level 1, 2000 at level 2 and 3000 at level 3.
 */
using Quillbay.Economy;

namespace Quillbay.Tests.Economy;

public sealed class StoreLevelTests
{
    [Fact]
    public void Reaching_the_threshold_gains_a_level_drops_the_overflow_and_pays_the_bonus()
    {
        using var rig = new EconomyRig();
        var level = rig.Level;
        var events = new List<string>();
        // Subscribed before the gain, as the one list shared by three handlers records the order
        // in which the events fire.
        rig.Money.OnMoneyUpdated += m => events.Add($"money {m}");
        level.OnStoreLevelUpdated += () => events.Add($"level {level.StoreLevel}");
        level.OnStoreExperienceUpdated += e => events.Add($"experience {e}");
        rig.Progression.StoreExperience = 950;

        level.UpdateStoreExperience(100);

        Assert.Equal((2, 0), (rig.Progression.StoreLevel, rig.Progression.StoreExperience));
        Assert.Equal(350f, rig.Progression.Money);
        // The money event carries the 100 paid, not the new balance of 350, and the experience
        // event carries the gain although the stored points are back at 0.
        Assert.Equal(["money 100", "level 2", "experience 100"], events);
        Assert.Equal(2000, level.StoreLevelExperienceThreshold);
        Assert.Equal("Motel level 2", rig.Text(StoreLevelUI.STORE_LEVEL_TEXT).PlainText);
        Assert.Equal(0f, rig.Image(StoreLevelUI.STORE_LEVEL_BAR).FillAmount);
        Assert.Equal("+100", rig.Text(StoreLevelUI.STORE_EXPERIENCE_CHANGE_TEXT).PlainText);
    }

    /// <summary>
    /// The threshold itself counts as reached: 999 + 1 gives level 2, while 0 + 999 stays. At level
    /// 3, 2990 + 50 = 3040 passes 3000, so 40 points are lost. A gain of 5000 still buys one level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5000, 2, 0)]
    [InlineData(1, 0, 999, 1, 999)]
    [InlineData(1, 999, 1, 2, 0)]
    [InlineData(3, 2900, 50, 3, 2950)]
    [InlineData(3, 2990, 50, 4, 0)]
    public void At_most_one_level_is_gained_per_call(int startLevel, int startPoints, int gain, int expectedLevel, int expectedPoints)
    {
        using var rig = new EconomyRig();
        rig.Progression.StoreLevel = startLevel;
        rig.Progression.StoreExperience = startPoints;
        int levelUps = 0;
        rig.Level.OnStoreLevelUpdated += () => levelUps++;

        rig.Level.UpdateStoreExperience(gain);

        Assert.Equal((expectedLevel, expectedPoints), (rig.Level.StoreLevel, rig.Level.StoreExperience));
        Assert.Equal(expectedLevel - startLevel, levelUps);
        // 250 is the opening balance and 100 the bonus for a level gained.
        Assert.Equal(250f + 100f * levelUps, rig.Money.Money);
    }

    [Fact]
    public void The_bar_follows_progress_and_zero_gains_change_nothing()
    {
        using var rig = new EconomyRig();
        int raised = 0;
        rig.Level.OnStoreExperienceUpdated += _ => raised++;

        rig.Level.UpdateStoreExperience(0);
        Assert.Equal(0, raised);
        Assert.False(rig.Text(StoreLevelUI.STORE_EXPERIENCE_CHANGE_TEXT).Active);

        rig.Level.UpdateStoreExperience(250);
        Assert.Equal(0.25f, rig.Level.GetStoreExperienceNormalized());
        Assert.Equal(0.25f, rig.Image(StoreLevelUI.STORE_LEVEL_BAR).FillAmount);
        var label = rig.Text(StoreLevelUI.STORE_EXPERIENCE_CHANGE_TEXT);
        Assert.True(label.Active);
        Assert.Equal("+250", label.PlainText);
        // Steps just past the pop and the hide delay together; the extra 0.05 s keeps rounding
        // from leaving the label up.
        rig.Step(PopLabel.POP_DURATION + PopLabel.HIDE_DELAY + 0.05f);
        Assert.False(label.Active);
    }
}
