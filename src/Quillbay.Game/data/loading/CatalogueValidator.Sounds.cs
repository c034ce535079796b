/*
 * Checks the sound recipes: the effects, the music tracks and the walking loop. Sounds checks the
 * lists as a whole and passes each recipe to Recipe, which sends its main parameters and every
 * extra layer through Layer. Layer checks the numbers, leaves filter and vibrato settings to
 * Filters, and lets Notes raise the highest frequency before comparing it with the limit. The loop
 * flag travels down the whole path, because music and walking must have notes that fill their
 * length while effects need not.
 */
using Quillbay.UI;

namespace Quillbay.Data;

internal sealed partial class CatalogueValidator
{
    // Tones above this are inaudible and would fold back as noise.
    private const float HIGHEST_FREQUENCY = 16000f;

    // A loop whose notes miss its length by more than this stumbles at the seam.
    private const float LOOP_TOLERANCE = 0.01f;

    public void Sounds(SoundSO sounds)
    {
        const string FILE = Catalogue.SOUNDS_FILE;
        // GetValues returns the members in value order, so position i in this array is the name
        // expected at entry i of the list.
        var names = Enum.GetValues<AudioName>();
        if (sounds.soundAudioClipArray.Count != names.Length)
        {
            Fail(FILE, $"soundAudioClipArray has {sounds.soundAudioClipArray.Count} entries; it needs one per AudioName ({names.Length})");
        }
        for (int i = 0; i < sounds.soundAudioClipArray.Count; i++)
        {
            var s = sounds.soundAudioClipArray[i];
            string entry = EntryLabels.Sound(i, s);
            // The index guard lets surplus entries skip the name test; their recipes are still
            // checked.
            if (i < names.Length && s.name != names[i].ToString()) Fail(FILE, entry, $"entry {i} must be \"{names[i]}\": the entries follow AudioName in value order");
            Recipe(FILE, entry, s, loop: false);
        }
        if (sounds.musicAudioClipArray.Count == 0) Fail(FILE, "musicAudioClipArray is empty; the radio and the day end need at least one track");
        var seen = new HashSet<string>();
        for (int i = 0; i < sounds.musicAudioClipArray.Count; i++)
        {
            var m = sounds.musicAudioClipArray[i];
            string entry = EntryLabels.Music(i, m);
            if (!seen.Add(m.name)) Fail(FILE, entry, "name is used by an earlier track");
            Recipe(FILE, entry, m, loop: true);
        }
        // Walking is a single recipe, not a list, so its label is built here.
        Recipe(FILE, $"walkAudioClip (\"{sounds.walkAudioClip.name}\")", sounds.walkAudioClip, loop: true);
    }

    private void Recipe(string file, string entry, SoundRecipe recipe, bool loop)
    {
        RequireText(file, entry, "name", recipe.name);
        RequireText(file, entry, "description", recipe.description);
        Layer(file, entry, recipe.parameters, loop);
        // Layers are numbered from 1 in messages; the main parameters use the entry's plain label.
        for (int i = 0; i < recipe.layers.Count; i++) Layer(file, $"{entry} layer {i + 1}", recipe.layers[i], loop);
    }

