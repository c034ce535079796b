namespace Quillbay.Platform;

/// <summary>What a commit changes of a saved game's description; the game commits <see cref="Empty"/>.</summary>
public sealed record SavedGameMetadataUpdate(string? Description = null, TimeSpan? PlayedTime = null, byte[]? CoverImage = null)
{
    public static SavedGameMetadataUpdate Empty { get; } = new();
}
