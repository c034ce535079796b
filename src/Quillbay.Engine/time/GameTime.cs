namespace Quillbay.Engine.Timing;

/// <summary>
/// The clock of a game: scaled and real frame time and a global time scale. Nothing in the engine
/// or the game reads the wall clock, so a run is the same for the same frame times.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game accepts; a longer stall is cut so the world never jumps far.</summary>
    public const float MAX_DELTA_TIME = 0.1f;

    /// <summary>Fastest the game may run; beyond it the fixed steps could not keep up anyway.</summary>
    public const float MAX_TIME_SCALE = 100f;

    private float timeScale = 1f;
    private float frameDelta;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0 && value <= MAX_DELTA_TIME))
                throw new ArgumentOutOfRangeException(nameof(value), $"A fixed step runs (0, {MAX_DELTA_TIME}] seconds.");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Multiplies scaled time (0 pauses it, at most <see cref="MAX_TIME_SCALE"/>); NaN is ignored.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value)) return;
            timeScale = Math.Clamp(value, 0f, MAX_TIME_SCALE);
        }
    }

    /// <summary>Scaled seconds of this frame; inside a physics step the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real seconds of this frame, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game began.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the game began.</summary>
    public double RealTimeSinceStart { get; private set; }

    /// <summary>Scaled seconds of physics time since the game began.</summary>
    public double FixedTimeSinceStart { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        if (realDelta > MAX_DELTA_TIME) realDelta = MAX_DELTA_TIME;
        UnscaledDeltaTime = realDelta;
        frameDelta = realDelta * timeScale;
        TimeSinceStart += frameDelta;
        RealTimeSinceStart += realDelta;
        FrameCount++;
    }

    internal void FixedStepDone() => FixedTimeSinceStart += FixedDeltaTime;
}
