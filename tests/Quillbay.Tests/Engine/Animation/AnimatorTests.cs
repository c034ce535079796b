/*
 * Exercises two separate ways of animating: a state machine driven by triggers and bools, and a
 * player that moves transforms along keyed clips. The tests advance both by running game frames of
 * 0.1 s, so their frame counts translate directly into clip time. State names, clip lengths and
 * the angle of a child transform are then compared with what that time should give.
 */
using Quillbay.Engine.Animation;
using Quillbay.Engine.Tweening;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Builds the controller shared by the state machine tests. Walk can be entered from any state
    /// but not from itself, and falls back to Idle as soon as Moving is false, so a test that wants
    /// to stay in Walk must set Moving first. Look is a one-shot that leads back to Idle by itself.
    /// </summary>
    private static AnimatorController Customer()
    {
        var c = new AnimatorController("Customer", "Idle");
        c.AddState("Idle", 2f, loop: true);
        c.AddState("Walk", 1f, loop: true);
        c.AddTriggeredState("Look", 3.42f);
        c.AddAnyStateTransition("Walk").WhenTrigger("Walk").NotToSelf();
        c.AddTransition("Walk", "Idle").When("Moving", false);
        return c;
    }

    [Fact]
    public void A_trigger_moves_to_its_state_and_a_one_shot_returns_after_its_clip_length()
    {
        var game = TestGames.Bound();
        var animator = new GameObject("customer").AddComponent<Animator>();
        animator.Controller = Customer();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(3.42f, animator.GetClipLength("Look"));

        animator.SetTrigger("Look");
        game.Frame(0.1f);
        Assert.Equal("Look", animator.CurrentStateName);
        // Entering the state uses the trigger up; were it still set, it could start Look again
        // later.
        Assert.False(animator.IsTriggerSet("Look"));

        // The frame that entered Look adds no clip time, so 34 more give 3.4 s of 3.42, or about
        // 0.994 of the clip. The next frame would reach 3.5 s and ends it.
        for (int i = 0; i < 34; i++) game.Frame(0.1f);
        Assert.Equal("Look", animator.CurrentStateName);
        Assert.InRange(animator.NormalizedTime, 0.99f, 1f);
        game.Frame(0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Bool_conditions_hold_a_state_and_deactivation_resets_the_machine()
    {
        var game = TestGames.Bound();
        var go = new GameObject("customer");
        var animator = go.AddComponent<Animator>();
        animator.Controller = Customer();
        animator.SetBool("Moving", true);
        animator.SetTrigger("Walk");
        // Three seconds are three rounds of the one-second Walk clip, so the state outlasts its
        // clip for as long as Moving holds.
        for (int i = 0; i < 30; i++) game.Frame(0.1f);
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.SetBool("Moving", false);
        game.Frame(0.1f);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Walk");
        game.Frame(0.1f);
        go.SetActive(false);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("Moving"));
    }

    [Fact]
    public void A_clip_moves_its_transforms_and_sampling_snaps_to_a_time()
    {
        var game = TestGames.Bound();
        var box = new GameObject("box");
        // The track finds its transform by the name "Lid", so the child must bear that name.
        new GameObject("Lid", box.Transform);
        var player = box.AddComponent<AnimationClipPlayer>();
        player.AddClip(new AnimationClip("Open", 1f).AddTrack("Lid", AnimationProperty.LocalRotation, Vector3.Zero, new Vector3(-120, 0, 0), Ease.Linear));
        player.AddClip(new AnimationClip("Close", 0.5f).AddTrack("Lid", AnimationProperty.LocalRotation, new Vector3(-120, 0, 0), Vector3.Zero, Ease.Linear));
        var lid = box.Transform.Find("Lid")!;

        player.Play("Open");
        for (int i = 0; i < 5; i++) game.Frame(0.1f);
        // Half a second of a linear one-second turn to -120 degrees is -60; Angle gives the size
        // without the sign.
        Assert.Equal(60f, MathUtil.Angle(lid.LocalRotation, Quaternion.Identity), 2);
        Assert.True(player.IsPlayingClip("Open"));

        // Sampling at the full length of Close applies its last pose at once, and also stops
        // whichever clip was playing.
        player.Sample("Close", player.GetClipLength("Close"));
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, MathUtil.Angle(lid.LocalRotation, Quaternion.Identity), 2);

        player.Play("Open");
        // 1.2 s overruns the one-second clip: the player stops but leaves the lid at the end pose
        // instead of resetting it.
        for (int i = 0; i < 12; i++) game.Frame(0.1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(120f, MathUtil.Angle(lid.LocalRotation, Quaternion.Identity), 2);
    }
}
