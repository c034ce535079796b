using Quillbay.Engine.Audio;

namespace Quillbay.UI;

public sealed partial class SoundController
{
    private Action<object?> returnPositionalSource = null!;

    /// <summary>Plays an effect once on the flat source (plays may overlap), if sound is on.</summary>
    public void PlayAudioClip(AudioName audioName)
    {
        if (!SoundIsOn || Effect(audioName) is not { } clip) return;
        soundAudioSource.PlayOneShot(clip);
    }

    /// <summary>Plays an effect once from a pooled positional source under <paramref name="parent"/>, if sound is on.</summary>
    public void PlayAudioClip3D(AudioName audioName, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!SoundIsOn || Effect(audioName) is not { } clip) return;
        PlayPositional(Game.Pools.Take(positionalSourceTemplate, parent), clip);
    }

    /// <summary>Plays an effect once from a pooled positional source at a world position, if sound is on.</summary>
    public void PlayAudioClip3D(AudioName audioName, Vector3 position)
    {
        if (!SoundIsOn || Effect(audioName) is not { } clip) return;
        PlayPositional(Game.Pools.Take(positionalSourceTemplate, position, Quaternion.Identity), clip);
    }

    private AudioClip? Effect(AudioName audioName)
    {
        var clip = bank.GetEffect(audioName);
        if (clip == null) Game.Log.Warn($"No sound for {audioName}.");
        return clip;
    }

    private void PlayPositional(GameObject go, AudioClip clip)
    {
        go.GetComponent<AudioSource>()!.PlayOneShot(clip);
        // Sounds run on real time, so the source goes back on real time too; tied to the object, the
        // call dies if the object leaves first (its parent returned to a pool or destroyed).
        Game.Tweens.DelayedCall(clip.Length, returnPositionalSource, go, realTime: true).SetTarget(go);
    }

    private void ReturnPositionalSource(object? state)
    {
        if (state is GameObject go) Game.Pools.Return(go);
    }
}
