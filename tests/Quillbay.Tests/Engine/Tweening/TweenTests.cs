/*
 * Tweens are driven by stepping a bound game in frames of 0.1 s, so a duration in seconds times
 * ten is the number of frames it takes. The tests follow a tween from creation through easing,
 * loops and time scale to its end by completion, kill or destruction of its target. Several let
 * callbacks act on the tween system while it is running, where a careless change could loop
 * forever or complete a tween twice.
 */
using Quillbay.Engine.Tweening;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Tweening;

public sealed class TweenTests
{
    private const float DT = 0.1f;

    private static void Frames(Game game, int n, float dt = DT)
    {
        for (int i = 0; i < n; i++) game.Frame(dt);
    }

    [Fact]
    public void A_move_reaches_its_end_and_completes_once()
    {
        var game = TestGames.Bound();
        var go = new GameObject("box");
        int completed = 0;
        var handle = game.Tweens.Move(go.Transform, new Vector3(2, 0, 0), 0.5f).SetEase(Ease.OutSine).OnComplete(() => completed++);

        Frames(game, 2);
        Assert.InRange(go.Transform.Position.X, 1.1f, 1.3f); // sin(0.4 * pi / 2) * 2 ≈ 1.18: eased, not linear
        Assert.True(handle.IsActive);

        // Five frames in all make up the 0.5 s. The end position is compared exactly, so the last
        // step has to land on the target and not merely near it.
        Frames(game, 3);
        Assert.Equal(new Vector3(2, 0, 0), go.Transform.Position);
        Assert.Equal(1, completed);
        Assert.False(handle.IsActive);

        Frames(game, 5);
        Assert.Equal(1, completed);
        Assert.Equal(0, game.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_by_handle_stops_it_without_completion_and_an_old_handle_cannot_touch_a_recycled_tween()
    {
        var game = TestGames.Bound();
        var go = new GameObject("box");
        bool completed = false;
        var first = game.Tweens.LocalMove(go.Transform, new Vector3(0, 0, 10), 1f).OnComplete(() => completed = true);
        Frames(game, 3);
        first.Kill();
        // Read after the kill, so the 20 frames that follow, twice the tween's full length, would
        // reveal any further movement.
        var stoppedAt = go.Transform.LocalPosition;
        Frames(game, 20);
        Assert.False(completed);
        Assert.Equal(stoppedAt, go.Transform.LocalPosition);

        // The pooled tween object is reused; the stale handle must neither see nor kill the new tween.
        int fired = 0;
        var second = game.Tweens.DelayedCall(0.5f, () => fired++);
        // A stale handle that still reached the pooled object would complete the delayed call here
        // and leave second inactive.
        first.Kill(complete: true);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Frames(game, 5);
        Assert.Equal(1, fired);
        Assert.False(completed);
    }

    [Fact]
    public void A_yoyo_goes_there_and_back_and_ends_at_the_start()
    {
        var game = TestGames.Bound();
        var go = new GameObject("sign");
        int completed = 0;
        // Each leg takes the full 0.5 s, so the two loops last ten frames, and OnComplete belongs
        // to the whole run, not to each leg.
        game.Tweens.Scale(go.Transform, 2f, 0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);

        Frames(game, 5);
        Assert.Equal(2f, go.Transform.LocalScale.X, 4);
        Frames(game, 2);
        // Two frames into the way back is 40% of the leg: a linear return gives 2 - 0.4 = 1.6.
        Assert.InRange(go.Transform.LocalScale.X, 1.5f, 1.7f);
        Frames(game, 3);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_real_time_tween_runs_while_time_is_stopped_and_a_scaled_one_waits()
    {
        var game = TestGames.Bound();
        float scaled = 0, real = 0;
        game.Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        game.Tweens.To(() => real, v => real = v, 1f, 1f).SetRealTime();
        game.Time.TimeScale = 0;

        Frames(game, 5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 4);

        // At double speed, five frames add 5 × 0.1 × 2 = 1 to the scaled tween. The real-time one
        // ignores the scale and adds 0.5 to the 0.5 it had, so both finish together.
        game.Time.TimeScale = 2;
        Frames(game, 5);
        Assert.Equal(1f, scaled);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_time_and_one_made_inside_a_callback_waits_for_the_next_frame()
    {
        var game = TestGames.Bound();
        var log = new List<long>();
        game.Tweens.DelayedCall(1f, () =>
        {
            log.Add(game.Time.FrameCount);
            // The negative sign tells the inner call's entry from the outer one's. Even with no
            // delay it must log frame 11, not 10, so a call that keeps scheduling itself cannot
            // trap a frame.
            game.Tweens.DelayedCall(0f, () => log.Add(-game.Time.FrameCount));
        });

        Frames(game, 9);
        Assert.Empty(log);
        Frames(game, 1);
        Assert.Equal([10L], log);
        Frames(game, 5);
        Assert.Equal([10L, -11L], log);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_die_quietly_and_kill_by_target_finds_transform_tweens()
    {
        var game = TestGames.Bound();
        var a = new GameObject("a");
        var b = new GameObject("b");
        bool completed = false;
        game.Tweens.Move(a.Transform, Vector3.One, 1f).OnComplete(() => completed = true);
        game.Tweens.Rotate(b.Transform, new Vector3(0, 90, 0), 1f);
        game.Tweens.Fade(b, () => 1f, _ => { }, 0f, 1f);

        GameObject.Destroy(a);
        // Two are found: Rotate was given the transform and Fade the object itself, yet both count
        // as tweens of b. No frame has run yet, which is why b's rotation is still the identity at
        // the end.
        Assert.Equal(2, game.Tweens.KillTweensOf(b));
        // Twelve frames outlast the 1 s move, so its completion would have fired if destroying a
        // had not ended it.
        Frames(game, 12);
        Assert.False(completed);
        Assert.Equal(0, game.Tweens.ActiveCount);
        Assert.Equal(Quaternion.Identity, b.Transform.Rotation);
    }

    [Fact]
    public void A_tween_that_completes_itself_from_its_update_completes_once()
    {
        var game = TestGames.Bound();
        var go = new GameObject("box");
        int updates = 0, completed = 0;
        // Declared ahead of the assignment because the update lambda captures the variable, which
        // holds the real handle by the time a frame runs.
        TweenHandle handle = default;
        handle = game.Tweens.Move(go.Transform, new Vector3(4, 0, 0), 1f)
            .OnUpdate(e =>
            {
                // Complete may raise another update, where e is still at or above 0.2 and Complete
                // is called again. The cap turns such endless recursion into a readable failure.
                if (++updates > 50) throw new InvalidOperationException("the update re-entered itself");
                if (e >= 0.2f) handle.Complete();
            })
            .OnComplete(() => completed++);

        Frames(game, 4);
        Assert.Equal(1, completed);
        // Four frames cover just 0.4 s of the 1 s move, so standing at the end already is the work
        // of Complete.
        Assert.Equal(new Vector3(4, 0, 0), go.Transform.Position);
        Assert.False(handle.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Completing_a_chain_that_restarts_on_completion_ends_only_the_running_link(bool all)
    {
        var game = TestGames.Bound();
        var go = new GameObject("sign");
        int links = 0;
        void Next()
        {
            if (++links > 50) throw new InvalidOperationException("completing ran the chain forever");
            // Each completion starts a new link on the same object, so a kill that keeps going
            // until nothing is left would never return.
            game.Tweens.Move(go.Transform, new Vector3(links, 0, 0), 1f).OnComplete(Next);
        }

        Next();
        if (all) game.Tweens.KillAll(complete: true);
        else game.Tweens.KillTweensOf(go, complete: true);
        // One link from the first call plus one started by its completion; the second must survive
        // the very call that created it.
        Assert.Equal(2, links);
        Assert.True(game.Tweens.IsTweening(go));
    }

    [Fact]
    public void A_half_turn_about_an_axis_goes_the_way_asked()
    {
        var game = TestGames.Bound();
        var sign = new GameObject("sign");
        game.Tweens.LocalRotateAround(sign.Transform, Vector3.UnitY, 180f, 0.5f).SetEase(Ease.OutSine);
        Frames(game, 2);
        // Both ways round a half turn are equally long and end alike, so the direction shows only
        // on the way. Eased, two frames cover about 0.59 of 180 degrees, which puts X near 0.96;
        // the other way it would be negative.
        Assert.True(sign.Transform.Forward.X > 0.5f, $"{sign.Transform.Forward}");
        Frames(game, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, sign.Transform.Forward) < 1e-4f, $"{sign.Transform.Forward}");
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Just the two ends are pinned, since the Back eases may leave the 0 to 1 range in
        // between. A new ease needs its own row above.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }
}
