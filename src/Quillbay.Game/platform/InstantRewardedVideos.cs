namespace Quillbay.Platform;

/// <summary>
/// Rewarded videos where this machine has no advertising service: a video is always ready and closes at
/// once, so every offer grants its reward straight away. Tests can make videos unavailable.
/// </summary>
public sealed class InstantRewardedVideos : IRewardedVideos
{
    public bool IsAvailable { get; set; } = true;

    /// <summary>Videos shown so far.</summary>
    public int Shown { get; private set; }

    public void Load()
    {
    }

    public void Show(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        Shown++;
        closed();
    }
}
