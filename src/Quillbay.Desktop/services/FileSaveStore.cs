/*
 * Keeps one save as raw bytes in a fixed file under the given folder. Read and Write work on that
 * file; SetAside renames it, so Read then returns null until the next Write. Access-denied errors
 * reach callers as IOException from all three.
 */
using System.Globalization;
using Quillbay.Platform;

namespace Quillbay.Desktop.Services;

/// <summary>The local save file in the data folder, replaced atomically on every save.</summary>
public sealed class FileSaveStore : ISaveFileStore
{
    public const string FILE_NAME = "save.json";

    public FileSaveStore(string directory)
    {
        Directory = directory;
        FilePath = Path.Combine(directory, FILE_NAME);
    }

    public string Directory { get; }

    /// <summary>The folder with the home folder written as "~", as a player reads and types it.</summary>
    public string Location
    {
        get
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd(Path.DirectorySeparatorChar);
            // The added separator makes the match stop at a whole folder name: with home
            // /home/ann, /home/ann/x becomes ~/x but /home/anna is unchanged. A home of "/" trims
            // to nothing and is skipped.
            if (home.Length > 1 && (Directory == home || Directory.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
                return "~" + Directory[home.Length..];
            return Directory;
        }
    }

    public string FilePath { get; }

    public byte[]? Read()
    {
        try
        {
            return File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    public void Write(ReadOnlySpan<byte> contents) => AtomicFile.WriteAllBytes(FilePath, contents);

    public string? SetAside(DateTime when)
    {
        if (!File.Exists(FilePath)) return null;
        // The invariant culture keeps the date Gregorian whatever the player's locale.
        string stem = string.Create(CultureInfo.InvariantCulture, $"save-unreadable-{when:yyyyMMdd-HHmmss}");
        string target = Path.Combine(Directory, stem + ".json");
        // A second file in the same second gets "-2", the next "-3", since the move below throws
        // on an existing target.
        for (int n = 2; File.Exists(target); n++) target = Path.Combine(Directory, $"{stem}-{n}.json");
        try
        {
            File.Move(FilePath, target);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
        return Path.GetFileName(target);
    }
}
