namespace Quillbay.Bench;

public static class BenchCatalogue
{
    public static List<IBenchmark> All() => new()
    {
        new SoundSynthesisBench(),
    };
}
