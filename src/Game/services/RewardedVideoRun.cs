using Game.Services;

/// <summary>
/// The state of one <see cref="AdsService.ShowVideoSync"/> run: listens to one shown video's reward and close,
/// reports the close once to the caller, then stops listening.
/// </summary>
internal sealed class RewardedVideoRun
{
    readonly FrameThreadHandoff frameThread;
    readonly Action<bool>? callback;
    readonly Action<AdReward> rewarded;
    readonly Action closed;
    IRewardedVideo? video;

    /// <summary>Cleared when the video reports that it was closed.</summary>
    public bool showing = true;

    /// <summary>Set when the video reports that the reward was earned.</summary>
    public bool playComplete;

    public RewardedVideoRun(FrameThreadHandoff frameThread, Action<bool>? callback)
    {
        this.frameThread = frameThread;
        this.callback = callback;
        rewarded = OnRewarded;
        closed = OnClosed;
    }

    public void Listen(IRewardedVideo shown)
    {
        video = shown;
        shown.Rewarded += rewarded;
        shown.Closed += closed;
    }

    public void StopListening()
    {
        if (video is null) return;
        video.Rewarded -= rewarded;
        video.Closed -= closed;
        video = null;
    }

    void OnRewarded(AdReward reward)
    {
        if (!frameThread.EnterFrameThread()) { frameThread.Post(() => OnRewarded(reward)); return; }
        if (showing) playComplete = true;
    }

    void OnClosed()
    {
        if (!frameThread.EnterFrameThread()) { frameThread.Post(closed); return; }
        if (!showing) return;
        showing = false;
        // Stop listening at once: a caller whose routine has already ended (its screen is gone) must not hear
        // the closes of later videos.
        StopListening();
        callback?.Invoke(playComplete);
    }
}
