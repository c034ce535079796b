using System.Collections.Concurrent;

namespace Quillbay.Platform;

/// <summary>
/// Completions of platform requests, run on the game thread when the game drains the queue (once a
/// frame, by <see cref="PlatformPump"/>). A completion posted while draining runs at the next drain,
/// so a chain of requests advances one step per frame. Posting is safe from any thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int Count => queue.Count;

    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Runs the completions posted before this call; returns how many ran.</summary>
    public int Drain()
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var action); i++) action();
        return n;
    }

    /// <summary>
    /// Drains until nothing is left or <paramref name="maxRounds"/> rounds have run: after the last
    /// frame (on quit) so a save under way still completes.
    /// </summary>
    public void DrainAll(int maxRounds = 64)
    {
        for (int round = 0; round < maxRounds && !queue.IsEmpty; round++) Drain();
    }
}
