namespace Quillbay.Store;

/// <summary>How high a display slot sits; customers reach for it with the matching move.</summary>
public enum DisplayHeight
{
    LOW = 0,
    MID = 1,
    HIGH = 2,
}
