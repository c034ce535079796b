/*
 * Checks walking by holding, releasing or hiding the on-screen joystick and then reading the
 * player's position, the Rigidbody's velocity and the footstep sound. Input is picked up in a
 * frame's Update and applied to the body in a physics step, so the tests choose between Step,
 * StepPhysics and StepSeconds according to which half they need. A probe component records the
 * velocity inside the physics steps, where a value read after the frame could hide what the player
 * had set.
 */
using Quillbay.Engine.Physics;
using Quillbay.Player;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.Player;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Leaves Y out so that falling or being lifted does not count as walking: a velocity of (3, 2,
    /// 4) gives 5. The player must have a Rigidbody.
    /// </summary>
    private static float HorizontalSpeed(TestHost host)
    {
        var v = host.Player.GetComponent<Rigidbody>()!.Velocity;
        return new Vector2(v.X, v.Z).Length();
    }

    [Fact]
    public void The_player_starts_inside_the_store_and_walks_where_the_view_faces()
    {
        using var host = TestHost.Boot();
        var start = host.PlayerPosition;
        // The point tested is raised by half a metre because the start position lies at floor
        // level, right at the edge of the bounds.
        Assert.True(host.Anchors.StoreBounds.Contains(start + new Vector3(0, 0.5f, 0)), $"start {start} is outside the store");

        var forward = MathUtil.Flat(host.ViewForward);
        host.Walk(new Vector2(0, 1), 1.5f);
        var moved = host.PlayerPosition - start;

        Assert.True(moved.Length() > 2f, $"moved only {moved.Length()} m");
        // Both vectors are flattened and normalized, so the dot product is the cosine of the angle
        // between them; 0.98 allows about 11 degrees of drift.
        Assert.True(Vector3.Dot(Vector3.Normalize(MathUtil.Flat(moved)), Vector3.Normalize(forward)) > 0.98f);
        Assert.InRange(host.PlayerPosition.Y, start.Y - 0.05f, start.Y + 0.05f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    public void Walking_speed_is_the_same_straight_and_diagonal(float x, float y)
    {
        using var host = TestHost.Boot();
        var dir = new Vector2(x, y);
        // A full deflection: the joystick itself caps the stick at length 1.
        host.MoveJoystick(dir / dir.Length());
        host.StepSeconds(1f);
        // The input (1, 1) reaches the stick as about (0.71, 0.71), so the diagonal cases must
        // give the same speed as (1, 0), not 1.41 times as much.
        Assert.Equal(PlayerLayout.MOVE_SPEED, HorizontalSpeed(host), 1);
    }

    /// <summary>Reads the body's velocity in each physics step, right after the player set it.</summary>
    private sealed class VelocityProbe : Behaviour
    {
        /// <summary>
        /// Must be set before the first physics step, because FixedUpdate reads it without a null
        /// check.
        /// </summary>
        public Rigidbody? Body { get; set; }
        public List<Vector3> Seen { get; } = new();

        public override void FixedUpdate() => Seen.Add(Body!.Velocity);
    }

    [Fact]
    public void Releasing_the_joystick_stops_the_body_at_the_next_step_vertical_speed_included()
    {
        using var host = TestHost.Boot();
        host.MoveJoystick(new Vector2(0, 1));
        host.StepSeconds(0.5f);
        var body = host.Player.GetComponent<Rigidbody>()!;
        var probe = new GameObject("probe").AddComponent(new VelocityProbe { Body = body });
        host.Step();
        // Only Y is replaced, so the walking velocity stays. The 2 leaves room for gravity to take
        // some off during the step before the check against 1.
        body.Velocity = new Vector3(body.Velocity.X, 2f, body.Velocity.Z);
        host.StepPhysics();
        Assert.True(probe.Seen[^1].Y > 1f, "still held: the vertical speed is the body's own");

        // The lift is read in the frame's Update; the next physics step stops the body.
        host.ReleaseJoystick();
        // The count before the step is the index of the first sample taken after the release: with
        // 30 samples seen, Seen[30] is the next one.
        int seen = probe.Seen.Count;
        host.StepPhysics();
        Assert.Equal(Vector3.Zero, probe.Seen[seen]);
        // The body was given an upward speed earlier, so it gets a second to settle before its
        // position is used as the reference.
        host.StepSeconds(1f);
        var before = host.PlayerPosition;
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(before, host.PlayerPosition) < 0.01f, "at rest on the floor again");
    }

    [Fact]
    public void The_footsteps_play_while_walking_and_pause_when_the_stick_is_released()
    {
        using var host = TestHost.Boot();
        var steps = Quillbay.UI.SoundController.Instance!.WalkSoundAudioSource!;
        Assert.False(steps.IsPlaying);

        host.MoveJoystick(new Vector2(0, 1));
        host.StepPhysics();
        Assert.True(steps.IsPlaying);

        host.ReleaseJoystick();
        host.StepPhysics();
        Assert.False(steps.IsPlaying);
        // A stopped source would also report that it is not playing; this check tells a pause from
        // a stop.
        Assert.True(steps.IsPaused);
    }

    [Fact]
    public void Hiding_the_overlay_while_the_stick_is_held_stops_the_player()
    {
        using var host = TestHost.Boot();
        host.MoveJoystick(new Vector2(0, 1));
        host.StepSeconds(0.5f);
        Assert.True(HorizontalSpeed(host) > 1f);

        // The stick is never released here, so hiding the overlay must itself end the input. The
        // frame comes first to let Update notice, then the physics step applies it to the body.
        MovementUI.Instance!.Hide();
        host.Step();
        host.StepPhysics();
        Assert.Equal(0f, HorizontalSpeed(host), 2);
        Assert.False(host.IsShown(PlayerBuilder.MOVEMENT_JOYSTICK));

        MovementUI.Instance.Show();
        host.Step();
        Assert.True(host.IsShown(PlayerBuilder.MOVEMENT_UI));
    }

    [Fact]
    public void Set_position_and_rotation_moves_the_body_and_turns_the_view()
    {
        using var host = TestHost.Boot();
        var target = host.Anchors.PlayerStart.Position + new Vector3(2, 0, 2);
        host.Player.SetPositionAndRotation(target, new Vector3(350f, 90f, 0f));
        host.Step();

        Assert.True(Vector3.Distance(target, host.PlayerPosition) < 0.05f);
        Assert.Equal(90f, host.ViewYaw, 1);
        // A marker's Euler pitch of 350 is 10 degrees up, not a clamp to looking down.
        Assert.Equal(-10f, host.ViewPitch, 1);
    }
}
