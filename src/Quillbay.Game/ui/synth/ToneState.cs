namespace Quillbay.UI.Synth;

/// <summary>The running values of one partial of one note.</summary>
internal struct ToneState
{
    public float Phase;
    public float Increment;
    public float SweepPerSample;
    public float Gain;
    public float GainFactor;
    public float VibratoDepth;
    public float VibratoIncrement;
    public float VibratoPhase;
}
