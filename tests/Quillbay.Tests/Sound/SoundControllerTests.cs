/*
 * Drives the SoundController through a SoundRig, whose frames last 0.1 s, so ten steps are one
 * second of audio time. The tests cover muting, the footstep loop, music fades and track order,
 * the pool of positional sources, and the controller's life across scene loads. Most act on the
 * controller, step the rig and then read the audio sources, so the step counts encode the fade
 * lengths: 10 frames out, then 10 in.
 */
using Quillbay.Engine.Audio;
using Quillbay.UI;

namespace Quillbay.Tests.Sound;

public sealed class SoundControllerTests
{
    [Fact]
    public void With_sound_off_no_effect_plays_flat_or_positional_and_the_footsteps_are_muted()
    {
        var rig = new SoundRig();
        rig.Game.LoadScene(QuillbayGame.GAME_SCENE);
        var crate = new GameObject("Crate");
        // The saved setting and the controller's mute state are set separately, so the test
        // changes both, here and again when it turns sound back on.
        rig.Settings.Sound = false;
        rig.Sound.SetSoundAudio(false);
        // Clears what the scene load may have played, so the empty list below speaks for the three
        // calls alone.
        rig.Game.Audio.ClearPlayedSounds();

        rig.Sound.PlayAudioClip(AudioName.ButtonClick);
        rig.Sound.PlayAudioClip3D(AudioName.Coin, new Vector3(3, 1, 2));
        rig.Sound.PlayAudioClip3D(AudioName.Interact, crate.Transform);
        rig.Sound.UnpauseWalkAudioSource();
        rig.Step(1);

        Assert.Empty(rig.Effects());
        Assert.Empty(rig.PositionalSourcesInUse());
        var walk = rig.Sound.WalkSoundAudioSource!;
        // The loop keeps running while muted, so turning sound on again makes it audible without
        // another call to unpause.
        Assert.True(walk.IsPlaying);
        Assert.Equal((true, 0f), (walk.Mute, walk.EffectiveVolume));

        // Back on: the same calls are heard, flat from the flat source and positional where asked.
        rig.Settings.Sound = true;
        rig.Sound.SetSoundAudio(true);
        rig.Sound.PlayAudioClip(AudioName.ButtonClick);
        rig.Sound.PlayAudioClip(AudioName.ButtonClick);
        rig.Sound.PlayAudioClip3D(AudioName.Coin, new Vector3(3, 1, 2));
        rig.Sound.PlayAudioClip3D(AudioName.Interact, crate.Transform);
        var heard = rig.Effects();
        Assert.Equal(["ButtonClick", "ButtonClick", "Coin", "Interact"], heard.Select(p => p.ClipName));
        Assert.All(heard.Take(2), p => Assert.Same(rig.Sound.SoundAudioSource, p.Source));
        Assert.Equal(2, rig.Sound.SoundAudioSource.Voices.Count); // the two clicks overlap
        Assert.Equal((true, new Vector3(3, 1, 2)), (heard[2].Positional, heard[2].Position));
        // A sound given a transform hangs its source under that object, while the one given a
        // point only takes the position.
        Assert.Same(crate.Transform, heard[3].Source.Transform.Parent);
        Assert.Equal(1f, walk.EffectiveVolume / SoundController.WALK_VOLUME, 3);
    }

    [Fact]
    public void The_footsteps_start_paused_and_pause_and_resume_with_the_player()
    {
        var rig = new SoundRig();
        var walk = rig.Sound.WalkSoundAudioSource!;
        Assert.Same(rig.Sound.Clips.Walk, walk.Clip);
        // The clip is already assigned and looping but held at pause, so walking only has to
        // unpause it.
        Assert.Equal((true, false, true), (walk.IsPaused, walk.IsPlaying, walk.Loop));

        rig.Sound.UnpauseWalkAudioSource();
        rig.Step(3);
        float time = walk.Time;
        Assert.True(walk.IsPlaying && time > 0);
        rig.Sound.PauseWalkAudioSource();
        rig.Step(3);
        // The position must stand still during the pause; the later check for a greater time tells
        // resuming from restarting.
        Assert.Equal(time, walk.Time);
        rig.Sound.UnpauseWalkAudioSource();
        rig.Step(1);
        Assert.True(walk.Time > time); // resumed, not restarted
    }

    [Fact]
    public void Turning_music_on_fades_the_muted_source_out_for_a_second_then_a_random_track_in_for_a_second()
    {
        var rig = new SoundRig();
        var music = rig.Sound.MusicAudioSource;
        rig.Sound.SetMusicAudio(false);
        Assert.True(music.Mute);

        rig.Sound.SetMusicAudio(true);
        Assert.False(music.Mute);
        // Half a second in, the fade-out is halfway. Nothing was playing, yet the source still
        // fades out before the new track starts.
        rig.Step(5);
        Assert.Equal(SoundController.MUSIC_VOLUME / 2, music.Volume, 3);
        Assert.False(music.IsPlaying);
        // At one second the volume reaches zero, and the clip is swapped at that moment so the
        // change cannot be heard as a jump.
        rig.Step(5);
        var track = rig.Sound.Clips.Music[rig.Sound.CurrentMusicClipIndex];
        Assert.Same(track, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume, 3);
        rig.Step(5);
        Assert.Equal(SoundController.MUSIC_VOLUME / 2, music.Volume, 3);
        // Two seconds after the call the fade-in is complete.
        rig.Step(5);
        Assert.Equal(SoundController.MUSIC_VOLUME, music.Volume, 3);
        Assert.True(music.Loop);
    }

