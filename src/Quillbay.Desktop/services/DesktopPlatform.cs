using Quillbay.Platform;

namespace Quillbay.Desktop.Services;

/// <summary>The desktop's platform services, all kept under one data directory.</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// Services for files under <paramref name="dataDirectory"/> (by default <see cref="DataDirectory.Resolve()"/>).
    /// Install them on the game before its first scene loads; after the game quits, drain
    /// <see cref="PlatformServices.Callbacks"/> so a save under way completes.
    /// </summary>
    public static PlatformServices Create(string? dataDirectory = null)
    {
        string directory = dataDirectory ?? DataDirectory.Resolve();
        var queue = new MainThreadQueue();
        return new PlatformServices
        {
            SaveFile = new FileSaveStore(directory),
            Preferences = new FilePreferenceStore(directory),
            GameServices = new FolderGameServices(directory, queue),
            Clock = new WallClock(),
            Callbacks = queue,
            AppInfo = new DesktopAppInfo { Problem = message => Console.Error.WriteLine($"Quillbay: {message}") },
        };
    }
}
