using System.Diagnostics;
using Quillbay.Data;
using Quillbay.UI.Synth;

namespace Quillbay.Bench;

/// <summary>Synthesis of the whole sound table (every effect, every track, the footsteps), as the loading scene does once.</summary>
public sealed class SoundSynthesisBench : IBenchmark
{
    public string Name => "sound";

    public void Run()
    {
        var sounds = Catalogue.LoadDefault().Sounds;
        // What the start of the app pays: the first synthesis in the process, compilation included.
        long t0 = Stopwatch.GetTimestamp();
        SoundBank.Synthesize(sounds);
        Console.WriteLine($"{"sound: first synthesis of the whole table (cold)",-58} {Stopwatch.GetElapsedTime(t0).TotalMilliseconds,8:0.000} ms");
        Measure.Report("sound: synthesise the whole table", runs: 15, () => SoundBank.Synthesize(sounds));
        Measure.Report("sound: effects only", runs: 15, () =>
        {
            foreach (var r in sounds.soundAudioClipArray) SoundSynthesizer.Render(r, SoundSynthesizer.EFFECT_SAMPLE_RATE, loop: false);
        });
        for (int i = 0; i < sounds.musicAudioClipArray.Count; i++)
        {
            var track = sounds.musicAudioClipArray[i];
            Measure.Report($"sound: music \"{track.name}\"", runs: 9, () => SoundSynthesizer.Render(track, SoundSynthesizer.MUSIC_SAMPLE_RATE, loop: true));
        }
    }
}
