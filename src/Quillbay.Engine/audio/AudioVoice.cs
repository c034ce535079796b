namespace Quillbay.Engine.Audio;

/// <summary>
/// One clip sounding on a source: the source's own clip or a one-shot. A host mirrors each voice
/// by its <see cref="Id"/> (new for every play) and drops its sound when the id is gone.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice()
    {
    }

    public long Id { get; internal set; }
    public AudioClip Clip { get; internal set; } = null!;
    public AudioSource Source { get; internal set; } = null!;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>A one-shot layered over the source's own clip.</summary>
    public bool IsOneShot { get; internal set; }

    /// <summary>Volume factor of a one-shot (1 for the source's own clip).</summary>
    public float VolumeScale { get; internal set; } = 1f;

    /// <summary>Only the source's own clip loops, and only while the source's Loop flag is on.</summary>
    public bool Loops => !IsOneShot && Source.Loop;

    /// <summary>Held by the source's Pause; keeps its time.</summary>
    public bool IsPaused { get; internal set; }

    internal long StartFrame { get; set; }
}
