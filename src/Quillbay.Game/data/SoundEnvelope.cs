using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>Loudness over a tone's life: rise, fall to the sustain level, hold, fade out (seconds; sustain 0..1).</summary>
public sealed class SoundEnvelope
{
    public readonly float attack;
    public readonly float decay;
    public readonly float sustain;
    public readonly float release;

    [JsonConstructor]
    public SoundEnvelope(float attack, float decay, float sustain, float release)
    {
        this.attack = attack;
        this.decay = decay;
        this.sustain = sustain;
        this.release = release;
    }
}
