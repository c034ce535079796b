using Quillbay.Data;
using Quillbay.Engine.Audio;
using Quillbay.Engine.Pooling;
using Quillbay.Engine.Tweening;
using Quillbay.Save;
using Quillbay.UI.Synth;

namespace Quillbay.UI;

/// <summary>
/// Plays every sound of the game: effects flat or in the world, the footstep loop and the music with
/// cross-fades. Lives for the whole run (made in the loading scene); a second copy destroys itself at once.
/// </summary>
public sealed partial class SoundController : PersistentSingleBehaviour<SoundController>
{
    /// <summary>The music source's volume as authored: the target of every fade-in.</summary>
    public const float MUSIC_VOLUME = 0.4f;

    /// <summary>The footsteps sit under the effects.</summary>
    public const float WALK_VOLUME = 0.5f;

    /// <summary>Positional sources made ready in each scene as it loads; the pool grows past this when needed.</summary>
    public const int POSITIONAL_POOL_SIZE = 8;

    private AudioSource? walkSoundAudioSource;
    private AudioSource soundAudioSource = null!;
    private AudioSource musicAudioSource = null!;
    private Template positionalSourceTemplate = null!;
    private SoundSO? sounds;
    private SoundBank bank = null!;
    private float musicAudioSourceVolume;
    private int currentMusicClipIndex;

    /// <summary>The looping footstep source.</summary>
    public AudioSource? WalkSoundAudioSource => walkSoundAudioSource;

    /// <summary>The flat source of interface effects.</summary>
    public AudioSource SoundAudioSource => soundAudioSource;

    public AudioSource MusicAudioSource => musicAudioSource;

    /// <summary>The template of the pooled positional sources.</summary>
    public Template PositionalSourceTemplate => positionalSourceTemplate;

    /// <summary>The sound table (the catalogue's unless given); setting it swaps every clip.</summary>
    public SoundSO Sounds
    {
        get => sounds ??= Catalogue.LoadDefault().Sounds;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sounds = value;
            bank = SoundBank.For(value);
            if (walkSoundAudioSource != null) SetWalkClip(bank.Walk);
        }
    }

    /// <summary>The synthesised clips of <see cref="Sounds"/>.</summary>
    public SoundBank Clips => bank;

    /// <summary>Index of the current (or coming) music track.</summary>
    public int CurrentMusicClipIndex => currentMusicClipIndex;

    public override void Awake()
    {
        bank = SoundBank.For(Sounds);

        walkSoundAudioSource = NewSource("WalkSound", WALK_VOLUME);
        walkSoundAudioSource.Loop = true;
        walkSoundAudioSource.Clip = bank.Walk;
        soundAudioSource = NewSource("SoundEffects", 1f);
        musicAudioSource = NewSource("Music", MUSIC_VOLUME);
        musicAudioSource.Loop = true;
        musicAudioSourceVolume = musicAudioSource.Volume;
        positionalSourceTemplate = new Template("PositionalSound", BuildPositionalSource);
        CacheCallbacks();
        Game.SceneLoaded += PrewarmPositionalSources;
    }

    public override void Start()
    {
        // Started and paused at once, so that unpausing resumes the loop.
        walkSoundAudioSource?.Play();
        walkSoundAudioSource?.Pause();
    }

    public override void OnDestroy()
    {
        Game.SceneLoaded -= PrewarmPositionalSources;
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

    /// <summary>Mutes or unmutes the flat source and the footsteps; positional effects follow the setting on each call.</summary>
    public void SetSoundAudio(bool on)
    {
        soundAudioSource.Mute = !on;
        if (walkSoundAudioSource != null) walkSoundAudioSource.Mute = !on;
    }

    /// <summary>The player's sound setting, read on every effect (a cloud load may swap the container).</summary>
    private bool SoundIsOn => Game.Require<SaveController>().Settings.Sound;

    private AudioSource NewSource(string name, float volume)
    {
        var source = new GameObject(name, Transform).AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    private void SetWalkClip(AudioClip clip)
    {
        var walk = walkSoundAudioSource!;
        bool paused = walk.IsPaused, playing = walk.IsPlaying;
        walk.Stop();
        walk.Clip = clip;
        if (!paused && !playing) return;
        walk.Play();
        if (paused) walk.Pause();
    }

    private static GameObject BuildPositionalSource(Transform? parent)
    {
        var go = new GameObject("PositionalSound", parent);
        var source = go.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1.5f;
        source.MaxDistance = 25f;
        return go;
    }

    // The loading scene plays nothing in the world, so only later scenes get sources made ready.
    private void PrewarmPositionalSources(Scene scene)
    {
        if (scene == Game.ActiveScene && scene != HomeScene) Game.Pools.Prewarm(positionalSourceTemplate, POSITIONAL_POOL_SIZE);
    }
}
