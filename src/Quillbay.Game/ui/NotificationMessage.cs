namespace Quillbay.UI;

/// <summary>One line for the notification strip: its text and colour (red refusal, green success, white information).</summary>
public readonly record struct NotificationMessage(string Message, Color Color);
