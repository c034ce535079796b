namespace Quillbay.Engine.Navigation;

/// <summary>
/// Optimal reciprocal collision avoidance on the ground plane: each neighbour rules out the velocities
/// that would meet it within a time horizon (a half-plane, of which this agent takes its share), and
/// the agent picks the allowed velocity nearest to the one it wants. When the neighbours leave no
/// velocity allowed, it takes the one that breaks the half-planes least.
/// </summary>
internal static class Orca
{
    private const float EPSILON = 1e-5f;
    // Within about 15 degrees of straight at each other counts as head-on.
    private const float HEAD_ON_SINE_SQ = 0.07f;

    /// <summary>
    /// The half-plane for one neighbour. <paramref name="share"/> is this agent's part of the avoiding:
    /// one half between equals, all of it against someone who stands.
    /// </summary>
    public static OrcaLine Line(Vector2 relativePosition, Vector2 velocity, Vector2 relativeVelocity, float combinedRadius,
        float timeHorizon, float timeStep, float share)
    {
        float distSq = relativePosition.LengthSquared();
        float rSq = combinedRadius * combinedRadius;
        Vector2 direction, u;
        if (distSq > rSq)
        {
            float invHorizon = 1f / timeHorizon;
            // From the centre of the cut-off circle to the relative velocity.
            var w = relativeVelocity - invHorizon * relativePosition;
            float wLengthSq = w.LengthSquared();
            float dot = Vector2.Dot(w, relativePosition);
            // Walking straight at each other and due to meet within the horizon, slowing down alone would
            // leave both standing nose to nose: pass by on one side instead, each to the same hand.
            float side = Det(relativePosition, w);
            bool headOn = Vector2.Dot(relativeVelocity, relativePosition) > 0f && side * side < HEAD_ON_SINE_SQ * distSq * wLengthSq
                && wLengthSq < rSq * invHorizon * invHorizon;
            if (dot < 0f && dot * dot > rSq * wLengthSq && !headOn)
            {
                // Nearest the cut-off circle: they would meet late, so slow down a little.
                float wLength = MathF.Sqrt(wLengthSq);
                var unitW = w / wLength;
                direction = new Vector2(unitW.Y, -unitW.X);
                u = (combinedRadius * invHorizon - wLength) * unitW;
            }
            else
            {
                // Nearest one of the cone's legs: pass by on that side.
                float leg = MathF.Sqrt(distSq - rSq);
                if (side > 0f)
                {
                    direction = new Vector2(relativePosition.X * leg - relativePosition.Y * combinedRadius,
                        relativePosition.X * combinedRadius + relativePosition.Y * leg) / distSq;
                }
                else
                {
                    direction = -new Vector2(relativePosition.X * leg + relativePosition.Y * combinedRadius,
                        -relativePosition.X * combinedRadius + relativePosition.Y * leg) / distSq;
                }
                u = Vector2.Dot(relativeVelocity, direction) * direction - relativeVelocity;
            }
        }
        else
        {
            // Already overlapping: part within this step.
            float invStep = 1f / timeStep;
            var w = relativeVelocity - invStep * relativePosition;
            float wLength = w.Length();
            // Straight apart when the two would stand still relative to each other.
            var unitW = wLength > EPSILON ? w / wLength
                : distSq > EPSILON ? -relativePosition / MathF.Sqrt(distSq) : new Vector2(1f, 0f);
            direction = new Vector2(unitW.Y, -unitW.X);
            u = (combinedRadius * invStep - wLength) * unitW;
        }
        return new OrcaLine { Point = velocity + share * u, Direction = direction };
    }

    /// <summary>The allowed velocity no faster than <paramref name="maxSpeed"/> nearest to <paramref name="preferred"/>.</summary>
    public static Vector2 Solve(ReadOnlySpan<OrcaLine> lines, Span<OrcaLine> scratch, float maxSpeed, Vector2 preferred)
    {
        int failed = Program2(lines, maxSpeed, preferred, false, out var result);
        if (failed < lines.Length) Program3(lines, scratch, failed, maxSpeed, ref result);
        return result;
    }

