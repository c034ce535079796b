using Quillbay.Engine;
using Quillbay.Engine.Audio;
using Raylib_cs;

namespace Quillbay.Desktop.Audio;

public sealed partial class SoundPlayer
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Playing> playing = new();
    private readonly List<long> gone = new();
    private long stamp;

    /// <summary>Voices sounding now (for tests and the stats line).</summary>
    public int PlayingCount => playing.Count;

    /// <summary>
    /// Mirrors every voice of every source onto a raylib sound: a new voice starts an alias of its clip's
    /// sound, a paused one pauses, a finished looping one starts over, and one that is gone stops.
    /// Positional voices are attenuated and panned from the listener (or the main camera) each frame.
    /// </summary>
    partial void SyncSources(Game game)
    {
        stamp++;
        var ears = game.Audio.Listener?.Transform ?? game.Cameras.Main?.Transform;
        var earPosition = ears?.Position ?? Vector3.Zero;
        var earRight = ears?.Right ?? Vector3.UnitX;
        var sources = game.Audio.Sources;
        for (int s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            var voices = source.Voices;
            if (voices.Count == 0) continue;
            source.ComputeMix(earPosition, earRight, out float gain, out float pan);
            for (int v = 0; v < voices.Count; v++) SyncVoice(voices[v], source, gain, pan);
        }

        gone.Clear();
        foreach (var (id, p) in playing)
            if (p.Stamp != stamp) gone.Add(id);
        foreach (long id in gone)
        {
            var p = playing[id];
            Raylib.StopSound(p.Sound);
            Raylib.UnloadSoundAlias(p.Sound);
            playing.Remove(id);
        }
    }

    private void SyncVoice(AudioVoice voice, AudioSource source, float gain, float pan)
    {
        if (!playing.TryGetValue(voice.Id, out var p))
        {
            if (!TryClip(voice.Clip, out var baseSound)) return;
            p = new Playing { Sound = Raylib.LoadSoundAlias(baseSound) };
            playing[voice.Id] = p;
            Apply(p.Sound, voice, source, gain, pan);
            if (!voice.IsPaused) Raylib.PlaySound(p.Sound);
            p.Paused = voice.IsPaused;
            p.Stamp = stamp;
            return;
        }
        p.Stamp = stamp;
        Apply(p.Sound, voice, source, gain, pan);
        if (voice.IsPaused != p.Paused)
        {
            p.Paused = voice.IsPaused;
            if (p.Paused) Raylib.PauseSound(p.Sound);
            else Raylib.ResumeSound(p.Sound);
        }
        else if (!p.Paused && voice.Loops && !Raylib.IsSoundPlaying(p.Sound))
            Raylib.PlaySound(p.Sound);
    }

    private static void Apply(Sound sound, AudioVoice voice, AudioSource source, float gain, float pan)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(gain * voice.VolumeScale, 0f, 1f));
        // raylib: 0.5 is the centre and larger values lean left; the engine's pan is -1 left .. 1 right.
        Raylib.SetSoundPan(sound, 0.5f - 0.5f * pan);
        Raylib.SetSoundPitch(sound, Math.Clamp(MathF.Abs(source.Pitch), 0.05f, 4f));
    }

    /// <summary>The clip's sound, built once from its samples (float mono to 16-bit); false for a clip without samples.</summary>
    private unsafe bool TryClip(AudioClip clip, out Sound sound)
    {
        if (clips.TryGetValue(clip, out sound)) return Raylib.IsSoundValid(sound);
        var samples = clip.Samples;
        if (samples == null || samples.Length == 0 || clip.SampleRate <= 0)
        {
            clips[clip] = default;
            return false;
        }
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
        {
            float f = samples[i];
            f = float.IsNaN(f) ? 0 : Math.Clamp(f, -1f, 1f);
            data[i] = (short)(f * short.MaxValue);
        }
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips[clip] = sound;
        return Raylib.IsSoundValid(sound);
    }

    partial void DisposeSounds()
    {
        foreach (var p in playing.Values)
        {
            Raylib.StopSound(p.Sound);
            Raylib.UnloadSoundAlias(p.Sound);
        }
        playing.Clear();
        foreach (var s in clips.Values)
            if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        clips.Clear();
    }

    private sealed class Playing
    {
        public Sound Sound { get; init; }
        public bool Paused { get; set; }
        public long Stamp { get; set; }
    }
}
