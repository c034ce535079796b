using Quillbay.Platform;

namespace Quillbay.Desktop.Services;

/// <summary>The machine's local time.</summary>
public sealed class WallClock : IClock
{
    public DateTime Now => DateTime.Now;
}
