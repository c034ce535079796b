namespace Quillbay.Data;

/// <summary>The basic tone a sound recipe is made from.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Sawtooth = 3,
    Noise = 4,
}
