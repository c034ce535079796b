namespace Quillbay.Economy;

/// <summary>Adds the money and level controllers and their heads-up counters to the game scene.</summary>
public static class EconomyBuilder
{
    public static void Build()
    {
        new GameObject(nameof(MoneyController)).AddComponent<MoneyController>();
        new GameObject(nameof(StoreLevelController)).AddComponent<StoreLevelController>();
        new GameObject(ResourcesUI.ROOT).AddComponent<ResourcesUI>();
        new GameObject(StoreLevelUI.ROOT).AddComponent<StoreLevelUI>();
    }
}