    [Fact]
    public void The_random_track_comes_from_the_game_seed()
    {
        // Builds a new game for each seed and returns the index chosen, so the picks share no
        // random state.
        int Pick(int seed)
        {
            var rig = new SoundRig(seed);
            rig.Sound.PlayRandomMusicClip();
            return rig.Sound.CurrentMusicClipIndex;
        }

        var picks = Enumerable.Range(1, 16).Select(Pick).ToList();
        Assert.Equal(picks, Enumerable.Range(1, 16).Select(Pick));
        // Equal lists alone would also pass if the same track were chosen each time; at least
        // three different picks in 16 rule that out.
        Assert.True(picks.Distinct().Count() >= 3, string.Join(", ", picks));
    }

    [Fact]
    public void Picking_a_track_leaves_the_draws_of_the_game_as_they_were()
    {
        var quiet = new SoundRig(3);
        var playing = new SoundRig(3);
        playing.Sound.SetMusicAudio(true);
        playing.Sound.PlayRandomMusicClip();

        // Both games have the same seed, so their next draws match only if choosing tracks took
        // nothing from the game's own sequence. The wide range makes a chance match unlikely.
        Assert.Equal(quiet.Game.Random.Range(0, 1_000_000), playing.Game.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void The_next_track_after_the_last_is_the_first()
    {
        var rig = new SoundRig();
        int last = rig.Sound.MusicClipLength - 1;
        // With at least three tracks, the first, the last and the one after the first are all
        // different, so the index checks below cannot agree by accident.
        Assert.True(last >= 2);
        rig.Sound.PlayMusicClip(last);
        // Two seconds, a whole fade out and in, so the next change starts from a settled state.
        rig.Step(20);
        Assert.Same(rig.Sound.Clips.Music[last], rig.Sound.MusicAudioSource.Clip);

        rig.Sound.PlayNextMusicClip();
        // The index moves on at once, while the clip follows only after the one-second fade-out. A
        // second call therefore counts on from the new index.
        Assert.Equal(0, rig.Sound.CurrentMusicClipIndex);
        rig.Step(10);
        Assert.Same(rig.Sound.Clips.Music[0], rig.Sound.MusicAudioSource.Clip);
        rig.Sound.PlayNextMusicClip();
        Assert.Equal(1, rig.Sound.CurrentMusicClipIndex);
    }

    [Fact]
    public void A_second_change_during_a_fade_fades_on_from_where_the_volume_is()
    {
        var rig = new SoundRig();
        rig.Sound.PlayMusicClip(0);
        // At 1.5 s the first track is halfway through its fade-in.
        rig.Step(15);
        float mid = rig.Sound.MusicAudioSource.Volume;
        rig.Sound.PlayMusicClip(2);
        rig.Step(1);
        // One frame of a fade restarted from full volume would lie above the halfway level, so
        // being lower shows that it continued from there.
        Assert.True(rig.Sound.MusicAudioSource.Volume < mid);
        rig.Step(19);
        Assert.Same(rig.Sound.Clips.Music[2], rig.Sound.MusicAudioSource.Clip);
        Assert.Equal(SoundController.MUSIC_VOLUME, rig.Sound.MusicAudioSource.Volume, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_positional_source_goes_back_to_the_pool_after_its_clip_in_real_time(bool underParent)
    {
        var rig = new SoundRig();
        rig.Game.LoadScene(QuillbayGame.GAME_SCENE);
        var pools = rig.Game.Pools;
        var template = rig.Sound.PositionalSourceTemplate;
        int resting = pools.CountResting(template);
        Assert.Equal(SoundController.POSITIONAL_POOL_SIZE, resting);
        var shelf = new GameObject("Shelf");
        shelf.Transform.Position = new Vector3(5, 0, 5);
        // Were the clip timed in game time, it would take twice as many frames at this scale and
        // the source would still be in use at the last check.
        rig.Game.Time.TimeScale = 0.5f; // a slow world does not hold a sound back

        if (underParent) rig.Sound.PlayAudioClip3D(AudioName.CheckoutBell, shelf.Transform);
        else rig.Sound.PlayAudioClip3D(AudioName.CheckoutBell, new Vector3(5, 0, 5));
        var source = Assert.Single(rig.PositionalSourcesInUse());
        Assert.Equal(underParent, source.Transform.Parent == shelf.Transform);
        Assert.Equal(new Vector3(5, 0, 5), source.Transform.Position);
        Assert.Equal(resting - 1, pools.CountResting(template));

        float length = rig.Sound.Clips.GetEffect(AudioName.CheckoutBell)!.Length;
        // A clip of 1.23 s rounds up to 13 frames. After 12 it is still sounding at 1.2 s, and
        // after 14 it must be over, which leaves a frame for the return to the pool.
        int frames = (int)MathF.Ceiling(length / SoundRig.FRAME);
        rig.Step(frames - 1);
        Assert.Single(rig.PositionalSourcesInUse());
        rig.Step(2);
        Assert.Empty(rig.PositionalSourcesInUse());
        Assert.Equal(resting, pools.CountResting(template));
        // The source must leave the shelf as well, or the object it was lent to would keep a
        // pooled source as its child.
        Assert.Equal(0, shelf.Transform.ChildCount);
    }

    [Fact]
    public void The_controller_survives_scene_loads_and_a_second_copy_destroys_itself()
    {
        var rig = new SoundRig();
        var first = rig.Sound;
        rig.Game.LoadScene(QuillbayGame.GAME_SCENE);
        rig.Step(1);
        Assert.Same(first, SoundController.Instance);

        // The rig's loading scene creates a SoundController each time it loads, so this adds a
        // second one, and the frame after it gives the copy time to go.
        rig.Game.LoadScene(QuillbayGame.LOADING_SCENE);
        rig.Step(1);
        Assert.Same(first, SoundController.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(rig.Game.AppScene.Roots, r => r.GetComponent<SoundController>() != null);
    }
}
