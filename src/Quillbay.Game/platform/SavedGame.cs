namespace Quillbay.Platform;

/// <summary>An opened saved game: its name and the version it was opened at (the service's own counter).</summary>
public sealed record SavedGame(string Name, long Version, SavedGameConflictPolicy Policy);
