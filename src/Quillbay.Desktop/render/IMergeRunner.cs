namespace Quillbay.Desktop.Rendering;

/// <summary>A merge of scenery or goods into vertex data that touches nothing the render thread changes, so it can run anywhere.</summary>
public interface IMergeJob
{
    /// <summary>Does the work; safe on any thread, called once. The job tells by its own flag when it has ended.</summary>
    void Run();
}

/// <summary>Where the merges run: a worker thread in the window (<see cref="BackgroundMerger"/>), by hand in tests.</summary>
public interface IMergeRunner
{
    /// <summary>Has <see cref="IMergeJob.Run"/> called soon, on any thread; the caller polls the job for its end.</summary>
    void Enqueue(IMergeJob job);
}
