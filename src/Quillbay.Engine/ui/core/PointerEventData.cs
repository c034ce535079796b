namespace Quillbay.Engine.UI;

/// <summary>
/// One finger's event as a widget sees it. The same instance is reused for every event of a finger,
/// so copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    public int FingerId { get; internal set; } = -1;

    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the finger's previous event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The widget that took the press (or null when the press landed on nothing that handles it).</summary>
    public Widget? PressTarget { get; internal set; }

    /// <summary>True once the finger has moved far enough from its press to count as a drag.</summary>
    public bool Dragging { get; internal set; }
}
