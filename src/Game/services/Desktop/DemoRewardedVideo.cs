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

    /// <summary>Where the video stands: asked for nothing, loading, ready, or on screen.</summary>
    public enum State { Idle, Loading, Ready, Showing }

    readonly DesktopServiceOptions options;
    readonly FrameCallbacks callbacks;
    readonly Logger logger;
    readonly Action answerLoad;
    readonly Action watched;
    readonly Action closed;
    State state;
    double loadDueAt;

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

    public State Current => state;

    /// <summary>While <see cref="State.Loading"/>: the unscaled time at which the load is answered.</summary>
    public double LoadDueAt => loadDueAt;

    /// <summary>
    /// Puts the video in <paramref name="state"/> (a replay starting where its original stood): a load answer
    /// already on its way counts for nothing, and a <see cref="State.Loading"/> video is answered at <paramref name="dueAt"/>.
    /// A video on screen cannot be carried over, so <see cref="State.Showing"/> is taken as idle.
    /// </summary>
    public void Restore(State state, double dueAt)
    {
        this.state = state == State.Showing ? State.Idle : state;
        if (this.state != State.Loading) return;
        loadDueAt = dueAt;
        callbacks.After((float)Math.Max(0, dueAt - Player.Current.Clock.UnscaledTimeAsDouble), answerLoad);
    }

    /// <summary>The overlay while a video shows; null otherwise.</summary>
    public DemoVideoOverlay? Overlay { get; private set; }

    /// <summary>Like a network's SDK, one video at a time: a request while one is loading, ready or showing is ignored.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        if (state != State.Idle) return;
        state = State.Loading;
        loadDueAt = Player.Current.Clock.UnscaledTimeAsDouble + options.AdLoadSeconds;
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
        // Only the answer to the load in progress counts: one asked before a restore arrives out of turn.
        if (state != State.Loading || Player.Current.Clock.UnscaledTimeAsDouble + 1e-6 < loadDueAt) return;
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
