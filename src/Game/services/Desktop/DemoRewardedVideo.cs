using Engine;

namespace Game.Services;

/// <summary>
/// A rewarded video without a network. A load request is answered after <see cref="DesktopServiceOptions.AdLoadSeconds"/>:
/// a ready video in the demo mode, a failure with "no ads" otherwise. Showing opens the <see cref="DemoVideoOverlay"/>;
/// the reward is reported when its countdown ends, the close when the player presses its close button.
/// Everything happens on the frame thread.
/// </summary>
public sealed class DemoRewardedVideo : IRewardedVideo
{
    /// <summary>The failure message of every load when ads are off.</summary>
    public const string NoAdsMessage = "No fill: ads are turned off on this run.";

    public const string RewardType = "reward";

    enum State { Idle, Loading, Ready, Showing }

    readonly DesktopServiceOptions options;
    readonly FrameCallbacks callbacks;
    readonly Logger logger;
    readonly Action answerLoad;
    readonly Action watched;
    readonly Action closed;
    State state;

    public DemoRewardedVideo(DesktopServiceOptions options, FrameCallbacks callbacks, Logger logger)
    {
        this.options = options;
        this.callbacks = callbacks;
        this.logger = logger;
        answerLoad = AnswerLoad;
        watched = OnWatched;
        closed = OnClosed;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<AdReward>? Rewarded;
    public event Action? Closed;

    public bool IsLoaded => state == State.Ready;

    /// <summary>The overlay while a video shows; null otherwise.</summary>
    public DemoVideoOverlay? Overlay { get; private set; }

    /// <summary>Like a network's SDK, one video at a time: a request while one is loading, ready or showing is ignored.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        if (state != State.Idle) return;
        state = State.Loading;
        callbacks.After(options.AdLoadSeconds, answerLoad);
    }

    public void Show()
    {
        if (state != State.Ready)
        {
            logger.Warning("Ads: no video is loaded, so none is shown.");
            return;
        }
        state = State.Showing;
        Overlay = DemoVideoOverlay.Open(options.AdVideoSeconds, watched, closed);
    }

    void AnswerLoad()
    {
        if (options.Ads == AdsMode.None)
        {
            state = State.Idle;
            FailedToLoad?.Invoke(NoAdsMessage);
            return;
        }
        state = State.Ready;
        Loaded?.Invoke();
    }

    void OnWatched() => Rewarded?.Invoke(new AdReward(RewardType, 1));

    void OnClosed()
    {
        Overlay = null;
        state = State.Idle;
        Closed?.Invoke();
    }
}
