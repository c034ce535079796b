namespace Quillbay.Platform;

/// <summary>One entry of the player's list of saved games.</summary>
public sealed record SavedGameInfo(string Name, DateTime LastModified);
