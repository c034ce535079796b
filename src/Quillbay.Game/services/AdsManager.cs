using Quillbay.Platform;

namespace Quillbay.Services;

/// <summary>
/// Rewarded videos for the game's offers: <see cref="ShowRewardedAd"/> shows one when it is ready and runs
/// the reward when the player closes it.
/// </summary>
public sealed class AdsManager : SingleBehaviour<AdsManager>
{
    private Action? rewardCallback;
    private IRewardedVideos videos = null!;

    public override void Awake()
    {
        videos = Game.Require<PlatformServices>().RewardedVideos;
        videos.Load();
    }

    /// <summary>True when a video is ready and now showing; false when none is (another is asked for).</summary>
    public bool ShowRewardedAd(Action? callBack)
    {
        if (!videos.IsAvailable)
        {
            rewardCallback = null;
            videos.Load();
            return false;
        }
        rewardCallback = callBack;
        videos.Show(OnVideoClosed);
        return true;
    }

    private void OnVideoClosed()
    {
        videos.Load();
        var reward = rewardCallback;
        rewardCallback = null;
        reward?.Invoke();
    }
}
