using System.Text.RegularExpressions;
using Quillbay.UI;

namespace Quillbay.Data;

internal sealed partial class CatalogueValidator
{
    public void Light(LightPresetSO light)
    {
        const string FILE = Catalogue.LIGHT_FILE;
        KeyTimes(FILE, "DayFillColor", light.DayFillColor.Keys.Select(k => k.time).ToArray());
        KeyTimes(FILE, "DayLightIntensity", light.DayLightIntensity.Keys.Select(k => k.time).ToArray());
        var curve = light.DayLightIntensity.Keys;
        for (int i = 0; i < curve.Count; i++)
        {
            if (!(curve[i].value >= 0)) Fail(FILE, $"DayLightIntensity key {i}", $"value {curve[i].value} is below 0");
        }
    }

    public void Sounds(SoundSO sounds)
    {
        const string FILE = Catalogue.SOUNDS_FILE;
        var names = Enum.GetValues<AudioName>();
        if (sounds.soundAudioClipArray.Count != names.Length)
        {
            Fail(FILE, $"soundAudioClipArray has {sounds.soundAudioClipArray.Count} entries; it needs one per AudioName ({names.Length})");
        }
        for (int i = 0; i < sounds.soundAudioClipArray.Count; i++)
        {
            var s = sounds.soundAudioClipArray[i];
            string entry = EntryLabels.Sound(i, s);
            if (i < names.Length && s.name != names[i].ToString()) Fail(FILE, entry, $"entry {i} must be \"{names[i]}\": the entries follow AudioName in value order");
            Recipe(FILE, entry, s, music: false);
        }
        if (sounds.musicAudioClipArray.Count == 0) Fail(FILE, "musicAudioClipArray is empty; the radio and the day end need at least one track");
        var seen = new HashSet<string>();
        for (int i = 0; i < sounds.musicAudioClipArray.Count; i++)
        {
            var m = sounds.musicAudioClipArray[i];
            string entry = EntryLabels.Music(i, m);
            if (!seen.Add(m.name)) Fail(FILE, entry, "name is used by an earlier track");
            Recipe(FILE, entry, m, music: true);
        }
    }

    private void Recipe(string file, string entry, SoundRecipe recipe, bool music)
    {
        RequireText(file, entry, "name", recipe.name);
        RequireText(file, entry, "description", recipe.description);
        var p = recipe.parameters;
        RequirePositive(file, entry, "pitch", p.pitch);
        if (p.pitchEnd is float end) RequirePositive(file, entry, "pitchEnd", end);
        RequirePositive(file, entry, "length", p.length);
        if (!(p.volume > 0 && p.volume <= 1)) Fail(file, entry, $"volume {p.volume} must be in (0, 1]");
        var e = p.envelope;
        if (!(e.attack >= 0 && e.decay >= 0 && e.release >= 0)) Fail(file, entry, "envelope times must not be negative");
        if (!(e.sustain >= 0 && e.sustain <= 1)) Fail(file, entry, $"envelope sustain {e.sustain} must be in 0..1");
        if (p.tempo is float tempo) RequirePositive(file, entry, "tempo", tempo);
        if (p.notes != null)
        {
            foreach (string note in p.notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!NoteName().IsMatch(note)) Fail(file, entry, $"note \"{note}\" is not a note name (such as C4, F#5, Bb3) or R for a rest");
            }
        }
        if (music && (string.IsNullOrWhiteSpace(p.notes) || p.tempo == null)) Fail(file, entry, "a music track needs notes and a tempo");
    }

    private void KeyTimes(string file, string field, float[] times)
    {
        if (times.Length == 0) Fail(file, $"{field} has no keys");
        for (int i = 0; i < times.Length; i++)
        {
            if (!(times[i] >= 0 && times[i] <= 1)) Fail(file, $"{field} key {i}", $"time {times[i]} is outside 0..1");
            if (i > 0 && !(times[i] > times[i - 1])) Fail(file, $"{field} key {i}", $"time {times[i]} must be after the previous key's {times[i - 1]}");
        }
    }

    [GeneratedRegex("^([A-G][#b]?[0-8]|R)$")]
    private static partial Regex NoteName();
}
