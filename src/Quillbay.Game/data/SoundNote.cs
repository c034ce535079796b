namespace Quillbay.Data;

/// <summary>One step of a note sequence: the frequencies sounding together (none for a rest) and its length in beats.</summary>
public readonly record struct SoundNote(float[] Frequencies, float Beats)
{
    public bool IsRest => Frequencies.Length == 0;
}
