namespace Quillbay.Platform;

/// <summary>The app itself as the platform knows it: its version and identifier, and the browser or mail client.</summary>
public interface IAppInfo
{
    /// <summary>The version string shown on the loading screen.</summary>
    string Version { get; }

    /// <summary>The app's identifier, appended to the store page address when rating.</summary>
    string Identifier { get; }

    /// <summary>Opens a web or mail address outside the game.</summary>
    void OpenUrl(string url);

    /// <summary>The player asked to leave: the host ends the game after this frame, as closing its window does (one save).</summary>
    void RequestQuit();

    /// <summary>A quit was asked for.</summary>
    bool QuitRequested { get; }
}
