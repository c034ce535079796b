using System.Reflection;

namespace Quillbay.Platform;

/// <summary>
/// The app where the platform offers nothing better: the game assembly's version, a fixed identifier,
/// and addresses noted rather than opened (there is no browser to hand them to).
/// </summary>
public sealed class DefaultAppInfo : IAppInfo
{
    public const string DEFAULT_IDENTIFIER = "com.quillbay.game";

    private readonly List<string> openedUrls = new();

    public string Version { get; init; } = AssemblyVersion();

    public string Identifier { get; init; } = DEFAULT_IDENTIFIER;

    /// <summary>Every address the game asked to open, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        openedUrls.Add(url);
    }

    private static string AssemblyVersion()
    {
        var assembly = typeof(DefaultAppInfo).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // The build appends "+<commit>"; players see the release number only.
            int plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
