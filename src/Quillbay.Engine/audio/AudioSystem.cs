namespace Quillbay.Engine.Audio;

/// <summary>
/// The sound of one game. Headless it only keeps time: sources advance their clips in real time and
/// every play is recorded in <see cref="PlayedSounds"/> and raised as <see cref="Played"/>. The
/// desktop mirrors <see cref="Sources"/> and their voices onto real playback.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>How many recent plays <see cref="PlayedSounds"/> keeps.</summary>
    public const int HISTORY_LIMIT = 512;

    private readonly List<AudioSource> sources = new();
    private readonly List<PlayedSound> played = new(HISTORY_LIMIT);
    private readonly Stack<AudioVoice> freeVoices = new();
    private long nextVoiceId = 1;
    private float masterVolume = 1f;

    /// <summary>Multiplies every source's volume, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The enabled listener, or null.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Enabled sources, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The most recent plays, oldest first.</summary>
    public IReadOnlyList<PlayedSound> PlayedSounds => played;

    /// <summary>Raised for every play and one-shot.</summary>
    public event Action<PlayedSound>? Played;

    public void ClearPlayedSounds() => played.Clear();

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Record(in PlayedSound sound)
    {
        if (played.Count >= HISTORY_LIMIT) played.RemoveRange(0, HISTORY_LIMIT / 2);
        played.Add(sound);
        Played?.Invoke(sound);
    }

    internal AudioVoice RentVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, long frame)
    {
        var v = freeVoices.Count > 0 ? freeVoices.Pop() : new AudioVoice();
        v.Id = nextVoiceId++;
        v.Source = source;
        v.Clip = clip;
        v.IsOneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Time = 0;
        v.IsPaused = false;
        v.StartFrame = frame;
        return v;
    }

    internal void ReleaseVoice(AudioVoice v)
    {
        v.Id = 0;
        v.Source = null!;
        v.Clip = null!;
        freeVoices.Push(v);
    }
}
