/*
 * Turns a note string into SoundNote values and adds up their lengths. Parse splits the text at
 * spaces and hands each token to TryParse, which takes off the optional length and passes each
 * name of a chord to TryFrequency. Both Try methods report a bad token by returning false, and
 * Parse turns the first such failure into an exception.
 */
using System.Globalization;

namespace Quillbay.Data;

/// <summary>Reads note sequences such as "C4 E4+G4 R:2 F#5:0.5" (equal temperament, A4 = 440 Hz).</summary>
public static class SoundNotes
{
    /// <summary>The notes of <paramref name="text"/>; throws <see cref="FormatException"/> naming the first token that is not a note.</summary>
    public static List<SoundNote> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<SoundNote>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryParse(token, out var note)) throw new FormatException($"note \"{token}\" is not a note name (such as C4, F#5, Bb3, a chord C3+E3+G3, with an optional length in beats as in E5:0.5) or R for a rest");
            list.Add(note);
        }
        return list;
    }

    /// <summary>Total length of <paramref name="notes"/> in beats.</summary>
    public static float Beats(IReadOnlyList<SoundNote> notes)
    {
        float beats = 0;
        foreach (var n in notes) beats += n.Beats;
        return beats;
    }

    public static bool TryParse(string token, out SoundNote note)
    {
        // On a false return the note stays default, with null Frequencies, on which IsRest would
        // throw.
        note = default;
        float beats = 1;
        int colon = token.IndexOf(':');
        string tones = token;
        if (colon >= 0)
        {
            // Signs, exponents and an empty length, as in "E5:", do not parse; the other two tests
            // reject zero, NaN and infinity.
            if (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out beats) || !(beats > 0) || !float.IsFinite(beats)) return false;
            tones = token[..colon];
        }
        if (tones == "R")
        {
            note = new SoundNote([], beats);
            return true;
        }
        // Empty names are kept, so "C4+" fails in TryFrequency on its length, as does an R inside
        // a chord.
        string[] names = tones.Split('+');
        var frequencies = new float[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!TryFrequency(names[i], out frequencies[i])) return false;
        }
        note = new SoundNote(frequencies, beats);
        return true;
    }

    /// <summary>The frequency of a note name such as "A4" (440), "C#5" or "Bb3".</summary>
    public static bool TryFrequency(string name, out float frequency)
    {
        frequency = 0;
        if (name.Length is < 2 or > 3) return false;
        int semitone = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        // Tested before the accidental, because a flat may rightly lower C to -1: Cb4 gives 60 - 1
        // = 59, the same as B3.
        if (semitone < 0) return false;
        int at = 1;
        if (name.Length == 3)
        {
            if (name[1] == '#') semitone++;
            else if (name[1] == 'b') semitone--;
            else return false;
            at = 2;
        }
        int octave = name[at] - '0';
        if (octave is < 0 or > 8) return false;
        // C4 is 60 and A4 is 69; Bb3 gives 12 * 4 + 10 = 58, eleven semitones below A4, about 233
        // Hz.
        int midi = 12 * (octave + 1) + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
