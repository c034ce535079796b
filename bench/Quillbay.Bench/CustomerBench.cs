using System.Diagnostics;
using Quillbay.Customers;
using Quillbay.Data;
using Quillbay.Engine.Navigation;
using Quillbay.Furnishing;
using Quillbay.Store;
using Quillbay.Time;
using Quillbay.World;

namespace Quillbay.Bench;

/// <summary>
/// The real game as a busy store: shelves stocked and kept stocked, four counters (the level's and three
/// placed from the furniture pool), a till worker at each serving as a player would, and 50 customers
/// kept on the grounds walking, shopping, queueing and paying. A frame of that, with the path searches
/// it did and what it allocated.
/// </summary>
public sealed class CustomerBench : IBenchmark
{
    private const int CUSTOMERS = 50;
    private const int SETTLE_FRAMES = 3600;
    private const int RUNS = 3600;
    // Allocation ticks come about every 100 KB: a tally needs a long window to say much.
    private const int TALLY_RUNS = 36000;
    private const int CENSUS_EVERY = 30;
    // Cost of a unit of search work on these machines (see GridSearch.Work and SearchBudget).
    private const double UNIT_NS_LOW = 2.8;
    private const double UNIT_NS_HIGH = 3.6;

    private const float FLOOR = StoreLayout.FLOOR_TOP;

    // The clock runs 5 game minutes a second: a day is 156 s of frames, and settling, warming up (as many
    // frames as fit in its seconds) and measuring would run past closing. The clock is set to 10:00 before
    // measuring, so the window is an open store in its day (and sees the evening come), and is put back to
    // 10:00 whenever it reaches 19:00, so no warm-up or long window ever closes the store.
    private const int WINDOW_STARTS = 600;
    private const int PUT_BACK_AT = 1140;

    // Three more counters in the extensions, facing as the level's does, their lines running north
    // between the shelves (the first shop's door is the only way out: nothing stands in front of it); a row of shelves and one of fridges in the extensions,
    // facing south: a display has one place to stand, and fifty shoppers jam the first shop's three.
    private static readonly (Vector3 Position, float Yaw)[] extraCounters =
    [
        (new Vector3(16.5f, FLOOR, 2.4f), 270f),
        (new Vector3(22.5f, FLOOR, 2.4f), 270f),
        (new Vector3(28.5f, FLOOR, 2.4f), 270f),
    ];

    private static readonly float[] shelfColumns = [16f, 19f, 22f, 25f, 28f, 31f];
    private static readonly (float Z, int ID)[] displayRows = [(5f, DefaultFurnitureBuilder.GROCERY_SHELF_ID), (8.5f, DefaultFurnitureBuilder.DRINKS_FRIDGE_ID)];

    public string Name => "customers";

    /// <summary>Measure ten times as long and print which types the allocations were (<c>--alloc</c>).</summary>
    public bool TallyAllocations { get; init; }

