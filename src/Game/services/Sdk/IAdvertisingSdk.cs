namespace Game.Services;

/// <summary>The advertising network as the game needs it: start-up and its one rewarded-video object.</summary>
public interface IAdvertisingSdk
{
    /// <summary>Starts the SDK for an advertising application; called once, before anything else.</summary>
    void Initialize(string appId);

    /// <summary>The application's single rewarded-video object; the same one on every read.</summary>
    IRewardedVideo RewardedVideo { get; }
}
