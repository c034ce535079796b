namespace Quillbay.Engine.Audio;

/// <summary>
/// Plays clips, flat (<see cref="SpatialBlend"/> 0) or from its position (1). Its own clip may loop;
/// one-shots layer over it. Time runs in real seconds times <see cref="Pitch"/>, so a sound is not
/// sped up by the game's time scale. Paused voices keep their time; disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    // Sounds follow where their objects ended up this frame.
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    private readonly List<AudioVoice> voices = new();
    private AudioVoice? main;
    private float volume = 1f;
    private float spatialBlend;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;
    public bool Mute { get; set; }

    /// <summary>0 flat (interface sounds) .. 1 fully positional.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a positional sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>At and beyond this distance a positional sound is silent.</summary>
    public float MaxDistance { get; set; } = 25f;

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Some voice is held by <see cref="Pause"/>.</summary>
    public bool IsPaused
    {
        get
        {
            for (int i = 0; i < voices.Count; i++)
                if (voices[i].IsPaused) return true;
            return false;
        }
    }

    /// <summary>Some voice sounds and is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < voices.Count; i++)
                if (!voices[i].IsPaused) return true;
            return false;
        }
    }

    /// <summary>Seconds into the source's own clip.</summary>
    public float Time
    {
        get => main?.Time ?? 0f;
        set
        {
            if (main != null) main.Time = Math.Clamp(value, 0f, main.Clip.Length);
        }
    }

    public bool IsPositional => spatialBlend > 0;

    /// <summary>What is sounding now: the own clip first, then one-shots.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Volume after mute and the master volume, before distance.</summary>
    public float EffectiveVolume => Mute || !IsActiveAndEnabled ? 0f : volume * Game.Audio.MasterVolume;

    /// <summary>Starts <see cref="Clip"/> from its beginning (restarting it if it sounds); one-shots go on.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (main != null) Release(main);
        main = Game.Audio.RentVoice(this, Clip, oneShot: false, 1f, Game.Time.FrameCount);
        voices.Insert(0, main);
        Record(Clip, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else sounds.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        float scale = float.IsNaN(volumeScale) ? 0 : MathF.Max(0, volumeScale);
        voices.Add(Game.Audio.RentVoice(this, clip, oneShot: true, scale, Game.Time.FrameCount));
        Record(clip, scale, oneShot: true);
    }

    /// <summary>Stops every voice.</summary>
    public void Stop()
    {
        for (int i = voices.Count - 1; i >= 0; i--) Game.Audio.ReleaseVoice(voices[i]);
        voices.Clear();
        main = null;
    }

    /// <summary>Holds every sounding voice where it is; later plays sound normally.</summary>
    public void Pause()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].IsPaused = true;
    }

    /// <summary>Resumes paused voices; does nothing when none are paused.</summary>
    public void UnPause()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].IsPaused = false;
    }

    /// <summary>
    /// Gain (0..1, volume included) and stereo pan (-1 left .. 1 right) as heard by a listener. The
    /// positional part falls off with inverse distance past <see cref="MinDistance"/> and fades to
    /// silence at <see cref="MaxDistance"/>.
    /// </summary>
    public void ComputeMix(Vector3 listenerPosition, Vector3 listenerRight, out float gain, out float pan)
    {
        gain = EffectiveVolume;
        pan = 0;
        if (spatialBlend <= 0) return;
        var offset = Transform.Position - listenerPosition;
        float d = offset.Length();
        float min = MathF.Max(0.01f, MinDistance);
        float max = MathF.Max(min + 0.01f, MaxDistance);
        float attenuation = d <= min ? 1f : d >= max ? 0f : min / d * (1f - (d - min) / (max - min));
        gain *= 1f + (attenuation - 1f) * spatialBlend;
        if (d > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / d, listenerRight), -1f, 1f) * spatialBlend;
    }

    public override void OnEnable()
    {
        Game.Audio.Register(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    public override void OnDisable()
    {
        Stop();
        Game.Audio.Unregister(this);
    }

    public override void Update()
    {
        if (voices.Count == 0) return;
        long frame = Game.Time.FrameCount;
        float dt = Game.Time.UnscaledDeltaTime * MathF.Abs(Pitch);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.IsPaused || v.StartFrame >= frame) continue;
            v.Time += dt;
            float length = v.Clip.Length;
            if (v.Time < length) continue;
            if (v.Loops && length > 0) v.Time %= length;
            else Release(v);
        }
    }

    private void Release(AudioVoice v)
    {
        voices.Remove(v);
        if (v == main) main = null;
        Game.Audio.ReleaseVoice(v);
    }

    private void Record(AudioClip clip, float scale, bool oneShot)
        => Game.Audio.Record(new PlayedSound(clip, this, IsPositional, Transform.Position, EffectiveVolume * scale, Mute, oneShot, Game.Time.FrameCount));
}
