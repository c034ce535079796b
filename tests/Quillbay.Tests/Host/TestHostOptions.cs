using Quillbay.Platform;

namespace Quillbay.Tests.Host;

/// <summary>How a test host boots the game.</summary>
public sealed class TestHostOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>The save file; pass the same store to a second host to play "the next start".</summary>
    public MemorySaveFileStore SaveFile { get; init; } = new();

    public MemoryPreferenceStore Preferences { get; init; } = new();

    public IGameServices GameServices { get; init; } = new OfflineGameServices();

    public InstantRewardedVideos RewardedVideos { get; init; } = new();

    public IClock Clock { get; init; } = new FixedClock(new DateTime(2026, 12, 23, 9, 0, 0));

    /// <summary>Screen size in pixels the game lays out for.</summary>
    public Vector2 ScreenSize { get; init; } = new(1280, 720);

    /// <summary>Agree to the privacy panel if it shows while booting.</summary>
    public bool AgreeToPrivacy { get; init; } = true;
}
