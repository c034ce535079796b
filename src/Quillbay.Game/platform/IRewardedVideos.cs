namespace Quillbay.Platform;

/// <summary>
/// The platform's rewarded videos: is one ready, show it, and hear when it closes (the reward is granted
/// on close). Callbacks arrive on the game thread.
/// </summary>
public interface IRewardedVideos
{
    bool IsAvailable { get; }

    /// <summary>Asks for the next video.</summary>
    void Load();

    /// <summary>Shows the ready video; <paramref name="closed"/> runs when the player closes it.</summary>
    void Show(Action closed);
}
