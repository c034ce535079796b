namespace Quillbay.Engine.Navigation;

// The crowd: once a frame, before any agent moves, the queued searches are served, every agent says
// where it wants to go, and each walking agent picks a velocity that keeps clear of its neighbours.
public sealed partial class NavigationWorld
{
    private const int MAX_NEIGHBOURS = 10;
    // How far ahead agents look for each other, and for those who stand (whom they can pass closer).
    private const float TIME_HORIZON = 1.5f;
    private const float STANDING_HORIZON = 0.75f;
    private const float MAX_NEIGHBOUR_RANGE = 8f;
    // Agents this far apart in height walk on different floors.
    private const float LEVEL_GAP = 1.2f;

    private readonly AgentHash hash = new();
    private readonly OrcaLine[] lines = new OrcaLine[MAX_NEIGHBOURS];
    private readonly OrcaLine[] scratch = new OrcaLine[MAX_NEIGHBOURS];
    private readonly int[] near = new int[MAX_NEIGHBOURS];
    private readonly float[] nearDistance = new float[MAX_NEIGHBOURS];
    private long crowdFrame = -1;

    /// <summary>Runs the crowd's step once per frame; the first agent to update calls it.</summary>
    internal void StepCrowd()
    {
        long frame = Game.Time.FrameCount;
        if (frame == crowdFrame) return;
        crowdFrame = frame;
        ServeRequests();
        float dt = Game.Time.DeltaTime;
        int n = agents.Count;
        hash.Reset(n);
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            a.CrowdIndex = i;
            a.PrepareStep(frame, dt);
            hash.Insert(i, a.CrowdPosition.X, a.CrowdPosition.Z);
        }
        if (dt <= 0f) return;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            if (!a.Standing) Avoid(a, dt);
        }
    }

    private void Avoid(NavMeshAgent a, float dt)
    {
        var p = a.CrowdPosition;
        float range = MathF.Min(MAX_NEIGHBOUR_RANGE, a.Radius + 0.5f + 2f * MathF.Max(a.Speed, 0.1f) * TIME_HORIZON);
        int count = GatherNeighbours(a, range);
        if (count == 0)
        {
            a.Planned = a.Preferred;
            a.Deflected = false;
            return;
        }
        var v = Flat(a.Velocity);
        for (int k = 0; k < count; k++)
        {
            var b = agents[near[k]];
            var q = b.CrowdPosition;
            var rel = new Vector2(q.X - p.X, q.Z - p.Z);
            // Two on one spot part by their order, so that they never pick the same way out.
            if (rel.LengthSquared() < 1e-10f) rel = new Vector2(a.CrowdIndex < b.CrowdIndex ? 1e-4f : -1e-4f, 0f);
            float reach = a.Radius + b.Radius;
            if (b.Standing)
            {
                lines[k] = Orca.Line(rel, v, v, reach, STANDING_HORIZON, dt, 1f);
                if (a.AvoidancePriority < b.AvoidancePriority) AskAsideIfAhead(a, b, rel, reach + a.Preferred.Length());
            }
            else
            {
                lines[k] = Orca.Line(rel, v, v - Flat(b.Velocity), reach, TIME_HORIZON, dt, Share(a, b));
            }
        }
        var planned = Orca.Solve(lines.AsSpan(0, count), scratch, MathF.Max(a.Speed, a.Preferred.Length()), a.Preferred);
        a.Planned = planned;
        a.Deflected = Vector2.DistanceSquared(planned, a.Preferred) > 1e-8f;
    }

    // The more important of two walkers keeps more of its way; equals meet each other halfway.
    private static float Share(NavMeshAgent a, NavMeshAgent b)
        => a.AvoidancePriority == b.AvoidancePriority ? 0.5f : a.AvoidancePriority < b.AvoidancePriority ? 0.25f : 0.75f;

    /// <summary>The nearest agents within <paramref name="range"/> on the same floor, nearest first, into <see cref="near"/>.</summary>
    private int GatherNeighbours(NavMeshAgent a, float range)
    {
        var p = a.CrowdPosition;
        int count = 0;
        float range2 = range * range;
        int cx0 = AgentHash.Cell(p.X - range), cx1 = AgentHash.Cell(p.X + range);
        int cz0 = AgentHash.Cell(p.Z - range), cz1 = AgentHash.Cell(p.Z + range);
        for (int cz = cz0; cz <= cz1; cz++)
        {
            for (int cx = cx0; cx <= cx1; cx++)
            {
                for (int j = hash.First(cx, cz); j >= 0; j = hash.Next(j))
                {
                    if (j == a.CrowdIndex || !hash.InCell(j, cx, cz)) continue;
                    var q = agents[j].CrowdPosition;
                    if (MathF.Abs(q.Y - p.Y) > LEVEL_GAP) continue;
                    float dx = q.X - p.X, dz = q.Z - p.Z;
                    float d2 = dx * dx + dz * dz;
                    if (d2 >= range2 || (count == MAX_NEIGHBOURS && d2 >= nearDistance[count - 1])) continue;
                    int at = count < MAX_NEIGHBOURS ? count++ : count - 1;
                    while (at > 0 && nearDistance[at - 1] > d2)
                    {
                        near[at] = near[at - 1];
                        nearDistance[at] = nearDistance[at - 1];
                        at--;
                    }
                    near[at] = j;
                    nearDistance[at] = d2;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// An agent that has made no headway for a while asks whoever stands right in front of it to step
    /// aside, if it is at least as important as they are.
    /// </summary>
    internal void AskWayClear(NavMeshAgent a, Vector2 heading)
    {
        var p = a.CrowdPosition;
        float range = a.Radius + 1.2f;
        int count = GatherNeighbours(a, range);
        for (int k = 0; k < count; k++)
        {
            var b = agents[near[k]];
            if (!b.Standing || a.AvoidancePriority > b.AvoidancePriority) continue;
            var rel = new Vector2(b.CrowdPosition.X - p.X, b.CrowdPosition.Z - p.Z);
            if (AskAsideIfAhead(a, b, rel, a.Radius + b.Radius + 0.6f)) return;
        }
    }

    private static bool AskAsideIfAhead(NavMeshAgent a, NavMeshAgent b, Vector2 rel, float lookAhead)
    {
        float speed = a.Preferred.Length();
        if (speed < 1e-4f) return false;
        var dir = a.Preferred / speed;
        float ahead = Vector2.Dot(rel, dir);
        float across = MathF.Abs(dir.X * rel.Y - dir.Y * rel.X);
        if (ahead <= 0f || ahead > lookAhead || across >= a.Radius + b.Radius) return false;
        return b.AskToStepAside(a, dir);
    }

    /// <summary>
    /// Moves a point over the walkable cells towards <paramref name="to"/>, sliding along an edge in the way
    /// rather than crossing it; an agent off the cells (a rebuild put an obstacle on it) moves freely.
    /// </summary>
    internal Vector3 MoveOnGrid(Vector3 from, Vector3 to)
    {
        if (grid.Count == 0 || grid.WalkableCellAt(from.X, from.Z) < 0 || grid.LineClear(from, to, out _)) return to;
        var alongX = new Vector3(to.X, to.Y, from.Z);
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        bool xFirst = MathF.Abs(to.X - from.X) >= MathF.Abs(to.Z - from.Z);
        var first = xFirst ? alongX : alongZ;
        var second = xFirst ? alongZ : alongX;
        if (grid.LineClear(from, first, out _)) return first;
        if (grid.LineClear(from, second, out _)) return second;
        return from;
    }

    internal bool LineClear(Vector3 from, Vector3 to) => grid.Count > 0 && grid.LineClear(from, to, out _);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
