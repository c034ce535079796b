namespace Quillbay.Engine.Audio;

/// <summary>A sound: its name and length, and (when synthesised) its mono samples for the host to play.</summary>
public sealed class AudioClip
{
    /// <summary>A clip known only by name and length (the headless game needs no samples).</summary>
    public AudioClip(string name, float lengthSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = float.IsFinite(lengthSeconds) ? MathF.Max(0, lengthSeconds) : 0;
    }

    /// <summary>A clip of mono PCM samples in -1..1; its length follows from the count and the rate.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, samples is null || sampleRate <= 0 ? 0 : (float)samples.Length / sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Mono samples, or null for a clip without sound data.</summary>
    public float[]? Samples { get; }

    /// <summary>Samples per second (0 without samples).</summary>
    public int SampleRate { get; }

    public override string ToString() => Name;
}
