namespace Quillbay.Engine.Audio;

/// <summary>A record of one play: what, where, how loud (after mute and master volume) and in which frame.</summary>
public readonly record struct PlayedSound(
    AudioClip Clip,
    AudioSource Source,
    bool Positional,
    Vector3 Position,
    float Volume,
    bool Muted,
    bool OneShot,
    long Frame)
{
    public string ClipName => Clip.Name;
}
