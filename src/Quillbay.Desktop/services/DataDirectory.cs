namespace Quillbay.Desktop.Services;

/// <summary>Where the game keeps its files: <c>$XDG_DATA_HOME/Quillbay</c>, by default <c>~/.local/share/Quillbay</c>.</summary>
public static class DataDirectory
{
    public const string APP_FOLDER = "Quillbay";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves against the given environment; a relative XDG_DATA_HOME is ignored, as the XDG rules say.</summary>
    public static string Resolve(Func<string, string?> environment, string home)
    {
        string? xdg = environment("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(environment("HOME") is { Length: > 0 } h ? h : home, ".local", "share");
        return Path.Combine(root, APP_FOLDER);
    }
}
