using Quillbay.Save;

namespace Quillbay.Economy;

/// <summary>
/// The store level and the experience towards the next one. Level and experience live in the save's
/// <see cref="ProgressionContainer"/> and are read and written there on every access.
/// </summary>
public sealed class StoreLevelController : SingleBehaviour<StoreLevelController>
{
    /// <summary>A bonus paid in each time a level is reached.</summary>
    public const float LEVEL_UP_MONEY = 100f;

    public StoreLevelController() => StoreLevelExperienceThresholdMultiplier = 1000;

    /// <summary>Raised after a level is gained (the new level is <see cref="StoreLevel"/>).</summary>
    public event Action? OnStoreLevelUpdated;

    /// <summary>Raised after experience is added, with the amount added; after <see cref="OnStoreLevelUpdated"/> when both happen.</summary>
    public event Action<int>? OnStoreExperienceUpdated;

    /// <summary>Points per level: level n needs n times this many.</summary>
    public int StoreLevelExperienceThresholdMultiplier { get; }

    /// <summary>The level in the save; writing raises nothing.</summary>
    public int StoreLevel
    {
        get => Progression.StoreLevel;
        set => Progression.StoreLevel = value;
    }

    /// <summary>Points gathered since the last level-up, in the save; writing raises nothing.</summary>
    public int StoreExperience
    {
        get => Progression.StoreExperience;
        set => Progression.StoreExperience = value;
    }

    /// <summary>Points the current level needs.</summary>
    public int StoreLevelExperienceThreshold => StoreLevel * StoreLevelExperienceThresholdMultiplier;

    private ProgressionContainer Progression => Game.Require<SaveController>().Progression;

    /// <summary>Progress towards the next level, 0..1, for the bar.</summary>
    public float GetStoreExperienceNormalized()
    {
        int threshold = StoreLevelExperienceThreshold;
        return threshold > 0 ? (float)StoreExperience / threshold : 0f;
    }

    /// <summary>
    /// Adds experience. Reaching the threshold gains one level (never more per call), drops the points
    /// above it, pays the level bonus and raises <see cref="OnStoreLevelUpdated"/>; then
    /// <see cref="OnStoreExperienceUpdated"/> is raised. Zero does nothing.
    /// </summary>
    public void UpdateStoreExperience(int amount)
    {
        if (amount == 0) return;
        StoreExperience += amount;
        if (StoreExperience >= StoreLevelExperienceThreshold)
        {
            StoreExperience = 0;
            StoreLevel += 1;
            Game.Require<MoneyController>().UpdateMoney(LEVEL_UP_MONEY);
            OnStoreLevelUpdated?.Invoke();
        }
        OnStoreExperienceUpdated?.Invoke(amount);
    }
}
