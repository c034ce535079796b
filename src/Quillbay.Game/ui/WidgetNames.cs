namespace Quillbay.UI;

/// <summary>Names of widgets that the hosts reach for from outside the game (a key that stands for a button).</summary>
public static class WidgetNames
{
    /// <summary>The on-screen button that uses what the player looks at; the desktop's E key presses it.</summary>
    public const string INTERACT_BUTTON = "InteractButton";
}
