namespace Quillbay.Data;

/// <summary>The day-cycle light preset; both members are sampled at the fraction of the lit day that has passed (0..1).</summary>
public sealed class LightPresetSO
{
    /// <summary>Fill colour through the day (the clock display's fill).</summary>
    public readonly ColorGradient DayFillColor;

    /// <summary>Sun intensity through the day.</summary>
    public readonly Curve DayLightIntensity;

    public LightPresetSO(ColorGradient DayFillColor, Curve DayLightIntensity)
    {
        this.DayFillColor = DayFillColor;
        this.DayLightIntensity = DayLightIntensity;
    }
}
