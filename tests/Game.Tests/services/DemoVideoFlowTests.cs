/*
 * Drives AdsService on top of DemoRewardedVideo in simulated time, from the load request through
 * the on-screen countdown to the reward callback. Boot sets short load and video times,
 * StepSeconds advances the frames, and Overlay finds the video and taps its close button. The
 * order checked throughout is request, load delay, show, countdown, close, callback, and then a
 * new request. Log messages are counted to prove that an SDK event arrived exactly as often as it
 * should.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>The rewarded video service over the desktop's demo video, played through the overlay's close button.</summary>
public class DemoVideoFlowTests
{
    const float LoadSeconds = 0.5f;
    const float VideoSeconds = 2f;

    /// <summary>
    /// The world is made first because the service SDKs belong to the current player, and the
    /// options are set before a test first reads AdsService.Instance. The caller disposes the
    /// world.
    /// </summary>
    static TestWorld Boot(AdsMode mode = AdsMode.Demo)
    {
        var w = new TestWorld();
        ServiceSdks.Current.Desktop = new DesktopServiceOptions { Ads = mode, AdLoadSeconds = LoadSeconds, AdVideoSeconds = VideoSeconds };
        return w;
    }

    /// <summary>
    /// Time moves in whole frames, so the tests stay a margin such as 0.1 s away from a limit
    /// instead of landing on it.
    /// </summary>
    static void StepSeconds(TestWorld w, float seconds) => w.Step(GameDriver.Frames(seconds));

    /// <summary>
    /// Matches the whole message, so the wording of these log lines is part of what the tests hold
    /// fixed.
    /// </summary>
    static int Count(TestWorld w, string message) => w.Log.Messages(LogLevel.Info).Count(m => m == message);

    [Fact]
    public void Preload_IsReadyAfterTheLoadDelay()
    {
        using var w = Boot();
        var ads = AdsService.Instance;
        ads.PreloadVideo();
        Assert.True(ads.IsLoadingVideo);
        // 0.8 of the 0.5 s delay is 0.4 s, still too early; the next step of 0.2 s brings the
        // total to 0.6 s, past the delay.
        StepSeconds(w, LoadSeconds * 0.8f);
        Assert.False(ads.IsVideoLoaded());

        StepSeconds(w, LoadSeconds * 0.4f);

        Assert.True(ads.IsVideoLoaded());
        Assert.False(ads.IsLoadingVideo);
        Assert.Equal(1, Count(w, "HandleRewardBasedVideoLoaded event received"));
    }

    [Theory]
    [InlineData(DemoRewardedVideo.State.Ready, 0f, true)]
    [InlineData(DemoRewardedVideo.State.Loading, 0.2f, false)] // ready 0.2 s on, not at the request's own time
    [InlineData(DemoRewardedVideo.State.Idle, 0f, false)]
    public void RestoringTheVideo_TakesTheGivenState_AndDropsTheAnswerAlreadyOnItsWay(DemoRewardedVideo.State state, float readyIn, bool readyAtOnce)
    {
        using var w = Boot();
        var ads = AdsService.Instance;
        ads.PreloadVideo(); // answered LoadSeconds from now, unless the restore drops it
        var video = (DemoRewardedVideo)ServiceSdks.Current.Advertising.RewardedVideo;

        // The second argument is a moment on the unscaled clock, not a duration. For the Loading
        // case it lies 0.2 s ahead, earlier than the 0.5 s answer to the preload above.
        video.Restore(state, w.Player.Clock.UnscaledTimeAsDouble + readyIn);
        // The service is told separately whether a load is pending, so that it agrees with the
        // video's restored state.
        ads.RestoreLoading(state == DemoRewardedVideo.State.Loading);

        Assert.Equal(readyAtOnce, ads.IsVideoLoaded());
        StepSeconds(w, readyIn + 0.05f);
        Assert.Equal(state != DemoRewardedVideo.State.Idle, ads.IsVideoLoaded());
        // One more second carries the clock past the moment the dropped answer was due. In the
        // Idle case a surviving answer would turn the video ready here.
        StepSeconds(w, LoadSeconds * 2);
        Assert.Equal(state != DemoRewardedVideo.State.Idle, ads.IsVideoLoaded());
        // The event count catches a stray answer that readiness alone would hide: Ready and Idle
        // expect none, Loading expects just its own.
        Assert.Equal(state == DemoRewardedVideo.State.Loading ? 1 : 0, Count(w, "HandleRewardBasedVideoLoaded event received"));
    }

    [Theory]
    [InlineData(0.5f, false)] // closed while the countdown still runs
    [InlineData(1.7f, false)]
    [InlineData(2.3f, true)] // closed after the countdown ended
    public void ClosingTheVideo_ReportsTheRewardOnlyAfterTheCountdown(float closeAfter, bool rewarded)
    {
        using var w = Boot();
        var ads = AdsService.Instance;
        var results = new List<bool>();
        ads.ShowVideo(results.Add);
        // Nothing is loaded yet, so ShowVideo requests a video and shows it when it arrives. After
        // 0.6 s the overlay has been up for at most about 0.1 s, so closing 1.7 s later still
        // falls inside the 2 s countdown, and 2.3 s later falls after it.
        StepSeconds(w, LoadSeconds + 0.1f);
        var overlay = Overlay.Find();
        Assert.NotNull(overlay);
        Assert.False(ads.IsVideoLoaded()); // the ready video is the one on screen

        StepSeconds(w, closeAfter);
        Assert.Equal(rewarded, overlay.Watched);
        // Even a finished countdown reports nothing yet; the result is delivered by the close.
        Assert.Empty(results);
        Overlay.PressClose(w);

        Assert.Equal([rewarded], results);
        Assert.Equal(rewarded ? 1 : 0, Count(w, "HandleRewardBasedVideoRewarded event received for 1 reward"));
        Assert.Equal(1, Count(w, "HandleRewardBasedVideoClosed event received"));
        Assert.Null(Overlay.Find());
        // Further time must not deliver the result a second time.
        StepSeconds(w, 5f);
        Assert.Equal([rewarded], results);
    }

    [Fact]
    public void AfterAClose_TheNextVideoIsRequestedAtOnce_AndIsReadyAfterTheLoadDelay()
    {
        using var w = Boot();
        var ads = AdsService.Instance;
        ads.ShowVideo(_ => { });
        StepSeconds(w, LoadSeconds + 0.1f);
        Overlay.PressClose(w);

        Assert.True(ads.IsLoadingVideo);
        Assert.False(ads.IsVideoLoaded());
        StepSeconds(w, LoadSeconds + 0.1f);
        Assert.True(ads.IsVideoLoaded());
        // Two loads: the one ShowVideo asked for and the one that the close started.
        Assert.Equal(2, Count(w, "HandleRewardBasedVideoLoaded event received"));

        // The second video plays just like the first.
        var results = new List<bool>();
        ads.ShowVideo(results.Add);
        // The second video is already loaded, so there is no load delay to add: 2.1 s is enough to
        // pass the 2 s countdown.
        StepSeconds(w, VideoSeconds + 0.1f);
        Overlay.PressClose(w);
        Assert.Equal([true], results);
    }

    /// <summary>
    /// Records the order in which a caller's routine and the video callback run, since that order
    /// is what callers of ShowVideoSync rely on.
    /// </summary>
    sealed class ClaimScreen : Behaviour
    {
        public readonly List<string> Steps = [];

        public IEnumerator Claim()
        {
            Steps.Add("asked");
            yield return AdsService.Instance.ShowVideoSync(watched => Steps.Add("callback " + watched));
            Steps.Add("after video");
        }
    }

    [Fact]
    public void ShowVideoSync_RunInsideACallersRoutine_HoldsTheRoutineUntilTheClose()
    {
        using var w = Boot();
        var screen = new SceneObject("Screen").AddComponent<ClaimScreen>();
        screen.StartRoutine(screen.Claim());
        // Three seconds cover the 0.5 s load and the 2 s countdown, yet the routine is still held:
        // it waits for the close, not for the reward.
        StepSeconds(w, LoadSeconds + VideoSeconds + 0.5f);
        Assert.Equal(["asked"], screen.Steps);

        Overlay.PressClose(w);
        Assert.Equal(["asked", "callback True"], screen.Steps);
        w.Step(); // a routine resumes in the step after the one it waited for has ended

        Assert.Equal(["asked", "callback True", "after video"], screen.Steps);
    }

    [Fact]
    public void ShowWithoutCallback_PlaysTheVideo_AndTheServiceCarriesOn()
    {
        using var w = Boot();
        var ads = AdsService.Instance;
        ads.ShowVideo(); // nothing loaded yet: only a request
        Assert.True(ads.IsLoadingVideo);
        Assert.Null(Overlay.Find());
        StepSeconds(w, LoadSeconds + 0.1f);

        // Now that a video is loaded, this second call puts it on screen; the step after it gives
        // the overlay a frame to appear.
        ads.ShowVideo();
        w.Step();
        Assert.NotNull(Overlay.Find());
        StepSeconds(w, VideoSeconds + 0.1f);
        Overlay.PressClose(w);

        Assert.Null(Overlay.Find());
        // Closing requests the next video here too, although no callback was given.
        Assert.True(ads.IsLoadingVideo);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Overlay_StaysAcrossASceneLoad_AndStillCloses()
    {
        using var w = Boot();
        w.Player.Scenes.Register("next", _ => new SceneObject("Next scene"));
        var results = new List<bool>();
        AdsService.Instance.ShowVideo(results.Add);
        StepSeconds(w, LoadSeconds + 0.1f);

        w.Player.Scenes.Load("next");
        // About 0.1 s of countdown had passed at most before the scene load, so a true result
        // below shows that the countdown reached its end across the change of scene.
        StepSeconds(w, VideoSeconds);

        Assert.NotNull(SceneObject.Find("Next scene"));
        Assert.NotNull(Overlay.Find());
        Overlay.PressClose(w);
        Assert.Equal([true], results);
    }

    [Fact]
    public void Overlay_TakesTheTouchesMeantForTheScreensBelow()
    {
        using var w = Boot();
        var canvas = Ui.Canvas("Game screens");
        // The button is 1080 by 1920 units, large enough to lie under the tap. The same tap is
        // repeated after the close and then counts, which proves that the overlay, not a miss,
        // swallowed the first one.
        var below = Ui.Rect("Button", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(1080, 1920), Vector2.Zero);
        Ui.Image(below, Color.White, raycast: true);
        int clicks = 0;
        below.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        AdsService.Instance.ShowVideo(_ => { });
        StepSeconds(w, LoadSeconds + 0.1f);

        GameDriver.Tap(w, new Vector2(270, 480));
        Assert.Equal(0, clicks);

        Overlay.PressClose(w);
        w.Step();
        GameDriver.Tap(w, new Vector2(270, 480));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Countdown_ShowsTheSecondsLeft_AndHoldsWhileTheApplicationIsPaused()
    {
        using var w = Boot();
        AdsService.Instance.ShowVideo(_ => { });
        StepSeconds(w, LoadSeconds + 0.1f);
        var overlay = Overlay.Find()!;
        var caption = overlay.SceneObject.FindChild("Card/Caption")!.GetComponent<Text>()!;
        // Some 1.9 s are left and the caption says 2; 1.2 s later about 0.7 s are left and it says
        // 1. Part seconds are therefore rounded up.
        Assert.Equal("REWARD IN 2", caption.Value);

        StepSeconds(w, 1.2f);
        Assert.Equal("REWARD IN 1", caption.Value);
        w.Player.SetPaused(true);
        // Three seconds would finish the countdown if paused time counted; about 0.7 s must still
        // be left afterwards, which the final 1 s step uses up.
        StepSeconds(w, 3f);
        Assert.False(overlay.Watched);
        w.Player.SetPaused(false);
        StepSeconds(w, 1f);

        Assert.True(overlay.Watched);
        Assert.Equal("REWARD EARNED!", caption.Value);
    }

    [Fact]
    public void NoneMode_NeverHasAVideo_AndAShowRequestWaitsWithoutShowingAnything()
    {
        using var w = Boot(AdsMode.None);
        var ads = AdsService.Instance;
        var results = new List<bool>();
        ads.PreloadVideo();
        StepSeconds(w, LoadSeconds + 0.1f);
        Assert.False(ads.IsVideoLoaded());
        // A failed load also ends the loading state, which leaves the service free to ask again.
        Assert.False(ads.IsLoadingVideo);

        ads.ShowVideo(results.Add); // asks again, and waits
        StepSeconds(w, 10f);

        Assert.False(ads.IsVideoLoaded());
        Assert.Null(Overlay.Find());
        Assert.Empty(results);
        // One failure comes from the preload and one from the show request. The 10 s wait adds
        // none, so a failed load isn't repeated by itself in that time.
        Assert.Equal(2, Count(w, "HandleRewardBasedVideoFailedToLoad event received with message: " + DemoRewardedVideo.NoAdsMessage));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The mode is matched without regard to case. Unknown or empty text returns false, and the out
    /// value is then Demo.
    /// </summary>
    [Theory]
    [InlineData("none", true, AdsMode.None)]
    [InlineData("NONE", true, AdsMode.None)]
    [InlineData("demo", true, AdsMode.Demo)]
    [InlineData("off", false, AdsMode.Demo)]
    [InlineData("", false, AdsMode.Demo)]
    public void AdsMode_IsReadAsTheCommandLineWritesIt(string text, bool known, AdsMode expected)
    {
        Assert.Equal(known, DesktopServiceOptions.TryParseAdsMode(text, out var mode));
        Assert.Equal(expected, mode);
    }
}
