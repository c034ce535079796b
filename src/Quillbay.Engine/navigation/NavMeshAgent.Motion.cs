namespace Quillbay.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    // Held to under half the speed it wants for this long, an agent asks whoever stands in its way to move.
    private const float BLOCKED_ASK_AFTER = 0.4f;
    // A corner this near counts as reached when the crowd has pushed the agent off its line; within
    // the wider reach, seeing the corner after it will do.
    private const float CORNER_REACH = 0.15f;
    private const float CORNER_SIGHT_REACH = 1f;
    // Walking freely this long ends a hold-up: the next one is met with a new path again first.
    private const float HEADWAY_RESET = 1.5f;
    private const double ASK_AGAIN_AFTER = 0.5;

    private long crowdFrame = -1;
    // Distance left to walk before the stopping distance, as of this frame's step.
    private float stepLeft;
    private float blockedTime;
    private double servedAt = double.NegativeInfinity;
    private float headwayTime;
    // Held up once already: a new path did not help, so the next hold-up asks for the way.
    private bool replannedForHoldUp;

    // This frame's crowd step, filled by PrepareStep and the world's avoidance.
    internal int CrowdIndex { get; set; }
    internal Vector3 CrowdPosition { get; set; }
    internal Vector2 Preferred { get; private set; }
    internal Vector2 Planned { get; set; }
    internal bool Deflected { get; set; }

    /// <summary>True while the agent means to stay where it is (no path, arrived, stopped): others walk round it.</summary>
    internal bool Standing { get; private set; } = true;

    /// <summary>Works out where the agent wants to go this frame, before anyone moves.</summary>
    internal void PrepareStep(long frame, float dt)
    {
        crowdFrame = frame;
        Standing = true;
        Preferred = Vector2.Zero;
        Planned = Vector2.Zero;
        Deflected = false;
        var pos = Transform.Position;
        CrowdPosition = pos;
        // Someone else moved the body (a pool, a tween): the old path no longer starts here.
        if (Vector3.DistanceSquared(pos, lastPosition) > 1e-4f)
        {
            lastPosition = pos;
            EndYield();
            if (path.CornerCount > 0) PlanFromHere();
        }
        if (dt <= 0f) return;
        if (yieldPhase != YieldPhase.None)
        {
            Preferred = YieldVelocity(pos, dt);
            Planned = Preferred;
            Standing = false;
            return;
        }
        if (path.CornerCount == 0 || isStopped) return;
        float left = PathRemaining() - StoppingDistance;
        if (left <= 0f)
        {
            speed = 0f;
            return;
        }
        float top = Math.Max(0f, Speed);
        if (AutoBraking) top = MathF.Min(top, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * left));
        speed = speed < top ? MathF.Min(top, speed + MathF.Max(Acceleration, 0f) * dt) : top;
        stepLeft = left;
        Preferred = HeadingTo(pos) * speed;
        Planned = Preferred;
        Standing = false;
    }

    public override void Update()
    {
        var world = World;
        world.StepCrowd();
        float dt = Game.Time.DeltaTime;
        // Enabled after this frame's crowd step: it walks its path without looking out this once.
        if (crowdFrame != Game.Time.FrameCount) PrepareStep(Game.Time.FrameCount, dt);
        if (Standing || dt <= 0f)
        {
            velocity = Vector3.Zero;
            blockedTime = 0f;
            return;
        }
        var pos = Transform.Position;
        Vector3 next;
        if (yieldPhase != YieldPhase.None)
        {
            next = world.MoveOnGrid(pos, pos + new Vector3(Planned.X, 0f, Planned.Y) * dt);
        }
        else if (!Deflected)
        {
            // Nobody in the way: follow the corners exactly, to the stopping point.
            float step = MathF.Min(speed * dt, stepLeft + MathF.Min(StoppingDistance, ARRIVE_MARGIN));
            next = Advance(pos, step);
            if (!world.IsWalkable(next)) next = world.MoveOnGrid(pos, next);
        }
        else
        {
            next = world.MoveOnGrid(pos, pos + new Vector3(Planned.X, 0f, Planned.Y) * dt);
            FollowCorners(next);
            speed = MathF.Min(speed, FlatDistance(pos, next) / dt);
        }
        next.Y = world.FloorHeight(next, next.Y);
        velocity = (next - pos) / dt;
        lastPosition = next;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (UpdateRotation && flat.LengthSquared() > 1e-6f)
            Transform.SetPositionAndRotation(next, TurnTowards(Transform.Rotation, MathUtil.LookRotation(flat), AngularSpeed * dt));
        else
            Transform.Position = next;
        WatchHeadway(pos, next, dt);
    }

    /// <summary>Unit direction on the ground towards the corner being walked to.</summary>
    private Vector2 HeadingTo(Vector3 pos)
    {
        for (int i = nextCorner; i < path.CornerCount; i++)
        {
            var c = path.GetCorner(i);
            float dx = c.X - pos.X, dz = c.Z - pos.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > 1e-5f) return new Vector2(dx / d, dz / d);
        }
        return Vector2.Zero;
    }

    private Vector3 Advance(Vector3 pos, float step)
    {
        while (step > 0f && nextCorner < path.CornerCount)
        {
            var c = path.GetCorner(nextCorner);
            float dx = c.X - pos.X, dz = c.Z - pos.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d <= step)
            {
                pos.X = c.X;
                pos.Z = c.Z;
                pos.Y = c.Y;
                step -= d;
                nextCorner++;
            }
            else
            {
                float k = step / d;
                pos.X += dx * k;
                pos.Z += dz * k;
                step = 0f;
            }
        }
        return pos;
    }

    /// <summary>
    /// Pushed off its line, the agent counts a corner as passed once it is near it or can see the one
    /// after; one that has lost sight of its corner asks for a new path.
    /// </summary>
    private void FollowCorners(Vector3 at)
    {
        var world = World;
        while (nextCorner < path.CornerCount - 1)
        {
            float d = FlatDistance(at, path.GetCorner(nextCorner));
            if (d <= CORNER_REACH || (d <= CORNER_SIGHT_REACH && world.LineClear(at, path.GetCorner(nextCorner + 1))))
                nextCorner++;
            else
                break;
        }
        // Off the cells (placed there, or on a cell a rebuild closed) it is making for the path's start.
        if (nextCorner < path.CornerCount && CanAskAgain() && world.IsWalkable(at) && !world.LineClear(at, path.GetCorner(nextCorner)))
            world.RequestPath(this, isUrgent: true);
    }

    // A path of its own asking is not asked for again straight away, so a hold-up never loops.
    private bool CanAskAgain() => !Queued && Game.Time.TimeSinceStart - servedAt >= ASK_AGAIN_AFTER;

    /// <summary>
    /// Notes how long the agent has been held up. The first time, a new path may lead round those who
    /// stand in the way; if it is held up again, it asks them to step aside.
    /// </summary>
    private void WatchHeadway(Vector3 from, Vector3 to, float dt)
    {
        float wanted = Preferred.Length();
        if (yieldPhase != YieldPhase.None || wanted < 0.1f || FlatDistance(from, to) >= 0.5f * wanted * dt)
        {
            blockedTime = 0f;
            headwayTime += dt;
            if (headwayTime >= HEADWAY_RESET) replannedForHoldUp = false;
            return;
        }
        headwayTime = 0f;
        blockedTime += dt;
        if (blockedTime < BLOCKED_ASK_AFTER) return;
        blockedTime = 0f;
        if (!replannedForHoldUp)
        {
            replannedForHoldUp = true;
            if (CanAskAgain()) World.RequestPath(this, isUrgent: true);
            return;
        }
        World.AskWayClear(this, Preferred / wanted);
    }

    private static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = MathUtil.Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
