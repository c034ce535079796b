namespace Quillbay.Desktop.Rendering;

/// <summary>Where the resting cells' merges run: a worker thread in the window (<see cref="BackgroundMerger"/>), by hand in tests.</summary>
public interface IMergeRunner
{
    /// <summary>Has <see cref="CellMerge.Run"/> called soon, on any thread; the caller polls <see cref="CellMerge.Done"/>.</summary>
    void Enqueue(CellMerge merge);
}
