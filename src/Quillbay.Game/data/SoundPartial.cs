using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>One overtone of a tone: a copy of the waveform at a multiple of the note's frequency.</summary>
public sealed class SoundPartial
{
    /// <summary>Frequency as a multiple of the note's (1 the note itself; bells and coins use inharmonic ratios such as 2.76).</summary>
    public readonly float ratio;

    /// <summary>Loudness relative to the other partials.</summary>
    public readonly float gain;

    /// <summary>Seconds for the partial to fall to about a third (1/e), on top of the envelope; none rings as long as the envelope.</summary>
    public readonly float? decay;

    [JsonConstructor]
    public SoundPartial(float ratio, float gain, float? decay = null)
    {
        this.ratio = ratio;
        this.gain = gain;
        this.decay = decay;
    }
}
