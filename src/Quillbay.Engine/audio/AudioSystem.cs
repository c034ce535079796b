namespace Quillbay.Engine.Audio;

/// <summary>Clips and sources of one game (placeholder until audio lands).</summary>
public sealed class AudioSystem
{
    public float MasterVolume { get; set; } = 1f;
}
