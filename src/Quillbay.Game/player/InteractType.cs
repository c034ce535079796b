namespace Quillbay.Player;

/// <summary>How an object is triggered: a short touch, a long hold, or either.</summary>
public enum InteractType
{
    /// <summary>A short touch or a press of the interact button.</summary>
    Tap = 0,

    /// <summary>The touch or button held for the controller's hold time.</summary>
    Hold = 1,

    /// <summary>A release within the tap window taps; holding to the end holds.</summary>
    Both = 2,
}
