namespace Quillbay.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    public override void Update()
    {
        if (path.CornerCount == 0)
        {
            velocity = Vector3.Zero;
            return;
        }
        float dt = Game.Time.DeltaTime;
        if (isStopped || dt <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }
        var pos = Transform.Position;
        // Someone else moved the body (a pool, a tween): the old path no longer starts here.
        if (Vector3.DistanceSquared(pos, lastPosition) > 1e-4f || (replanPending && World.TakeReplanSlot()))
        {
            Replan();
            if (path.CornerCount == 0) return;
        }
        float left = RemainingDistance - StoppingDistance;
        if (left <= 0f)
        {
            speed = 0f;
            velocity = Vector3.Zero;
            return;
        }

        float top = Math.Max(0f, Speed);
        if (AutoBraking) top = MathF.Min(top, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * left));
        speed = speed < top ? MathF.Min(top, speed + MathF.Max(Acceleration, 0f) * dt) : top;
        float step = MathF.Min(speed * dt, left + MathF.Min(StoppingDistance, ARRIVE_MARGIN));

        var next = Advance(pos, step);
        next.Y = World.FloorHeight(next, next.Y);
        velocity = (next - pos) / dt;
        lastPosition = next;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (UpdateRotation && flat.LengthSquared() > 1e-6f)
            Transform.SetPositionAndRotation(next, TurnTowards(Transform.Rotation, MathUtil.LookRotation(flat), AngularSpeed * dt));
        else
            Transform.Position = next;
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

    private static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = MathUtil.Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
