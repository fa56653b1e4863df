/*
 * Checks how AdsService requests, shows and reports rewarded videos. Boot puts a ScriptedVideo in
 * place of the SDK, and the tests then raise its events themselves: load finished or failed,
 * reward, close. The usual path is ShowVideo, which requests a load if none is ready, then
 * FinishLoad and a frame step to get the video shown, then Close, which brings the caller's
 * callback.
 */
using Engine;

namespace Game.Tests.Services;

/// <summary>The rewarded video service's rules, over an SDK the test drives event by event.</summary>
public class AdsServiceTests
{
    /// <summary>
    /// The script is installed before a test first touches AdsService.Instance, so the service
    /// talks to it from the start. The test disposes the world.
    /// </summary>
    static (TestWorld, ScriptedVideo) Boot()
    {
        var w = new TestWorld();
        return (w, ScriptedVideo.Install());
    }

    [Fact]
    public void Init_StartsTheSdkWithTheAppId_AndLoadsForTheVideoUnit()
    {
        var (w, sdk) = Boot();
        using var _ = w;
        var ads = AdsService.Instance;
        ads.PreloadVideo();
        Assert.Equal(ads.appId, sdk.InitializedWith);
        Assert.Equal(ads.videoId, sdk.LastAdUnit);
    }

    [Theory]
    [InlineData(false)] // a load is outstanding
    [InlineData(true)] // a video is ready
    public void Preload_SendsNoSecondRequest_WhileLoadingOrReady(bool ready)
    {
        var (w, sdk) = Boot();
        using var _ = w;
        var ads = AdsService.Instance;
        ads.PreloadVideo();
        if (ready) sdk.FinishLoad();

        ads.PreloadVideo();
        // While loading, the caller just waits for the outstanding request; with a video ready,
        // that one is used. Either way the count stays at one.
        ads.ShowVideo(_ => { });

        Assert.Equal(1, sdk.LoadRequests);
    }

    [Fact]
    public void FailedLoad_IsOnlyLogged_AndTheNextRequestComesFromTheNextShow()
    {
        var (w, sdk) = Boot();
        using var _ = w;
        var ads = AdsService.Instance;
        ads.PreloadVideo();
        sdk.FailLoad("no fill");
        // A failure must clear the loading state, or the next show would wait for a load that
        // never comes.
        Assert.False(ads.IsLoadingVideo);
        w.Step(600);
        Assert.Equal(1, sdk.LoadRequests); // no retry timer

        // Nothing is loaded or loading now, so this show sends the second request.
        ads.ShowVideo(_ => { });
        Assert.Equal(2, sdk.LoadRequests);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: no fill", w.Log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Callback_IsCalledOnce_WithWhetherTheRewardCameBeforeTheClose(bool rewarded)
    {
        var (w, sdk) = Boot();
        using var _ = w;
        var results = new List<bool>();
        AdsService.Instance.ShowVideo(results.Add);
        sdk.FinishLoad();
        w.Step();
        // The video opens by itself once loaded, without a second call to ShowVideo.
        Assert.Equal(1, sdk.Shows);

        if (rewarded) sdk.Reward();
        sdk.Close();
        sdk.Close(); // a second close report changes nothing
        w.Step(3);

        Assert.Equal([rewarded], results);
    }

    [Fact]
    public void OnClose_TheServiceAsksForTheNextVideo_BeforeTheCallerHears()
    {
        var (w, sdk) = Boot();
        using var _ = w;
        // Starts at -1 so that a callback that never ran cannot be mistaken for a count.
        int requestsWhenCalledBack = -1;
        AdsService.Instance.ShowVideo(_ => requestsWhenCalledBack = sdk.LoadRequests);
        sdk.FinishLoad();
        w.Step();

        sdk.Close();

        // One request came from ShowVideo and one from the close. The count is taken inside the
        // callback, so the second was already sent by then.
        Assert.Equal(2, requestsWhenCalledBack);
        Assert.False(AdsService.Instance.IsVideoLoaded());
    }

    [Fact]
    public void AWaitingCaller_HearsNothingOfAVideoItDidNotShow()
    {
        var (w, sdk) = Boot();
        using var _ = w;
        var results = new List<bool>();
        AdsService.Instance.ShowVideo(results.Add);
        w.Step();

        // These events arrive with no video shown for the caller, so they must be ignored.
        sdk.Reward();
        sdk.Close(); // some other video closes while this caller still waits for one
        w.Step();
        Assert.Empty(results);
        Assert.Equal(0, sdk.Shows);

        sdk.FinishLoad();
        w.Step();
        sdk.Close();
        // The stray reward must not be carried over: the caller's own video closed without one, so
        // the result is false.
        Assert.Equal([false], results);
    }

    [Fact]
    public void EventsFromAnSdkThread_ReachTheCallerOnTheFrameThread_InTheirOrder()
    {
        var (w, sdk) = Boot();
        using var _ = w;
        int frameThread = Environment.CurrentManagedThreadId;
        var calls = new List<(bool, int)>();
        AdsService.Instance.ShowVideo(watched => calls.Add((watched, Environment.CurrentManagedThreadId)));
        OnAnotherThread(sdk.FinishLoad);
        Assert.True(AdsService.Instance.IsLoadingVideo); // not acted on off the frame thread
        w.Step(2);
        Assert.False(AdsService.Instance.IsLoadingVideo);
        Assert.Equal(1, sdk.Shows);

        // Both events are queued before a frame runs. Handled in the wrong order, the close would
        // come first and report false.
        OnAnotherThread(() => { sdk.Reward(); sdk.Close(); });
        Assert.Empty(calls);
        w.Step();

        Assert.Equal([(true, frameThread)], calls);
        const string rewarded = "HandleRewardBasedVideoRewarded event received for 2 coins";
        const string closed = "HandleRewardBasedVideoClosed event received";
        // The filter keeps the log's order, so this also proves that the reward was handled before
        // the close.
        Assert.Equal([rewarded, closed], w.Log.Messages(LogLevel.Info).Where(m => m is rewarded or closed));
    }

    [Fact]
    public void WaitForVideoLoaded_AsksForAVideo_AndEndsOnceOneIsReady()
    {
        var (w, sdk) = Boot();
        using var _ = w;
        var holder = new SceneObject("Waiter").AddComponent<Waiter>();
        // The routine itself asks for the video; nothing was preloaded. Over five frames of
        // waiting it must send one request, not one per frame.
        var routine = holder.StartRoutine(AdsService.Instance.WaitForVideoLoaded());
        w.Step(5);
        Assert.Equal(1, sdk.LoadRequests);
        Assert.False(routine.IsDone);

        sdk.FinishLoad();
        w.Step();
        Assert.True(routine.IsDone);
    }

    sealed class Waiter : Behaviour;

    // A thread of its own, as an SDK's: the player stays current on the test's thread.
    static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        // Joining makes sure the work has finished before the test continues, so the checks that
        // follow do not race with it.
        thread.Join();
    }
}
