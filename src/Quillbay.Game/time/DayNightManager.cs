using Quillbay.Data;
using Quillbay.Engine.Rendering;
using Quillbay.Engine.Tweening;
using Quillbay.Save;
using Quillbay.UI;

namespace Quillbay.Time;

/// <summary>
/// The game clock: it runs only while the store is open, one tick of 5 game minutes per second, from 08:00
/// to 21:00; it drives the sun, the sky and the ambient light through sunrise, day, sunset and night, and
/// ends the day at 21:00 (the store closes and the game is saved).
/// </summary>
public sealed partial class DayNightManager : SingleBehaviour<DayNightManager>
{
    public const int STARTING_TIME = 480;
    public const int ENDING_TIME = 1260;
    public const int SUNRISE_TIME = 180;
    public const int EVENING_TIME = 840;
    public const int NIGHT_TIME = 1020;

    /// <summary>Real seconds a change of phase takes to blend.</summary>
    public const float PHASE_BLEND = 5f;

    public const float DAY_YAW = -56.2f;
    public const float NIGHT_YAW = -83.3f;

    /// <summary>The sun's pitch while a day has ended and its summary waits.</summary>
    public const float ENDED_PITCH = 153.2f;

    private float sunDirection = -40f;
    private readonly int timeMultiplier = 5;
    private float dayLightTime;
    private float tickCounter;
    private readonly float tickTimer = 1f;
    private bool dayEnded;
    private DirectionalLight directionalLight = null!;
    private LightPresetSO dayNightPreset = null!;
    private DayPhase phase = null!;
    private TweenHandle blendTween;
    private TweenHandle yawTween;

    public event Action<float>? OnTick;
    public event Action? OnCurrentDayEnded;
    public event Action? OnMorning;
    public event Action? OnEvening;

    /// <summary>The sun (scene value).</summary>
    [Wired]
    public DirectionalLight DirectionalLight
    {
        get => directionalLight;
        set => directionalLight = value;
    }

    public DayPhase Night { get; set; } = DefaultPhases.Night;
    public DayPhase Sunrise { get; set; } = DefaultPhases.Sunrise;
    public DayPhase Day { get; set; } = DefaultPhases.Day;
    public DayPhase Sunset { get; set; } = DefaultPhases.Sunset;

    private ProgressionContainer Progression => Game.Require<SaveController>().Progression;

    public int CurrentDay
    {
        get => Progression.CurrentDay;
        set => Progression.CurrentDay = value;
    }

    public int CurrentTime
    {
        get => Progression.CurrentTime;
        set => Progression.CurrentTime = value;
    }

    /// <summary>The day has ended and its summary has not been dismissed: the clock stands still.</summary>
    public bool DayEnded
    {
        get => dayEnded;
        set => dayEnded = value;
    }

    /// <summary>The phase whose light shows now (the one blending in while a blend runs).</summary>
    public DayPhase CurrentPhase => phase;

    /// <summary>The sun's yaw in degrees.</summary>
    public float SunDirection => sunDirection;

    public override void Awake() => dayNightPreset = Game.Require<IDManager>().Catalogue.LightPreset;

    public override void Start()
    {
        Game.Require<FaderUI>().FadeOut();
        dayEnded = false;
        dayLightTime = CurrentTime;
        phase = Night;
        UpdateLighting();
        ChooseStartingPhase(CurrentTime);
        OnTick?.Invoke(CurrentTime);
    }

    public override void Update()
    {
        if (dayEnded || !Game.Require<StoreStatus>().IsOpen) return;
        float dt = Game.Time.DeltaTime;
        tickCounter += dt;
        dayLightTime += dt * timeMultiplier;
        if (tickCounter > tickTimer)
        {
            tickCounter = 0f;
            CurrentTime += timeMultiplier;
            CheckPhase(CurrentTime);
            bool ended = CheckDayEnd();
            OnTick?.Invoke(CurrentTime);
            if (ended) return;
        }
        UpdateLighting();
    }

    /// <summary>From the evening until the morning: the hours the lot's lamps burn.</summary>
    public bool IsLampTime => CurrentTime >= EVENING_TIME || CurrentTime < STARTING_TIME;

    /// <summary>"08:00" for 480: two-digit hours and minutes.</summary>
    public string GetDisplayTime() => FormatTime(CurrentTime);

    public static string FormatTime(int minutes) => $"{minutes / 60:00}:{minutes % 60:00}";

    public float GetTimeNormalized() => CurrentTime / (float)ENDING_TIME;

    public float GetDaylightTimeNormalized() => dayLightTime / ENDING_TIME;

    public Color EvaluateDayFillColor() => dayNightPreset.DayFillColor.Evaluate(dayLightTime / ENDING_TIME);

    /// <summary>To the next morning: black, 08:00 and a closed store, then back.</summary>
    public void StartNewDay()
    {
        Game.Require<FaderUI>().Fade();
        Game.Tweens.DelayedCall(FaderUI.FADE_DURATION, () =>
        {
            dayEnded = false;
            CurrentTime = STARTING_TIME;
            dayLightTime = STARTING_TIME;
            UpdateLighting();
            CheckPhase(STARTING_TIME);
            OnTick?.Invoke(STARTING_TIME);
        }).SetTarget(this);
    }

    /// <summary>Plays on after the day's summary without skipping: the store opens again if it can.</summary>
    public void ContinueNight()
    {
        dayEnded = false;
        if (!Game.Require<StoreStatus>().IsOpen) Game.Require<StoreStatusSign>().Interact(Player.InteractType.Tap);
    }

    private bool CheckDayEnd()
    {
        if (CurrentTime < ENDING_TIME) return false;
        CurrentTime = 0;
        dayLightTime = 0;
        CurrentDay += 1;
        if (Game.Require<StoreStatus>().IsOpen) Game.Require<StoreStatusSign>().Interact(Player.InteractType.Tap);
        dayEnded = true;
        UpdateLighting();
        Game.Require<SoundController>().PlayRandomMusicClip();
        Game.Require<SaveController>().Save();
        OnCurrentDayEnded?.Invoke();
        return true;
    }

    private void UpdateLighting()
    {
        float t = dayLightTime / ENDING_TIME;
        directionalLight.Intensity = dayNightPreset.DayLightIntensity.Evaluate(t);
        float pitch = dayEnded ? ENDED_PITCH : Math.Clamp(213.7f * MathUtil.Clamp01(t) - 60.5f, 0f, 180f);
        directionalLight.Transform.Rotation = MathUtil.Euler(pitch, sunDirection, 0f);
    }
}
