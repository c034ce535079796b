namespace Quillbay.Platform;

/// <summary>
/// The outside services of one game, registered on the game before its first scene loads
/// (<see cref="Install"/>). Where none are registered, the game runs on in-memory stand-ins and keeps
/// nothing between runs.
/// </summary>
public sealed class PlatformServices
{
    public ISaveFileStore SaveFile { get; init; } = new MemorySaveFileStore();

    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    public IGameServices GameServices { get; init; } = new OfflineGameServices();

    public IClock Clock { get; init; } = new FixedClock(new DateTime(2000, 1, 1));

    /// <summary>The app's version and identifier, and the opener of web and mail addresses.</summary>
    public IAppInfo AppInfo { get; init; } = new DefaultAppInfo();

    /// <summary>Rewarded videos (adverts the player may watch for a reward).</summary>
    public IRewardedVideos RewardedVideos { get; init; } = new InstantRewardedVideos();

    /// <summary>Completions of platform requests, drained on the game thread each frame.</summary>
    public MainThreadQueue Callbacks { get; init; } = new();

    /// <summary>Makes these the services of <paramref name="game"/>.</summary>
    public PlatformServices Install(Game game)
    {
        game.Instances.Set(this);
        return this;
    }

    /// <summary>The services of the running game, installing in-memory stand-ins when it has none.</summary>
    public static PlatformServices GetOrInstallDefaults(Game game)
    {
        var existing = game.Instances.Get<PlatformServices>();
        if (existing != null) return existing;
        game.Log.Warn("No platform services installed: saving to memory only.");
        return new PlatformServices().Install(game);
    }
}
