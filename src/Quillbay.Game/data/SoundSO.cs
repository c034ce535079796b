using System.Text.Json.Serialization;
using Quillbay.UI;

namespace Quillbay.Data;

/// <summary>The sound table. Read-only after loading.</summary>
public sealed class SoundSO
{
    /// <summary>One effect per <see cref="AudioName"/>, indexed by its value.</summary>
    public readonly IReadOnlyList<SoundRecipe> soundAudioClipArray;

    /// <summary>The music tracks; each loops seamlessly.</summary>
    public readonly IReadOnlyList<SoundRecipe> musicAudioClipArray;

    /// <summary>The player's footsteps; loops seamlessly while the player walks.</summary>
    public readonly SoundRecipe walkAudioClip;

    [JsonConstructor]
    public SoundSO(IReadOnlyList<SoundRecipe> soundAudioClipArray, IReadOnlyList<SoundRecipe> musicAudioClipArray, SoundRecipe walkAudioClip)
    {
        this.soundAudioClipArray = soundAudioClipArray;
        this.musicAudioClipArray = musicAudioClipArray;
        this.walkAudioClip = walkAudioClip;
    }

    /// <summary>A table with no effects and no music (a catalogue that has not been loaded).</summary>
    public static SoundSO Empty { get; } = new([], [],
        new SoundRecipe("Footsteps", "Silence.", new SoundParameters(Waveform.Sine, 100, 1, new SoundEnvelope(0, 0, 0, 0), 0.01f)));

    public SoundRecipe GetSound(AudioName audioName) => soundAudioClipArray[(int)audioName];
}
