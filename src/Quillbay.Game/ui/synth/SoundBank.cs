using System.Runtime.CompilerServices;
using Quillbay.Data;
using Quillbay.Engine.Audio;

namespace Quillbay.UI.Synth;

/// <summary>
/// The clips of a sound table: one effect per <see cref="AudioName"/>, the music tracks and the footstep
/// loop. Synthesised once per table and shared (clips are never changed), so every game in the process
/// and every start of the loading scene uses the same samples.
/// </summary>
public sealed class SoundBank
{
    private static readonly ConditionalWeakTable<SoundSO, Lazy<SoundBank>> banks = new();

    private SoundBank(AudioClip[] effects, AudioClip[] music, AudioClip walk)
    {
        Effects = effects;
        Music = music;
        Walk = walk;
    }

    /// <summary>Indexed by the <see cref="AudioName"/> value.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    public IReadOnlyList<AudioClip> Music { get; }

    /// <summary>The footstep loop.</summary>
    public AudioClip Walk { get; }

    /// <summary>The clip of an effect, or null for a value the table does not hold.</summary>
    public AudioClip? GetEffect(AudioName audioName)
    {
        int i = (int)audioName;
        return i >= 0 && i < Effects.Count ? Effects[i] : null;
    }

    /// <summary>The bank of <paramref name="sounds"/>, synthesised on first use.</summary>
    public static SoundBank For(SoundSO sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        return banks.GetValue(sounds, s => new Lazy<SoundBank>(() => Synthesize(s))).Value;
    }

    /// <summary>Synthesises every clip of <paramref name="sounds"/> afresh.</summary>
    public static SoundBank Synthesize(SoundSO sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        float[] scratch = [];
        var effects = new AudioClip[sounds.soundAudioClipArray.Count];
        for (int i = 0; i < effects.Length; i++)
        {
            effects[i] = SoundSynthesizer.Render(sounds.soundAudioClipArray[i], SoundSynthesizer.EFFECT_SAMPLE_RATE, loop: false, ref scratch);
        }
        var music = new AudioClip[sounds.musicAudioClipArray.Count];
        for (int i = 0; i < music.Length; i++)
        {
            music[i] = SoundSynthesizer.Render(sounds.musicAudioClipArray[i], SoundSynthesizer.MUSIC_SAMPLE_RATE, loop: true, ref scratch);
        }
        var walk = SoundSynthesizer.Render(sounds.walkAudioClip, SoundSynthesizer.MUSIC_SAMPLE_RATE, loop: true, ref scratch);
        return new SoundBank(effects, music, walk);
    }
}
