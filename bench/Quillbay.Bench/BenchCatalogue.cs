namespace Quillbay.Bench;

public static class BenchCatalogue
{
    public static List<IBenchmark> All() => new()
    {
        new CartonBench(),
        new CustomerBench(),
        new FrameBench(),
        new GameSceneBench(),
        new NavigationBench(),
        new SaveBench(),
        new SoundSynthesisBench(),
    };
}
