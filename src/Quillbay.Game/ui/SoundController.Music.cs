using Quillbay.Engine.Tweening;

namespace Quillbay.UI;

public sealed partial class SoundController
{
    /// <summary>Each half of a cross-fade, in real seconds.</summary>
    public const float MUSIC_FADE_SECONDS = 1f;

    private TweenHandle musicFade;
    private Func<float> getMusicVolume = null!;
    private Action<float> setMusicVolume = null!;
    private Action startCurrentMusicClip = null!;

    /// <summary>The number of music tracks.</summary>
    public int MusicClipLength => bank.Music.Count;

    /// <summary>Fades the music out over a second, switches to track <paramref name="index"/> and fades it in over a second.</summary>
    public void PlayMusicClip(int index)
    {
        if (index < 0 || index >= MusicClipLength)
        {
            Game.Log.Warn($"No music track {index} (there are {MusicClipLength}).");
            return;
        }
        currentMusicClipIndex = index;
        musicFade.Kill();
        // Fades out from where the volume is, so a second change during a fade does not jump up first.
        musicFade = Game.Tweens.To(getMusicVolume, setMusicVolume, 0f, MUSIC_FADE_SECONDS, musicAudioSource)
            .SetRealTime()
            .OnComplete(startCurrentMusicClip);
    }

    /// <summary>Cross-fades to a track drawn uniformly (from the game's cosmetic random source).</summary>
    public void PlayRandomMusicClip()
    {
        if (MusicClipLength == 0) return;
        // The music changes nothing in the game, so the music switch must not shift the draws that do.
        PlayMusicClip(Game.CosmeticRandom.Range(0, MusicClipLength));
    }

    /// <summary>Cross-fades to the next track, after the last back to the first.</summary>
    public void PlayNextMusicClip()
    {
        if (MusicClipLength == 0) return;
        PlayMusicClip((currentMusicClipIndex + 1) % MusicClipLength);
    }

    /// <summary>Mutes the music when off; when on, unmutes it and starts a random track.</summary>
    public void SetMusicAudio(bool on)
    {
        musicAudioSource.Mute = !on;
        if (on) PlayRandomMusicClip();
    }

    private void StartCurrentMusicClip()
    {
        musicAudioSource.Clip = bank.Music[currentMusicClipIndex];
        musicAudioSource.Play();
        musicFade = Game.Tweens.Value(0f, musicAudioSourceVolume, MUSIC_FADE_SECONDS, setMusicVolume, musicAudioSource).SetRealTime();
    }

    private void CacheCallbacks()
    {
        getMusicVolume = () => musicAudioSource.Volume;
        setMusicVolume = v => musicAudioSource.Volume = v;
        startCurrentMusicClip = StartCurrentMusicClip;
        returnPositionalSource = ReturnPositionalSource;
    }
}