    private static float Det(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // The best point on line `index` that keeps to the lines before it and to the speed circle.
    private static bool Program1(ReadOnlySpan<OrcaLine> lines, int index, float radius, Vector2 optimum, bool directionOnly, ref Vector2 result)
    {
        var line = lines[index];
        float dot = Vector2.Dot(line.Point, line.Direction);
        float discriminant = dot * dot + radius * radius - line.Point.LengthSquared();
        if (discriminant < 0f) return false;
        float root = MathF.Sqrt(discriminant);
        float tLeft = -dot - root, tRight = -dot + root;
        for (int i = 0; i < index; i++)
        {
            float denominator = Det(line.Direction, lines[i].Direction);
            float numerator = Det(lines[i].Direction, line.Point - lines[i].Point);
            if (MathF.Abs(denominator) <= EPSILON)
            {
                // Parallel lines: either this one lies wholly outside the other, or the other adds nothing.
                if (numerator < 0f) return false;
                continue;
            }
            float t = numerator / denominator;
            if (denominator >= 0f) tRight = MathF.Min(tRight, t);
            else tLeft = MathF.Max(tLeft, t);
            if (tLeft > tRight) return false;
        }
        if (directionOnly)
        {
            result = line.Point + (Vector2.Dot(optimum, line.Direction) > 0f ? tRight : tLeft) * line.Direction;
        }
        else
        {
            float t = Math.Clamp(Vector2.Dot(line.Direction, optimum - line.Point), tLeft, tRight);
            result = line.Point + t * line.Direction;
        }
        return true;
    }

    // Adds the lines one at a time; returns the index of the first one that cannot be kept, or the count.
    private static int Program2(ReadOnlySpan<OrcaLine> lines, float radius, Vector2 optimum, bool directionOnly, out Vector2 result)
    {
        if (directionOnly) result = optimum * radius;
        else if (optimum.LengthSquared() > radius * radius) result = Vector2.Normalize(optimum) * radius;
        else result = optimum;
        for (int i = 0; i < lines.Length; i++)
        {
            if (Det(lines[i].Direction, lines[i].Point - result) <= 0f) continue;
            var kept = result;
            if (!Program1(lines, i, radius, optimum, directionOnly, ref result))
            {
                result = kept;
                return i;
            }
        }
        return lines.Length;
    }

    // No velocity keeps every line: take the one that breaks the worst of them least.
    private static void Program3(ReadOnlySpan<OrcaLine> lines, Span<OrcaLine> scratch, int begin, float radius, ref Vector2 result)
    {
        float distance = 0f;
        for (int i = begin; i < lines.Length; i++)
        {
            var li = lines[i];
            if (Det(li.Direction, li.Point - result) <= distance) continue;
            int n = 0;
            for (int j = 0; j < i; j++)
            {
                var lj = lines[j];
                OrcaLine projected;
                float determinant = Det(li.Direction, lj.Direction);
                if (MathF.Abs(determinant) <= EPSILON)
                {
                    if (Vector2.Dot(li.Direction, lj.Direction) > 0f) continue;
                    projected.Point = 0.5f * (li.Point + lj.Point);
                }
                else
                {
                    projected.Point = li.Point + Det(lj.Direction, li.Point - lj.Point) / determinant * li.Direction;
                }
                var d = lj.Direction - li.Direction;
                float len = d.Length();
                if (len <= EPSILON) continue;
                projected.Direction = d / len;
                scratch[n++] = projected;
            }
            var kept = result;
            if (Program2(scratch[..n], radius, new Vector2(-li.Direction.Y, li.Direction.X), true, out result) < n) result = kept;
            distance = Det(li.Direction, li.Point - result);
        }
    }
}
