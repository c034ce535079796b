using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>How one layer of a sound is synthesised at start.</summary>
public sealed class SoundParameters
{
    public readonly Waveform waveform;

    /// <summary>Starting frequency in Hz (for noise: the centre of its band).</summary>
    public readonly float pitch;

    /// <summary>Frequency in Hz reached at the end (a sweep); none keeps <see cref="pitch"/>. With notes, each note sweeps by the same ratio.</summary>
    public readonly float? pitchEnd;

    /// <summary>Length in seconds of the layer (for notes: of its whole sequence, one loop for music).</summary>
    public readonly float length;

    public readonly SoundEnvelope envelope;

    /// <summary>Loudness 0..1: of the whole sound for the first layer, relative to it for further layers.</summary>
    public readonly float volume;

    /// <summary>
    /// Tones played one after another, space-separated: note names ("C4", "F#5", "Bb3"), "R" for a rest,
    /// chords joined by "+" ("C3+E3+G3"), and an optional length in beats after ":" ("E5:0.5", "R:2"; one
    /// beat without). None plays <see cref="pitch"/>. For noise a note sets the centre of the band.
    /// </summary>
    public readonly string? notes;

    /// <summary>Beats per minute of <see cref="notes"/>.</summary>
    public readonly float? tempo;

    /// <summary>Overtones that make up each tone; none plays the waveform alone.</summary>
    public readonly IReadOnlyList<SoundPartial>? partials;

    /// <summary>Cut-off in Hz of a gentle low-pass filter (softens and darkens).</summary>
    public readonly float? lowPass;

    /// <summary>Cut-off in Hz of a gentle high-pass filter (thins out the low end).</summary>
    public readonly float? highPass;

    /// <summary>Seconds after the start of the sound at which this layer begins.</summary>
    public readonly float delay;

    /// <summary>For noise: clicks per second instead of a steady hiss (crinkles, rustles); none hisses.</summary>
    public readonly float? grains;

    /// <summary>Pitch wobble in Hz (a hinge's creak, a soft chorus).</summary>
    public readonly float vibratoRate;

    /// <summary>Depth of the wobble as a fraction of the pitch (0.01 is gentle).</summary>
    public readonly float vibratoDepth;

    [JsonConstructor]
    public SoundParameters(Waveform waveform, float pitch, float length, SoundEnvelope envelope, float volume, float? pitchEnd = null,
        string? notes = null, float? tempo = null, IReadOnlyList<SoundPartial>? partials = null, float? lowPass = null, float? highPass = null,
        float delay = 0, float? grains = null, float vibratoRate = 0, float vibratoDepth = 0)
    {
        this.waveform = waveform;
        this.pitch = pitch;
        this.pitchEnd = pitchEnd;
        this.length = length;
        this.envelope = envelope;
        this.volume = volume;
        this.notes = notes;
        this.tempo = tempo;
        this.partials = partials;
        this.lowPass = lowPass;
        this.highPass = highPass;
        this.delay = delay;
        this.grains = grains;
        this.vibratoRate = vibratoRate;
        this.vibratoDepth = vibratoDepth;
    }
}