    /// <summary>
    /// Checks one voice of a recipe. Optional values are tested only when present, and the negated
    /// comparisons make NaN count as a fault.
    /// </summary>
    private void Layer(string file, string entry, SoundParameters p, bool loop)
    {
        RequirePositive(file, entry, "pitch", p.pitch);
        if (p.pitchEnd is float end) RequirePositive(file, entry, "pitchEnd", end);
        RequirePositive(file, entry, "length", p.length);
        if (!(p.volume > 0 && p.volume <= 1)) Fail(file, entry, $"volume {p.volume} must be in (0, 1]");
        var e = p.envelope;
        if (!(e.attack >= 0 && e.decay >= 0 && e.release >= 0)) Fail(file, entry, "envelope times must not be negative");
        if (!(e.sustain >= 0 && e.sustain <= 1)) Fail(file, entry, $"envelope sustain {e.sustain} must be in 0..1");
        if (p.tempo is float tempo) RequirePositive(file, entry, "tempo", tempo);
        if (!(p.delay >= 0)) Fail(file, entry, $"delay {p.delay} must not be negative");
        Filters(file, entry, p);
        // Starts from the higher end of the pitch sweep. From 440 to 880 the ratio is 2, giving
        // 880; from 440 down to 220 the ratio is 0.5, which Max lifts to 1, giving 440.
        float highest = p.pitch * MathF.Max(1, p.pitchEnd is float pe ? pe / p.pitch : 1);
        if (p.notes != null) highest = Notes(file, entry, p, loop, highest);
        else if (loop) Fail(file, entry, "a looping sound needs notes and a tempo");

        // Starting at 1 keeps the base tone in the reckoning even when each partial has a ratio
        // below 1.
        float topRatio = 1;
        if (p.partials != null)
        {
            if (p.partials.Count == 0) Fail(file, entry, "partials is empty; leave it out to play the waveform alone");
            for (int i = 0; i < p.partials.Count; i++)
            {
                var partial = p.partials[i];
                RequirePositive(file, entry, $"partial {i + 1} ratio", partial.ratio);
                RequirePositive(file, entry, $"partial {i + 1} gain", partial.gain);
                if (partial.decay is float d) RequirePositive(file, entry, $"partial {i + 1} decay", d);
                topRatio = MathF.Max(topRatio, partial.ratio);
            }
        }
        // Combines the highest tone with the highest partial: 5000 Hz with a ratio of 4 reaches
        // 20000 Hz and fails. Noise is exempt from the limit.
        if (p.waveform != Waveform.Noise && highest * topRatio > HIGHEST_FREQUENCY)
        {
            Fail(file, entry, $"reaches {highest * topRatio:0} Hz; keep tones at or below {HIGHEST_FREQUENCY} Hz");
        }
    }

    private void Filters(string file, string entry, SoundParameters p)
    {
        if (p.lowPass is float lp && !(lp > 0 && lp <= 20000)) Fail(file, entry, $"lowPass {lp} must be in (0, 20000] Hz");
        if (p.highPass is float hp && !(hp > 0 && hp <= 20000)) Fail(file, entry, $"highPass {hp} must be in (0, 20000] Hz");
        // Applies only when both filters are set; equal cut-offs fail too.
        if (p.lowPass is float l && p.highPass is float h && !(h < l)) Fail(file, entry, $"highPass {h} must be below lowPass {l}, or nothing is left");
        if (p.grains is float g)
        {
            RequirePositive(file, entry, "grains", g);
            if (p.waveform != Waveform.Noise) Fail(file, entry, "grains shape noise only");
        }
        if (!(p.vibratoRate >= 0)) Fail(file, entry, $"vibratoRate {p.vibratoRate} must not be negative");
        if (!(p.vibratoDepth >= 0 && p.vibratoDepth < 0.5f)) Fail(file, entry, $"vibratoDepth {p.vibratoDepth} must be in 0..0.5");
    }

    /// <summary>Checks the sequence and returns the highest frequency it reaches.</summary>
    private float Notes(string file, string entry, SoundParameters p, bool loop, float highest)
    {
        // The caller has made sure that notes is not null. Text that cannot be parsed becomes an
        // error line and leaves the highest frequency as it came in.
        List<SoundNote> notes;
        try
        {
            notes = SoundNotes.Parse(p.notes!);
        }
        catch (FormatException ex)
        {
            Fail(file, entry, ex.Message);
            return highest;
        }
        if (notes.Count == 0) Fail(file, entry, "notes is empty; leave it out to play the pitch");
        // Without a tempo, beats cannot be turned into seconds, so the frequency and length checks
        // are skipped.
        if (p.tempo is not float tempo)
        {
            Fail(file, entry, "notes need a tempo");
            return highest;
        }
        // Notes are taken to sweep by the same ratio as the pitch, and a falling sweep counts as 1
        // because the note's start is then its highest point.
        float sweep = p.pitchEnd is float pe ? MathF.Max(1, pe / p.pitch) : 1;
        foreach (var n in notes)
        {
            foreach (float f in n.Frequencies) highest = MathF.Max(highest, f * sweep);
        }
        // Beats times 60 over tempo gives seconds: 16 beats at tempo 120 last 8 s. A loop of 8.005
        // s is then within tolerance, and one of 8.02 s is not.
        float span = SoundNotes.Beats(notes) * 60f / tempo;
        if (loop && MathF.Abs(span - p.length) > LOOP_TOLERANCE)
        {
            Fail(file, entry, $"the notes last {span:0.###} s but the loop is {p.length:0.###} s; a loop's notes must fill it exactly");
        }
        return highest;
    }
}
