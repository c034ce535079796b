namespace Quillbay.Engine;

/// <summary>Messages of the running game. The desktop prints them; tests read them.</summary>
public sealed class GameLog
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Raised for every message; the desktop writes them to stderr.</summary>
    public event Action<string>? Written;

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        if (lines.Count > 2000) lines.RemoveRange(0, 1000);
        lines.Add(line);
        Written?.Invoke(line);
    }
}
