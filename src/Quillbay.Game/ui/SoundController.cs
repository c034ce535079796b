using Quillbay.Engine.Audio;

namespace Quillbay.UI;

/// <summary>
/// Plays every sound of the game. Lives for the whole run (made in the loading scene); a second copy
/// destroys itself at once.
/// </summary>
public sealed partial class SoundController : Behaviour
{
    private AudioSource? walkSoundAudioSource;
    private bool isDuplicate;

    public static SoundController? Instance => Single<SoundController>.Instance;

    /// <summary>The looping footstep source.</summary>
    public AudioSource? WalkSoundAudioSource => walkSoundAudioSource;

    public override void Awake()
    {
        var existing = Instance;
        if (existing != null && existing != this)
        {
            isDuplicate = true;
            Enabled = false;
            GameObject.Destroy(GameObject);
            return;
        }
        Single<SoundController>.Register(this);
        if (Transform.Parent == null && !GameObject.Scene.IsPersistent) GameObject.DontDestroyOnLoad();
        walkSoundAudioSource = new GameObject("WalkSound", Transform).AddComponent<AudioSource>();
        walkSoundAudioSource.Loop = true;
    }

    public override void Start()
    {
        // Started and paused at once, so that unpausing resumes the loop.
        walkSoundAudioSource?.Play();
        walkSoundAudioSource?.Pause();
    }

    public override void OnDestroy()
    {
        if (!isDuplicate) Single<SoundController>.Unregister(this);
    }

    /// <summary>Pauses the footstep loop if it is playing.</summary>
    public void PauseWalkAudioSource()
    {
        if (walkSoundAudioSource is { IsPlaying: true }) walkSoundAudioSource.Pause();
    }

    /// <summary>Resumes the footstep loop if it is not playing.</summary>
    public void UnpauseWalkAudioSource()
    {
        if (walkSoundAudioSource is { IsPlaying: false }) walkSoundAudioSource.UnPause();
    }
}
