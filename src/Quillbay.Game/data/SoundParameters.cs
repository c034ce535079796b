using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>How a sound is synthesised at start.</summary>
public sealed class SoundParameters
{
    public readonly Waveform waveform;

    /// <summary>Starting frequency in Hz (for noise: the centre of its band).</summary>
    public readonly float pitch;

    /// <summary>Frequency in Hz reached at the end (a sweep); none keeps <see cref="pitch"/>.</summary>
    public readonly float? pitchEnd;

    /// <summary>Length in seconds (for a melody: the length of one loop).</summary>
    public readonly float length;

    public readonly SoundEnvelope envelope;

    /// <summary>Loudness 0..1.</summary>
    public readonly float volume;

    /// <summary>Tones played one after another, space-separated ("E6 C6", "C4 E4 G4 R"; R is a rest); none plays <see cref="pitch"/>.</summary>
    public readonly string? notes;

    /// <summary>Beats per minute of <see cref="notes"/>; each note lasts one beat.</summary>
    public readonly float? tempo;

    [JsonConstructor]
    public SoundParameters(Waveform waveform, float pitch, float length, SoundEnvelope envelope, float volume, float? pitchEnd = null, string? notes = null, float? tempo = null)
    {
        this.waveform = waveform;
        this.pitch = pitch;
        this.pitchEnd = pitchEnd;
        this.length = length;
        this.envelope = envelope;
        this.volume = volume;
        this.notes = notes;
        this.tempo = tempo;
    }
}
