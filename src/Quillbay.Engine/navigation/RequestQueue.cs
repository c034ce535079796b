namespace Quillbay.Engine.Navigation;

/// <summary>
/// Agents waiting for a path, first come first served. Entries carry the agent's request number, so a
/// request that was cancelled or asked again elsewhere is skipped rather than searched for.
/// </summary>
internal sealed class RequestQueue
{
    private Entry[] ring = new Entry[64];
    private int head;
    private int count;

    public int Count => count;

    public void Enqueue(NavMeshAgent agent, int serial)
    {
        Grow();
        ring[(head + count) & (ring.Length - 1)] = new Entry(agent, serial);
        count++;
    }

    /// <summary>Puts a request back at the front (its search was cut short by a rebuild).</summary>
    public void PushFront(NavMeshAgent agent, int serial)
    {
        Grow();
        head = (head - 1) & (ring.Length - 1);
        ring[head] = new Entry(agent, serial);
        count++;
    }

    public bool TryDequeue(out NavMeshAgent agent, out int serial)
    {
        if (count == 0)
        {
            agent = null!;
            serial = 0;
            return false;
        }
        var e = ring[head];
        ring[head] = default;
        head = (head + 1) & (ring.Length - 1);
        count--;
        agent = e.Agent;
        serial = e.Serial;
        return true;
    }

    public void Clear()
    {
        Array.Clear(ring);
        head = 0;
        count = 0;
    }

    private void Grow()
    {
        if (count < ring.Length) return;
        var bigger = new Entry[ring.Length * 2];
        for (int i = 0; i < count; i++) bigger[i] = ring[(head + i) & (ring.Length - 1)];
        ring = bigger;
        head = 0;
    }

    private readonly record struct Entry(NavMeshAgent Agent, int Serial);
}