    public void Run()
    {
        var game = BenchGames.BootToGameScene(seed: 5);
        for (int i = 0; i < 60; i++) game.Frame(1f / 60f);

        var displays = OpenStore(game);
        var products = game.Require<IDManager>().Catalogue.Products;
        var slots = new List<(DisplaySlot Slot, ProductSO Product)>();
        int k = 0;
        foreach (var display in displays)
        {
            var fits = products.Where(p => p.furnitureType == display.FurnitureType).ToList();
            if (fits.Count == 0) continue;
            foreach (var slot in display.DisplaySlotArray) slots.Add((slot, fits[k++ % fits.Count]));
        }
        void Restock(int most)
        {
            foreach (var (slot, product) in slots)
            {
                while (most > 0 && !slot.IsFull())
                {
                    var item = game.Pools.Take(game.Templates.Get(product.product), slot.Transform).GetComponent<Product>()!;
                    slot.AddProduct(item, false);
                    most--;
                }
            }
        }
        var tills = PlaceCounters(game);
        Restock(int.MaxValue);
        var probe = new GameObject("SearchProbe").AddComponent<SearchProbe>();

        game.Require<StoreStatus>().IsOpen = true;
        var flow = game.Require<CustomerController>();
        flow.MinCustomersInStore = CUSTOMERS;
        flow.UpdateCustomerInfo();
        var door = game.Require<WorldAnchors>().DoorLocation;
        var generator = game.Require<CustomerGenerator>();
        int spawned = 0;
        void TopUp()
        {
            // Straight in at the door, so the frame holds 50 in the store rather than 50 on the road.
            if (flow.CustomerCount >= CUSTOMERS) return;
            var customer = generator.SpawnCustomer(door.Position, door.Rotation);
            flow.AddCustomer();
            spawned++;
            if (flow.GetShoppingList() is { } list) customer.StartShopping(list);
            else customer.ExitStore();
        }
        var clock = game.Require<DayNightManager>();
        int frame = 0;
        void Step()
        {
            if (clock.CurrentTime >= PUT_BACK_AT) clock.CurrentTime = WINDOW_STARTS;
            TopUp();
            if (++frame % 20 == 0) Restock(8);
            game.Frame(1f / 60f);
        }

        // A minute of play for the lines to form, then until the timings settle.
        var census = new Census();
        for (int i = 0; i < SETTLE_FRAMES; i++)
        {
            Step();
            if (i % 600 == 599) Console.WriteLine($"  settling {(i + 1) / 60,3} s: {census.Snapshot(game)}");
        }
        double warm = Measure.WarmUp(Step);
        clock.CurrentTime = WINDOW_STARTS;

        int servedBefore = tills.Sum(t => t.Served), spawnedBefore = spawned;
        var nav = game.Navigation;
        int runs = TallyAllocations ? TALLY_RUNS : RUNS;
        var frames = new double[runs];
        var searchMs = new double[runs];
        var searchWork = new double[runs];
        long allocated = 0, mostInFrame = 0, largestStep = 0;
        int framesAllocating = 0, overBudget = 0, overHalfMs = 0, mostAt = 0;
        using var tally = TallyAllocations ? new AllocationTally() : null;
        tally?.Start();
        int gen0 = GC.CollectionCount(0);
        census.Clear();
        for (int i = 0; i < runs; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Step();
            frames[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long a = GC.GetAllocatedBytesForCurrentThread() - a0;
            allocated += a;
            if (a > mostInFrame) (mostInFrame, mostAt) = (a, i);
            if (a > 0) framesAllocating++;
            searchMs[i] = probe.Spent;
            searchWork[i] = nav.SearchedLastFrame;
            largestStep = Math.Max(largestStep, nav.LargestSearchStepLastFrame);
            // The budget stops searching at the first step that reaches it: that step may cross it.
            if (nav.SearchedLastFrame > nav.SearchBudget) overBudget++;
            if (probe.Spent > 0.5) overHalfMs++;
            if (i % CENSUS_EVERY == 0) census.Add(game);
        }
        int collections = GC.CollectionCount(0) - gen0;
        tally?.Stop();
        if (clock.DayEnded || !game.Require<StoreStatus>().IsOpen) throw new InvalidOperationException("The store closed during the measured window.");

        Measure.Print($"customers: frame, {CUSTOMERS} about, {tills.Count} counters served", new Stats(frames, allocated / (double)runs, collections), warm);
        Console.WriteLine($"  garbage: {allocated} B over {runs} frames, {framesAllocating} frames allocated, most {mostInFrame} B in one (frame {mostAt} of the window)");
        Console.WriteLine($"  customers (mean of {census.Samples} looks, most): {census.Means()}");
        Console.WriteLine($"  served {tills.Sum(t => t.Served) - servedBefore} in {runs / 60} s ({string.Join(" / ", tills.Select(t => t.Served))} by counter since start), {spawned - spawnedBefore} came in");
        Measure.Print("customers: path searches a frame, timed", new Stats(searchMs, 0, 0));
        var work = new Stats(searchWork, 0, 0);
        Console.WriteLine($"  search work a frame: median {work.Median:0} p99 {work.P99:0} max {work.Max:0} units (budget {nav.SearchBudget}, largest step {largestStep})"
            + $" = median {Ms(work.Median)} p99 {Ms(work.P99)} max {Ms(work.Max)} ms at {UNIT_NS_LOW}-{UNIT_NS_HIGH} ns a unit");
        Console.WriteLine($"  frames past the work budget {overBudget}, past 0.5 ms of searching {overHalfMs}, of {runs}");
        tally?.Print(25);
        MeasureClosing(game, clock);
    }

    /// <summary>
    /// The frame the day ends in (the store closes, the day is saved, the summary comes up) is not steady
    /// play: it is timed on its own, the clock put a minute before closing and nobody more let in.
    /// </summary>
    private static void MeasureClosing(Game game, DayNightManager clock)
    {
        clock.CurrentTime = DayNightManager.ENDING_TIME - 5;
        for (int i = 0; i < 300 && !clock.DayEnded; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            game.Frame(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long a = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (clock.DayEnded) Console.WriteLine($"  the day's end: {ms:0.0} ms, {a} B allocated in that frame");
        }
    }

    private static string Ms(double units) => $"{units * UNIT_NS_LOW / 1e6:0.000}-{units * UNIT_NS_HIGH / 1e6:0.000}";

    /// <summary>
    /// Opens every extension of the store (the building its last stage has) and sets shelves down in them;
    /// returns every display in the store.
    /// </summary>
    private static List<Display> OpenStore(Game game)
    {
        game.Require<WorldAnchors>().StoreSections[^1].Apply();
        game.Require<NavmeshManager>().BuildNavmesh();
        var nav = game.Navigation;
        var furniture = game.Require<FurnitureGenerator>();
        var placed = new List<Display>();
        foreach (var (z, id) in displayRows)
        {
            foreach (float x in shelfColumns)
            {
                var at = new Vector3(x, FLOOR, z);
                RequireFree(nav, at, "display");
                var piece = furniture.SpawnFurniture(id, at, MathUtil.Euler(new Vector3(0f, 180f, 0f)))
                    ?? throw new InvalidOperationException($"No display {id} in the catalogue.");
                placed.Add(piece.GetComponent<Display>()!);
            }
        }
        // A display hears its piece being set down once it has started.
        game.Frame(1f / 60f);
        foreach (var display in placed)
        {
            display.Setup();
            display.Furniture.EnableColliders(false);
            display.Furniture.SetFixed(true);
        }
        var all = new List<Display>(game.Require<DisplayManager>().DefaultDisplayArray);
        all.AddRange(placed);
        return all;
    }

    /// <summary>
    /// Takes counters from the pool and sets them down as the player's place button does, on floor that is
    /// free, rebuilds the walkable grid as the game does after a move, and puts a worker at every counter.
    /// </summary>
    private static List<TillWorker> PlaceCounters(Game game)
    {
        var nav = game.Navigation;
        var furniture = game.Require<FurnitureGenerator>();
        foreach (var (position, yaw) in extraCounters)
        {
            var piece = furniture.SpawnFurniture(FurnitureSO.CHECKOUT_COUNTER_ID, position, MathUtil.Euler(new Vector3(0f, yaw, 0f)))
                ?? throw new InvalidOperationException("No checkout counter in the catalogue.");
            var counter = (Checkout)piece;
            var t = piece.Transform;
            // Its body and its line must stand on floor nobody else uses.
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(-0.9f, 0, -0.4f), new(0.9f, 0, -0.4f), new(-0.9f, 0, 0.4f), new(0.9f, 0, 0.4f), Vector3.Zero])
                RequireFree(nav, t.TransformPoint(corner), $"counter at {position}");
            foreach (var place in counter.CheckoutPositionTransformArray) RequireFree(nav, place.Position, $"queue of the counter at {position}");
            piece.Setup();
            piece.EnableColliders(false);
            piece.SetFixed(true);
        }
        game.Require<NavmeshManager>().BuildNavmesh();
        var counters = game.Require<CheckoutManager>().CheckoutList;
        if (counters.Count != extraCounters.Length + 1) throw new InvalidOperationException($"{counters.Count} counters available, not {extraCounters.Length + 1}.");
        var workers = new List<TillWorker>();
        foreach (var counter in counters)
        {
            foreach (var place in counter.CheckoutPositionTransformArray)
                if (!nav.SamplePosition(place.Position, 0.1f, out _)) throw new InvalidOperationException($"A queue place at {place.Position} is off the walkable floor.");
            workers.Add(new GameObject("TillWorker").AddComponent(new TillWorker { Counter = counter }));
        }
        return workers;
    }

    private static void RequireFree(NavigationWorld nav, Vector3 p, string what)
    {
        var cell = (p - nav.GridOrigin) / nav.BuiltCellSize;
        if (!nav.IsWalkableCell((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Z))) throw new InvalidOperationException($"The {what} stands on {p}, which is not free floor.");
    }

    /// <summary>Serves the frame's path searches before any agent updates, and times them.</summary>
    private sealed class SearchProbe : Behaviour
    {
        public double Spent { get; private set; }

        // The phase just before the agents', whose first update would serve the requests itself.
        public override UpdatePhase Phase => UpdatePhase.Player;

        public override void Update()
        {
            long t0 = Stopwatch.GetTimestamp();
            Game.Navigation.ServeRequests();
            Spent = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
    }
}
