namespace Quillbay.Platform;

/// <summary>
/// Where the local key-value save file lives. The game owns the file's format; the store only keeps
/// its bytes, replaces them as a whole, and moves an unreadable file out of the way.
/// </summary>
public interface ISaveFileStore
{
    /// <summary>Where the file lives, as the player would write it (e.g. "~/.local/share/Quillbay"), for notices.</summary>
    string Location { get; }

    /// <summary>The file's bytes, or null when there is no save yet. Throws <see cref="IOException"/> when it exists but cannot be read.</summary>
    byte[]? Read();

    /// <summary>
    /// Replaces the file with <paramref name="contents"/>. A crash part-way leaves the previous file whole.
    /// Throws <see cref="IOException"/> when the file could not be written.
    /// </summary>
    void Write(ReadOnlySpan<byte> contents);

    /// <summary>
    /// Moves the current file aside under a name stamped with <paramref name="when"/> and returns that
    /// name, or null when there is no file. Throws <see cref="IOException"/> when it cannot be moved.
    /// </summary>
    string? SetAside(DateTime when);
}
