/*
 * Checks what the audio system records and how long its sources sound, without listening to any
 * output. Sources added to game objects play clips; the bound game's Audio logs each play and
 * lists the sources that are sounding, and game frames move their clocks on. The tests cover
 * volume and mute, the end of one-shots, and pausing, looping and deactivation.
 */
using Quillbay.Engine.Audio;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Engine.Audio;

public sealed class AudioTests
{
    [Fact]
    public void Plays_are_recorded_flat_or_positional_with_mute_and_master_volume_applied()
    {
        var game = TestGames.Bound();
        game.Audio.MasterVolume = 0.5f;
        var heard = new List<PlayedSound>();
        game.Audio.Played += heard.Add;
        var click = new AudioClip("ButtonClick", 0.1f);
        var flat = new GameObject("ui sound").AddComponent<AudioSource>();
        flat.Volume = 0.8f;
        var spot = new GameObject("3d sound").AddComponent<AudioSource>();
        spot.Transform.Position = new Vector3(4, 1, 2);
        spot.SpatialBlend = 1f;
        spot.Mute = true;

        flat.PlayOneShot(click, 0.5f);
        spot.PlayOneShot(click);

        // The event and the log must hold the same plays in the same order.
        Assert.Equal(heard, game.Audio.PlayedSounds);
        var (a, b) = (game.Audio.PlayedSounds[0], game.Audio.PlayedSounds[1]);
        // Source volume, one-shot scale and master volume multiply: 0.8 * 0.5 * 0.5 = 0.2. Halving
        // a float is exact, so plain equality works here.
        Assert.Equal(("ButtonClick", false, 0.2f), (a.ClipName, a.Positional, a.Volume));
        // A muted play is still logged, with its position, but at volume 0.
        Assert.Equal((true, new Vector3(4, 1, 2), 0f, true), (b.Positional, b.Position, b.Volume, b.Muted));
        Assert.Same(spot, b.Source);
    }

    [Fact]
    public void A_one_shot_stops_after_its_length_in_real_time()
    {
        var game = TestGames.Bound();
        // With game time stopped, only a clock that ignores TimeScale can bring the clip to its
        // end.
        game.Time.TimeScale = 0;
        var source = new GameObject("sound").AddComponent<AudioSource>();
        source.PlayOneShot(new AudioClip("Coin", 0.5f));
        Assert.True(source.IsPlaying);
        Assert.Single(game.Audio.Sources.Single().Voices);

        // Four frames make 0.4 s, short of the 0.5 s clip; the fifth reaches its length and frees
        // the voice.
        for (int i = 0; i < 4; i++) game.Frame(0.1f);
        Assert.True(source.IsPlaying);
        game.Frame(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(source.Voices);
    }

    [Fact]
    public void A_paused_loop_keeps_its_time_and_resumes_and_disabling_stops_it()
    {
        var game = TestGames.Bound();
        var steps = new GameObject("steps").AddComponent<AudioSource>();
        steps.Clip = new AudioClip("Footsteps", 1f);
        steps.Loop = true;
        steps.Play();
        steps.Pause();
        Assert.False(steps.IsPlaying);
        Assert.True(steps.IsPaused);

        steps.UnPause();
        for (int i = 0; i < 3; i++) game.Frame(0.1f);
        steps.Pause();
        float at = steps.Time;
        // A whole second passes while paused, and the playback time must not move.
        for (int i = 0; i < 10; i++) game.Frame(0.1f);
        Assert.Equal(at, steps.Time);
        Assert.Equal(0.3f, at, 4);

        steps.UnPause();
        // One second is exactly one round of the loop, so the time wraps back to 0.3.
        for (int i = 0; i < 10; i++) game.Frame(0.1f);
        Assert.True(steps.IsPlaying);
        Assert.Equal(0.3f, steps.Time, 3);

        // Deactivating the object stops even a looping source and takes it off the list of
        // sounding ones.
        steps.GameObject.SetActive(false);
        Assert.False(steps.IsPlaying);
        Assert.Empty(game.Audio.Sources);
    }
}
