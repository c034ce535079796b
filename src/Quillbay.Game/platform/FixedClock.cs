namespace Quillbay.Platform;

/// <summary>A clock that shows what it is told: the default where no platform clock exists, and for tests.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }
}
