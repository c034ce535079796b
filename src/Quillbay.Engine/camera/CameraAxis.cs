namespace Quillbay.Engine.Cameras;

/// <summary>
/// One turning axis of a first-person camera, in degrees. Each camera step adds
/// InputValue × MaxSpeed × seconds to <see cref="Value"/>, then wraps it (pan) or clamps it (tilt).
/// </summary>
public sealed class CameraAxis
{
    private float value;
    private float minValue = -180f;
    private float maxValue = 180f;
    private bool wrap;

    /// <summary>Current angle in degrees, always within the limits.</summary>
    public float Value
    {
        get => value;
        set => this.value = Normalize(value);
    }

    /// <summary>Turn input this step (the look drag), in units of <see cref="MaxSpeed"/>.</summary>
    public float InputValue { get; set; }

    /// <summary>Degrees per second per unit of input.</summary>
    public float MaxSpeed { get; set; } = 300f;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            this.value = Normalize(this.value);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            this.value = Normalize(this.value);
        }
    }

    /// <summary>Wrap around the range (pan) instead of stopping at its ends (tilt).</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            wrap = value;
            this.value = Normalize(this.value);
        }
    }

    /// <summary>Turn against the input.</summary>
    public bool Invert { get; set; }

    public void Update(float deltaTime)
    {
        if (InputValue == 0 || deltaTime <= 0) return;
        Value = value + (Invert ? -InputValue : InputValue) * MaxSpeed * deltaTime;
    }

    private float Normalize(float v)
    {
        if (!float.IsFinite(v)) return Math.Clamp(0f, minValue, MathF.Max(minValue, maxValue));
        float range = maxValue - minValue;
        if (wrap && range > 0)
        {
            v = (v - minValue) % range;
            if (v < 0) v += range;
            return minValue + v;
        }
        // Angles arrive as Euler readings in 0..360; a pitch of 350 means 10 degrees up, not "clamp to the bottom".
        if (minValue >= -180f && maxValue <= 180f) v = MathUtil.WrapAngle(v);
        return Math.Clamp(v, minValue, MathF.Max(minValue, maxValue));
    }
}
