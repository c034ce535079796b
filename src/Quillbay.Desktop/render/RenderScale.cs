namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The fraction of the window's size the 3D scene is drawn at. Fixed when asked for; otherwise picked at
/// start from the measured frame time: each step is tried for a moment of steady play and the next lower
/// one taken while frames are slower than the goal, so a slow machine starts smooth. The UI is always
/// drawn at the window's size.
/// </summary>
public sealed class RenderScale
{
    /// <summary>The steps, largest first: the whole window, then 85 %, 60 % and 40 % of it.</summary>
    public static readonly float[] Steps = [1f, 0.85f, 0.6f, 0.4f];

    /// <summary>Frames slower than this (a little over 60 a second) ask for a lower step.</summary>
    public const float GOAL_MS = 17.5f;

    /// <summary>Frames of drawing the scene skipped before measuring (shaders, caches, the first cells).</summary>
    public const int SETTLE_FRAMES = 30;

    /// <summary>Frames measured at each step.</summary>
    public const int MEASURED_FRAMES = 45;

    private readonly float[] samples = new float[MEASURED_FRAMES];
    private int settle = SETTLE_FRAMES;
    private int sampled;
    private int step;

    public RenderScale(float? fixedScale)
    {
        if (fixedScale is { } s)
        {
            Value = s;
            Settled = true;
        }
        else Value = Steps[0];
    }

    /// <summary>The scale to draw the next frame at.</summary>
    public float Value { get; private set; }

    /// <summary>True once the scale no longer changes (fixed, or picked).</summary>
    public bool Settled { get; private set; }

    /// <summary>
    /// One frame's interval in milliseconds, counted only for frames that drew the scene afresh (the
    /// loading screen and kept pictures say nothing of the scene's cost).
    /// </summary>
    public void Measure(float intervalMs, bool sceneDrawn)
    {
        if (Settled || !sceneDrawn) return;
        if (settle > 0)
        {
            settle--;
            return;
        }
        samples[sampled++] = intervalMs;
        if (sampled < MEASURED_FRAMES) return;
        sampled = 0;
        Array.Sort(samples);
        float median = samples[MEASURED_FRAMES / 2];
        if (median <= GOAL_MS || step == Steps.Length - 1)
        {
            Settled = true;
            return;
        }
        step++;
        Value = Steps[step];
        // The new size needs a few frames of its own before it says anything.
        settle = 5;
    }
}
