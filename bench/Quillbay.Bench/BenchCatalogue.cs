/*
 * Builds a new list of new benchmark instances on each call.
 */
namespace Quillbay.Bench;

public static class BenchCatalogue
{
    /// <summary>
    /// The flag reaches only CustomerBench, which then measures 36000 frames instead of 3600.
    /// </summary>
    public static List<IBenchmark> All(bool tallyAllocations = false) => new()
    {
        new CartonBench(),
        new CustomerBench { TallyAllocations = tallyAllocations },
        new FrameBench(),
        new GameSceneBench(),
        new NavigationBench(),
        new SaveBench(),
        new SoundSynthesisBench(),
    };
}
