/*
 * Checks the sample data that SoundBank synthesises from the default catalogue's sound table,
 * without playing any of it. The table and bank are static and shared by the tests, which only
 * read them. AssertAudible and AssertSeamless examine levels and loop joints, and CountBursts
 * measures the footstep rhythm. One test synthesises a second bank and compares it sample by
 * sample with the first.
 */
using Quillbay.Data;
using Quillbay.Engine.Audio;
using Quillbay.UI;
using Quillbay.UI.Synth;

namespace Quillbay.Tests.Sound;

/// <summary>The synthesised clips of the real sound table.</summary>
public sealed class SoundClipTests
{
    private static readonly SoundSO table = Catalogue.LoadDefault().Sounds;
    private static readonly SoundBank bank = SoundBank.For(table);

    /// <summary>
    /// The names come from the enum, so a newly added AudioName is tested without an edit here and
    /// fails until it has a clip.
    /// </summary>
    public static TheoryData<AudioName> Effects() => new(Enum.GetValues<AudioName>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_has_a_short_audible_clip_that_never_clips(AudioName name)
    {
        var clip = bank.GetEffect(name)!;
        Assert.Equal(name.ToString(), clip.Name);
        Assert.Equal(SoundSynthesizer.EFFECT_SAMPLE_RATE, clip.SampleRate);
        Assert.InRange(clip.Length, 0.02f, 2f);
        AssertAudible(clip);
    }

    [Fact]
    public void No_two_effects_sound_the_same()
    {
        var clips = bank.Effects;
        Assert.Equal(Enum.GetValues<AudioName>().Length, clips.Count);
        for (int a = 0; a < clips.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a clip with itself. Clips of
            // different length count as different even where one begins like the other.
            for (int b = a + 1; b < clips.Count; b++)
            {
                Assert.False(clips[a].Samples!.AsSpan().SequenceEqual(clips[b].Samples), $"{clips[a]} and {clips[b]}");
            }
        }
    }

    [Fact]
    public void The_music_is_three_or_more_gentle_loops_of_twenty_to_forty_seconds_without_a_seam()
    {
        Assert.True(bank.Music.Count >= 3);
        Assert.Equal(bank.Music.Count, bank.Music.Select(m => m.Name).Distinct().Count());
        foreach (var track in bank.Music)
        {
            Assert.InRange(track.Length, 20f, 40f);
            AssertAudible(track);
            AssertSeamless(track);
        }
    }

    [Fact]
    public void The_footstep_loop_steps_about_one_and_eight_tenths_times_a_second()
    {
        var walk = bank.Walk;
        AssertAudible(walk);
        AssertSeamless(walk);
        int steps = CountBursts(walk);
        // Steps divided by the clip's seconds: 9 bursts in a 5 s loop would give 1.8 a second.
        Assert.InRange(steps / walk.Length, 1.6f, 2.0f);
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        var again = SoundBank.Synthesize(table);
        // Both lists are joined in the same order, so equal indexes mean the same clip in either
        // bank.
        var clips = bank.Effects.Concat(bank.Music).Append(bank.Walk).ToList();
        var others = again.Effects.Concat(again.Music).Append(again.Walk).ToList();
        Assert.Equal(clips.Count, others.Count);
        for (int i = 0; i < clips.Count; i++) Assert.True(clips[i].Samples!.AsSpan().SequenceEqual(others[i].Samples), clips[i].Name);
    }

    private static void AssertAudible(AudioClip clip)
    {
        var s = clip.Samples!;
        // This has to come before the peak check, because LINQ's Max ranks NaN below every other
        // number and would pass over it.
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        float peak = s.Max(MathF.Abs);
        // The small allowance above the limit absorbs float rounding in a clip scaled right up to
        // it.
        Assert.InRange(peak, 0.1f, SoundSynthesizer.PEAK_LIMIT + 1e-4f);
        double rms = Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);
        // The peak alone would accept a single click. One sample of 0.5 among 22,050 silent ones
        // gives an RMS of about 0.003 and fails here.
        Assert.True(rms > 0.01, $"{clip}: RMS {rms}");
    }

    /// <summary>The jump from the last sample to the first is no bigger than the clip's own sample-to-sample steps.</summary>
    private static void AssertSeamless(AudioClip clip)
    {
        var s = clip.Samples!;
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // The limit is half the largest step inside the clip: with steps up to 0.2, a seam of 0.1
        // passes and 0.15 fails.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 0.5f, $"{clip}: seam {MathF.Abs(s[0] - s[^1])}, steps up to {largestStep}");
    }

    /// <summary>Bursts of sound: 10 ms frames rising above a third of the loudest frame, counted round the loop.</summary>
    private static int CountBursts(AudioClip clip)
    {
        var s = clip.Samples!;
        // A hundredth of a second in samples, rounded down, so 22,050 Hz gives 220. Samples at the
        // end that do not fill a frame are left out of the levels.
        int frame = clip.SampleRate / 100;
        var levels = Enumerable.Range(0, s.Length / frame).Select(f => s.Skip(f * frame).Take(frame).Sum(x => x * x)).ToArray();
        // The levels are sums of squares, so a third of the amplitude is a ninth of the level.
        float threshold = levels.Max() / 9f; // a third in amplitude
        int bursts = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            // A burst is counted where a frame reaches the threshold and the one before it did
            // not. For frame 0 the one before is the last frame, so a burst running across the
            // loop's seam is counted once, not twice.
            if (levels[i] >= threshold && levels[(i + levels.Length - 1) % levels.Length] < threshold) bursts++;
        }
        return bursts;
    }
}
