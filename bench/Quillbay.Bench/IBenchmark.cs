namespace Quillbay.Bench;

/// <summary>A load benchmark: builds its scene, warms up, measures, prints medians.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run();
}
