using System.Collections;
using System.Globalization;
using Engine;
using Game.Services;
using Pellix;

/// <summary>
/// The game's rewarded videos. It keeps one video loaded or loading, tells whether one is ready, and plays one
/// as a routine that ends when the player has closed it, telling its caller whether the video was watched to
/// its reward. The next video is asked for as soon as one closes.
/// </summary>
/// <remarks>
/// Loading: Idle → Loading (<see cref="PreloadVideo"/>) → Ready → Showing → Loading again on close; a failed load
/// returns to Idle until the next <see cref="PreloadVideo"/>. The SDK may raise its events on a thread of its
/// own: the service acts on them, and calls back, on the frame thread only.
/// </remarks>
public sealed class AdsService : Singleton<AdsService>
{
    /// <summary>The advertising application identifier passed to the SDK at start-up.</summary>
    public string appId = "choptrack-desktop";

    /// <summary>The rewarded-video ad unit of every load request.</summary>
    public string videoId = "choptrack-rewarded-video";

    readonly FrameThreadHandoff frameThread = new();
    IRewardedVideo? rewardBasedVideo;
    bool isLoadingVideo;

    /// <summary>True while a load request is outstanding.</summary>
    public bool IsLoadingVideo => isLoadingVideo;

    public override void init()
    {
        var sdk = ServiceSdks.Current.Advertising;
        sdk.Initialize(appId);
        rewardBasedVideo = sdk.RewardedVideo;
        rewardBasedVideo.Loaded += OnVideoLoaded;
        rewardBasedVideo.FailedToLoad += OnVideoFailedToLoad;
        rewardBasedVideo.Rewarded += OnVideoRewarded;
        rewardBasedVideo.Closed += OnVideoClosed;
    }

    /// <summary>Takes over whether a load request is outstanding (a replay starting where its original stood).</summary>
    public void RestoreLoading(bool loading) => isLoadingVideo = loading;

    /// <summary>Asks for a video unless one is loading or ready.</summary>
    public void PreloadVideo()
    {
        if (isLoadingVideo || IsVideoLoaded() || rewardBasedVideo is null) return;
        isLoadingVideo = true;
        rewardBasedVideo.LoadAd(new AdRequest(), videoId);
    }

    /// <summary>Whether a loaded video is ready to be shown.</summary>
    public bool IsVideoLoaded() => rewardBasedVideo?.IsLoaded ?? false;

    /// <summary>Shows the loaded video, reporting nothing; with none loaded, asks for one instead.</summary>
    public void ShowVideo()
    {
        if (IsVideoLoaded()) rewardBasedVideo!.Show();
        else PreloadVideo();
    }

    /// <summary>Runs <see cref="ShowVideoSync"/> as a routine of the service, which outlives any screen.</summary>
    public Routine ShowVideo(Action<bool>? callback) => StartRoutine(ShowVideoSync(callback));

    /// <summary>
    /// Shows the next video: waits, without a time-out, until one is loaded, shows it, and ends once it has been
    /// closed. <paramref name="callback"/>, when given, is called exactly once, on close, with true when the video
    /// was watched to its reward. Run it inside a routine of your own to wait for it (it then ends with your
    /// component), or start it on the service with <see cref="ShowVideo(Action{bool})"/>.
    /// </summary>
    public IEnumerator ShowVideoSync(Action<bool>? callback)
    {
        var run = new RewardedVideoRun(frameThread, callback);
        PreloadVideo();
        while (!IsVideoLoaded()) yield return null;
        // Listening only from here on, so the close of some other video never reaches this caller.
        var video = rewardBasedVideo!;
        run.Listen(video);
        video.Show();
        while (run.showing) yield return null;
        run.StopListening();
    }

    /// <summary>Asks for a video and waits until one is loaded.</summary>
    public IEnumerator WaitForVideoLoaded()
    {
        PreloadVideo();
        while (!IsVideoLoaded()) yield return null;
    }

    protected override void OnUpdate() => frameThread.RunPending();

    void OnVideoLoaded()
    {
        if (!frameThread.EnterFrameThread()) { frameThread.Post(OnVideoLoaded); return; }
        isLoadingVideo = false;
        Log.Info("HandleRewardBasedVideoLoaded event received");
    }

    void OnVideoFailedToLoad(string message)
    {
        if (!frameThread.EnterFrameThread()) { frameThread.Post(() => OnVideoFailedToLoad(message)); return; }
        isLoadingVideo = false;
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
    }

    void OnVideoRewarded(AdReward reward)
    {
        if (!frameThread.EnterFrameThread()) { frameThread.Post(() => OnVideoRewarded(reward)); return; }
        Log.Info("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
    }

    void OnVideoClosed()
    {
        if (!frameThread.EnterFrameThread()) { frameThread.Post(OnVideoClosed); return; }
        Log.Info("HandleRewardBasedVideoClosed event received");
        PreloadVideo();
    }
}
