namespace Game.Services;

/// <summary>
/// The SDK's rewarded video: load one, show it, hear how it went. Its events may be raised on a thread of the
/// SDK's own; listeners that touch game state must hand them over to the frame thread.
/// </summary>
/// <remarks>
/// When the player has earned the reward, <see cref="Rewarded"/> is raised before <see cref="Closed"/>.
/// </remarks>
public interface IRewardedVideo
{
    event Action? Loaded;

    /// <summary>A load request ended without a video; the argument is the network's message.</summary>
    event Action<string>? FailedToLoad;

    event Action<AdReward>? Rewarded;

    /// <summary>The player closed the video, watched to the end or not.</summary>
    event Action? Closed;

    /// <summary>Asks for a video for an ad unit; the answer is <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void LoadAd(AdRequest request, string adUnitId);

    /// <summary>True while a loaded video waits to be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
