using System.Text.Json.Serialization;
using Quillbay.UI;

namespace Quillbay.Data;

/// <summary>The sound table. Read-only after loading.</summary>
public sealed class SoundSO
{
    /// <summary>One effect per <see cref="AudioName"/>, indexed by its value.</summary>
    public readonly IReadOnlyList<SoundRecipe> soundAudioClipArray;

    /// <summary>The music tracks.</summary>
    public readonly IReadOnlyList<SoundRecipe> musicAudioClipArray;

    [JsonConstructor]
    public SoundSO(IReadOnlyList<SoundRecipe> soundAudioClipArray, IReadOnlyList<SoundRecipe> musicAudioClipArray)
    {
        this.soundAudioClipArray = soundAudioClipArray;
        this.musicAudioClipArray = musicAudioClipArray;
    }

    public SoundRecipe GetSound(AudioName audioName) => soundAudioClipArray[(int)audioName];
}
