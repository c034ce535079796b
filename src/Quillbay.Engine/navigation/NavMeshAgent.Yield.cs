namespace Quillbay.Engine.Navigation;

// Stepping aside: a standing agent asked out of the way moves a little sideways, waits until the one
// who asked has gone by, and goes back to where it stood.
public sealed partial class NavMeshAgent
{
    private const float YIELD_SPEED = 1.2f;
    private const float YIELD_CLEARANCE = 0.1f;
    private const float YIELD_WAIT_MAX = 4f;
    private const float YIELD_MOVE_MAX = 2.5f;

    private YieldPhase yieldPhase;
    private Vector3 yieldHome;
    private Vector3 yieldSpot;
    private Vector2 yieldHeading;
    private NavMeshAgent? yieldFor;
    private float yieldTime;

    /// <summary>Whether the agent is out of its place for someone else just now.</summary>
    public bool IsSteppingAside => yieldPhase != YieldPhase.None;

    /// <summary>
    /// Asked by <paramref name="asker"/>, walking along <paramref name="heading"/>, to clear its way: moves
    /// sideways off that line, to the side that needs the shorter step and has the floor for it.
    /// False when there is no room either side, or when the asker's way ends right here.
    /// </summary>
    internal bool AskToStepAside(NavMeshAgent asker, Vector2 heading)
    {
        // Stepping aside lets someone by; one who wants to end up right here would only take the place.
        var home0 = yieldPhase == YieldPhase.None ? Transform.Position : yieldHome;
        if (asker.HasPath && FlatDistance(asker.Destination, home0) < asker.Radius + Radius) return false;
        if (yieldPhase is YieldPhase.Aside or YieldPhase.Waiting)
        {
            yieldFor = asker;
            yieldTime = 0f;
            return true;
        }
        var home = home0;
        var side = new Vector2(-heading.Y, heading.X);
        var rel = new Vector2(home.X - asker.Transform.Position.X, home.Z - asker.Transform.Position.Z);
        float across = Vector2.Dot(rel, side);
        float clear = asker.Radius + Radius + YIELD_CLEARANCE;
        float near = across >= 0f ? 1f : -1f;
        // The near side first, which needs only what is missing; the far side means crossing the asker's line.
        float bestShift = 0f, bestShort = float.PositiveInfinity;
        foreach (float sign in (ReadOnlySpan<float>)[near, -near])
        {
            float need = clear - sign * across;
            if (need <= 0f) return true;
            var want = home + new Vector3(side.X, 0f, side.Y) * (sign * need);
            // Keep the centre a hair off an edge it runs into.
            float got = World.Raycast(home, want, out var hit) ? FlatDistance(home, hit) - 0.02f : need;
            if (got <= 0.02f || need - got >= bestShort) continue;
            bestShift = sign * got;
            bestShort = need - got;
            if (bestShort <= 0f) break;
        }
        if (bestShift == 0f) return false;
        var best = home + new Vector3(side.X, 0f, side.Y) * bestShift;
        yieldHome = home;
        yieldSpot = new Vector3(best.X, home.Y, best.Z);
        yieldHeading = heading;
        yieldFor = asker;
        yieldTime = 0f;
        yieldPhase = YieldPhase.Aside;
        return true;
    }

    private void EndYield()
    {
        yieldPhase = YieldPhase.None;
        yieldFor = null;
    }

    /// <summary>The velocity of this frame's part of stepping aside, and the turn to the next part.</summary>
    private Vector2 YieldVelocity(Vector3 pos, float dt)
    {
        yieldTime += dt;
        switch (yieldPhase)
        {
            case YieldPhase.Aside:
                if (FlatDistance(pos, yieldSpot) < 0.01f || yieldTime > YIELD_MOVE_MAX) Next(YieldPhase.Waiting);
                break;
            case YieldPhase.Waiting:
                if (AskerGoneBy() || yieldTime > YIELD_WAIT_MAX) Next(YieldPhase.Returning);
                break;
            case YieldPhase.Returning:
                if (FlatDistance(pos, yieldHome) < 0.01f || yieldTime > YIELD_MOVE_MAX)
                {
                    EndYield();
                    return Vector2.Zero;
                }
                break;
        }
        if (yieldPhase == YieldPhase.Waiting) return Vector2.Zero;
        var target = yieldPhase == YieldPhase.Aside ? yieldSpot : yieldHome;
        float dx = target.X - pos.X, dz = target.Z - pos.Z;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        if (d < 1e-5f) return Vector2.Zero;
        float v = MathF.Min(MathF.Min(YIELD_SPEED, Math.Max(Speed, 0.1f)), d / dt);
        return new Vector2(dx / d * v, dz / d * v);
    }

    private void Next(YieldPhase phase)
    {
        yieldPhase = phase;
        yieldTime = 0f;
    }

    // Gone by: past where this agent stood, or off elsewhere, or no longer walking.
    private bool AskerGoneBy()
    {
        var a = yieldFor;
        if (a == null || !a.IsActiveAndEnabled || a.Standing) return true;
        var rel = new Vector2(a.Transform.Position.X - yieldHome.X, a.Transform.Position.Z - yieldHome.Z);
        return Vector2.Dot(rel, yieldHeading) > a.Radius + Radius || rel.LengthSquared() > 2.5f * 2.5f;
    }
}
