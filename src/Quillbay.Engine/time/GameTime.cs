namespace Quillbay.Engine.Timing;

/// <summary>
/// The clock of a game: scaled and real frame time and a global time scale. Nothing in the engine
/// or the game reads the wall clock, so a run is the same for the same frame times.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game accepts; a longer stall is cut so the world never jumps far.</summary>
    public const float MAX_DELTA_TIME = 0.1f;

    private float timeScale = 1f;
    private float frameDelta;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplies scaled time (0 pauses it).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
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
