namespace Quillbay.UI;

/// <summary>
/// The notification line every part of the game reports through. Red (1, 0, 0, 1) is a refusal or
/// failure, green (0, 1, 0, 1) a success, white (1, 1, 1, 1) information.
/// </summary>
public sealed class NotificationController : SingleBehaviour<NotificationController>
{
    public static Color Failure => Color.Red;
    public static Color Success => Color.Green;
    public static Color Information => Color.White;

    /// <summary>Raised by <see cref="DisplayMessage"/> with its text and colour.</summary>
    public event EventHandler<NotificationMessage>? OnDisplayMessage;

    /// <summary>Shows <paramref name="message"/> on the notification line in <paramref name="color"/>; nothing happens when no line listens.</summary>
    public void DisplayMessage(string message, Color color) =>
        OnDisplayMessage?.Invoke(this, new NotificationMessage(message ?? "", color));
}
