namespace Quillbay.Economy;

/// <summary>
/// Adds the money, level, section and daily statistics controllers to the game scene, with their
/// heads-up counters, the clock and the day's summary.
/// </summary>
public static class EconomyBuilder
{
    public static void Build()
    {
        new GameObject(nameof(MoneyController)).AddComponent<MoneyController>();
        new GameObject(nameof(StoreLevelController)).AddComponent<StoreLevelController>();
        // Before the customer controller, whose capacity counts the sections owned as it starts.
        new GameObject(nameof(SectionController)).AddComponent<SectionController>();
        new GameObject(nameof(StorageSectionController)).AddComponent<StorageSectionController>();
        new GameObject(nameof(DailyStatisticsManager)).AddComponent<DailyStatisticsManager>();
        new GameObject(ResourcesUI.ROOT).AddComponent<ResourcesUI>();
        new GameObject(StoreLevelUI.ROOT).AddComponent<StoreLevelUI>();
        new GameObject(DayInfoUI.ROOT).AddComponent<DayInfoUI>();
        // Under the computer's screen and the pause menu, which are built later on the same canvas.
        new GameObject(DaySummaryUI.ROOT).AddComponent<DaySummaryUI>();
    }
}
