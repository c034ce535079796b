using System.Globalization;

namespace Quillbay.Platform;

/// <summary>A save file held in memory: the default where the platform gives none, and the tests' file.</summary>
public sealed class MemorySaveFileStore : ISaveFileStore
{
    private readonly List<(string Name, byte[] Bytes)> keptAside = new();

    public string Location { get; init; } = "memory";

    /// <summary>The file's bytes; null when there is none.</summary>
    public byte[]? Contents { get; set; }

    /// <summary>Completed writes.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Files moved aside, oldest first.</summary>
    public IReadOnlyList<(string Name, byte[] Bytes)> KeptAside => keptAside;

    /// <summary>When set, reads and writes throw as a broken disk would.</summary>
    public bool Fail { get; set; }

    public byte[]? Read()
    {
        if (Fail) throw new IOException("The save file cannot be read.");
        return Contents?.ToArray();
    }

    public void Write(ReadOnlySpan<byte> contents)
    {
        if (Fail) throw new IOException("The save file cannot be written.");
        Contents = contents.ToArray();
        WriteCount++;
    }

    public string? SetAside(DateTime when)
    {
        if (Contents == null) return null;
        string name = string.Create(CultureInfo.InvariantCulture, $"save-unreadable-{when:yyyyMMdd-HHmmss}.json");
        keptAside.Add((name, Contents));
        Contents = null;
        return name;
    }
}
