namespace Quillbay.UI;

/// <summary>One line for the notification strip: its text and colour (red refusal, green success, white information).</summary>
public readonly record struct NotificationMessage(string message, Color color)
{
    public readonly string message = message;
    public readonly Color color = color;
}
