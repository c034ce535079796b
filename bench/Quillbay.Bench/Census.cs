using Quillbay.Customers;

namespace Quillbay.Bench;

/// <summary>How many customers are in each part of their visit, looked at now and then between frames.</summary>
internal sealed class Census
{
    private const int KINDS = 5;
    private static readonly string[] names = ["arriving", "shopping", "queueing", "paying", "leaving"];

    private readonly List<Customer> found = new();
    private readonly long[] sum = new long[KINDS];
    private readonly int[] most = new int[KINDS];
    private readonly int[] now = new int[KINDS];

    public int Samples { get; private set; }

    public void Clear()
    {
        Array.Clear(sum);
        Array.Clear(most);
        Samples = 0;
    }

    public void Add(Game game)
    {
        Count(game);
        for (int i = 0; i < KINDS; i++)
        {
            sum[i] += now[i];
            most[i] = Math.Max(most[i], now[i]);
        }
        Samples++;
    }

    public string Snapshot(Game game)
    {
        Count(game);
        return string.Join(", ", names.Select((n, i) => $"{n} {now[i]}"));
    }

    public string Means() => string.Join(", ", names.Select((n, i) => $"{n} {sum[i] / (double)Math.Max(1, Samples):0.0} ({most[i]})"));

    private void Count(Game game)
    {
        Array.Clear(now);
        found.Clear();
        game.ActiveScene.FindComponents(found);
        foreach (var c in found) now[Kind(c)]++;
    }

    // Walking in at the door, round the shelves, in a line, at the front of one (goods down, paying), out.
    private static int Kind(Customer c)
    {
        if (c.CurrentState == Customer.State.MoveToExit) return 4;
        if (c.CurrentState == Customer.State.MoveToStore) return 0;
        if (c.Checkout is { } till)
        {
            if (till.CustomerCount > 0 && ReferenceEquals(till.GetCurrentCustomer(), c)) return 3;
            // By index: a foreach over the read-only list would box its enumerator, the bench's own garbage.
            var line = till.CustomerList;
            for (int i = 0; i < line.Count; i++)
                if (ReferenceEquals(line[i], c)) return 2;
        }
        return 1;
    }
}
