using System.Diagnostics;
using Quillbay.Platform;

namespace Quillbay.Desktop.Services;

/// <summary>
/// The app on a desktop: the release version, and addresses handed to the desktop's opener
/// (xdg-open) as one argument, never through a shell, and only for web and mail addresses.
/// </summary>
public sealed class DesktopAppInfo : IAppInfo
{
    private static readonly string[] allowedSchemes = { Uri.UriSchemeHttps, Uri.UriSchemeHttp, Uri.UriSchemeMailto };

    private readonly DefaultAppInfo defaults = new();

    public string Version => defaults.Version;

    public string Identifier => defaults.Identifier;

    /// <summary>Called with the reason when an address is refused or cannot be opened.</summary>
    public Action<string>? Problem { get; init; }

    public bool QuitRequested => defaults.QuitRequested;

    public void RequestQuit() => defaults.RequestQuit();

    public void OpenUrl(string url)
    {
        if (!IsOpenable(url))
        {
            Problem?.Invoke($"Not opening '{url}': only web and mail addresses are opened.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Problem?.Invoke($"Could not open '{url}': {e.Message}");
        }
    }

    /// <summary>A web or mail address that cannot be taken for an option or a local file by the opener.</summary>
    public static bool IsOpenable(string url)
        => !string.IsNullOrWhiteSpace(url)
           && !url.StartsWith('-')
           && Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && allowedSchemes.Contains(uri.Scheme);
}
