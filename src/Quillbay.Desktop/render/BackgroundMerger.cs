using System.Collections.Concurrent;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Runs the scenery's and the resting cells' merges one after another on a thread of their own, so a rebuild never holds up
/// the render thread. One thread, not the pool: the software renderer's threads want the other cores, and
/// a merge that waits a frame for its turn costs nothing (its members are drawn one by one meanwhile).
/// </summary>
public sealed class BackgroundMerger : IMergeRunner, IDisposable
{
    private readonly BlockingCollection<IMergeJob> queue = new();
    private readonly Thread thread;

    public BackgroundMerger()
    {
        thread = new Thread(Work) { IsBackground = true, Name = "Quillbay cell merges" };
        thread.Start();
    }

    /// <inheritdoc/>
    public void Enqueue(IMergeJob job) => queue.Add(job);

    private void Work()
    {
        foreach (var job in queue.GetConsumingEnumerable()) job.Run();
    }

    /// <summary>Lets the thread finish the merge it is on and end.</summary>
    public void Dispose()
    {
        queue.CompleteAdding();
        if (thread.Join(TimeSpan.FromSeconds(1))) queue.Dispose();
    }
}
