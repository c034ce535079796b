namespace Quillbay.Platform;

/// <summary>Where a saved-game request may take its answer from.</summary>
public enum SavedGameSource
{
    ReadCacheOrNetwork = 0,
    ReadNetworkOnly = 1,
}
