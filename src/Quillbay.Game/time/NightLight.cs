namespace Quillbay.Time;

/// <summary>Lights that are off by day and on from the evening: the lot's lamps, the signs' glow.</summary>
public sealed class NightLight : Behaviour
{
    private DayNightManager? clock;

    /// <summary>The lights it switches (scene value).</summary>
    public GameObject[] Lights { get; set; } = [];

    public override void Start()
    {
        clock = Game.Require<DayNightManager>();
        clock.OnMorning += SwitchOff;
        clock.OnEvening += SwitchOn;
        // The clock may have announced the starting hour before this started.
        Set(clock.IsLampTime);
    }

    public override void OnDestroy()
    {
        if (clock == null) return;
        clock.OnMorning -= SwitchOff;
        clock.OnEvening -= SwitchOn;
    }

    private void SwitchOff() => Set(false);

    private void SwitchOn() => Set(true);

    private void Set(bool on)
    {
        foreach (var light in Lights) light.SetActive(on);
    }
}
