using Quillbay.Engine.Navigation;
using Quillbay.World;

namespace Quillbay.Bench;

/// <summary>The level's navigation: a full and a local rebuild, paths between the anchors agents walk to, and 60 walkers.</summary>
public sealed class NavigationBench : IBenchmark
{
    public string Name => "navigation";

    public void Run()
    {
        var game = new Game(1);
        game.BindToThread();
        WorldAnchors anchors;
        using (game.BeginBatch()) anchors = LevelBuilder.Build(game.ActiveScene);
        var nav = game.Navigation;
        nav.WalkableMask = 1 << GameLayers.FLOOR;
        nav.ObstacleMask = (1 << GameLayers.WALL) | (1 << GameLayers.FURNITURE) | (1 << GameLayers.INTERACTABLE) | (1 << GameLayers.DEFAULT);
        nav.Rebuild();
        Console.WriteLine($"grid {nav.GridWidth} x {nav.GridDepth} cells of {nav.BuiltCellSize:0.00} m");

        Measure.Report("navigation: full rebuild", 10, 50, nav.Rebuild);
        Measure.Report("navigation: rebuild round one furniture spot", 10, 50,
            () => nav.RebuildRegion(new Bounds(anchors.CounterSpot.Position, new Vector3(1.5f, 1f, 1.5f))));

        var spots = new List<Vector3> { anchors.ExitPoint.Position, anchors.DoorLocation.Position, anchors.MotelLocation.Position, anchors.CounterSpot.Position };
        foreach (var e in anchors.EntryPoints) spots.Add(e.Position);
        foreach (var s in anchors.ShelfSpots) spots.Add(s.Position);
        foreach (var r in anchors.Rooms) spots.Add(r.Entry.Position);
        var path = new NavPath();
        int pair = 0;
        Measure.Report($"navigation: path between anchors ({spots.Count} spots)", 50, 400, () =>
        {
            var a = spots[pair % spots.Count];
            var b = spots[pair / spots.Count % spots.Count];
            pair = (pair + 7) % (spots.Count * spots.Count);
            nav.CalculatePath(a, b, path);
        });

        Measure.Report("navigation: frame without walkers (the level alone)", 30, 600, () => game.Frame(1f / 60f));
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("Walker");
            go.Transform.Position = spots[i % spots.Count];
            var agent = go.AddComponent<NavMeshAgent>();
            agent.StoppingDistance = 0.3f;
            agent.SetDestination(spots[(i * 5 + 3) % spots.Count]);
            agents.Add(agent);
        }
        Measure.Report("navigation: frame with 60 walkers (no new paths)", 30, 600, () => game.Frame(1f / 60f));
        Measure.Report("navigation: full rebuild with 60 walkers about", 5, 30, nav.Rebuild);
        int arrived = agents.Count(a => a.RemainingDistance <= a.StoppingDistance);
        int partial = agents.Count(a => a.PathStatus != NavPathStatus.Complete);
        Console.WriteLine($"walkers arrived {arrived} of {agents.Count}, not complete {partial}");
        for (int i = 0; i < spots.Count; i++)
            for (int j = 0; j < spots.Count; j++)
                if (nav.CalculatePath(spots[i], spots[j], path) && path.Status != NavPathStatus.Complete)
                    Console.WriteLine($"  {i} {spots[i]} -> {j} {spots[j]}: {path.Status} ends {path.End}");
    }
}
