using Engine;
using Game.Services;
using Pellix;

namespace Game.Tests.Screens;

/// <summary>
/// The revive offer (opened with the development build's key, as nothing in play opens it) and the fail screen
/// that follows a game over, played through the keyboard and the pointer.
/// </summary>
public class FailAndReviveScreenTests
{
    static ScreenPlay Boot(AdsMode ads = AdsMode.Demo, int level = 0)
    {
        var play = new ScreenPlay(ads, level, development: true);
        play.StartLevel();
        play.StepSeconds(ScreenPlay.AdLoadSeconds + 0.2f); // the start-up preload is ready
        return play;
    }

    static ReviveLayer OpenRevive(ScreenPlay play)
    {
        play.Player.Input.Simulated.PressKey(ReviveLayerHotkey.Key);
        play.World.Step();
        play.Player.Input.Simulated.ReleaseKey(ReviveLayerHotkey.Key);
        var revive = play.Find<ReviveLayer>();
        Assert.NotNull(revive);
        return revive;
    }

    [Fact]
    public void LettingTheCountdownRunOut_EndsTheGameOnceAfterTenSeconds_AndTheFailScreenRestartsTheSameLevel()
    {
        using var play = Boot(level: 3);
        var revive = OpenRevive(play);
        play.World.Step(ScreenPlay.Frames(ReviveLayer.CountdownSeconds) - 3);
        Assert.Equal(0, play.Count(NoticeEvent.GAME_OVER));
        Assert.True(revive.SceneObject.ActiveSelf);

        play.World.Step(5);
        Assert.Equal(1, play.Count(NoticeEvent.GAME_OVER));
        Assert.False(revive.SceneObject.ActiveSelf);
        var fail = play.Find<FailLayer>();
        Assert.NotNull(fail);
        Assert.Equal(["level3 fail=3"], play.AnalyticsEvents().Where(e => e.StartsWith("level")));

        // The continue button pulses: up to 1.2 × and back, again and again (every second pass backwards).
        var button = fail.buttonContinue!.Transform;
        float Extreme(bool largest, int frames)
        {
            float best = largest ? 0f : 9f;
            for (int f = 0; f < frames; f++)
            {
                play.World.Step();
                best = largest ? MathF.Max(best, button.LocalScale.X) : MathF.Min(best, button.LocalScale.X);
            }
            return best;
        }
        Assert.InRange(Extreme(largest: true, 30), 1.15f, 1.2001f);
        Assert.InRange(Extreme(largest: false, 30), 0.999f, 1.05f);
        Assert.InRange(Extreme(largest: true, 90), 1.15f, 1.2001f); // the backward pass swells again
        play.StepSeconds(12f);
        Assert.Equal(1, play.Count(NoticeEvent.GAME_OVER));

        play.Tap(fail.buttonContinue);
        play.WaitForGameScene();
        Assert.False(fail.IsAlive());
        Assert.Equal(1, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1)); // only a clear advances it
        Assert.Empty(play.World.Errors);
    }

    [Fact]
    public void RevivingWithAWatchedVideo_EmitsReviveOnly_AndLaterOffersHaveNoCountdown()
    {
        using var play = Boot();
        var revive = OpenRevive(play);
        var countdown = revive.countdown!.SceneObject;
        play.Tap(revive.buttonRevive!);
        Assert.False(countdown.ActiveSelf);
        // The video stays open past the countdown's end: no give-up while it plays.
        play.StepUntil(() => play.Video is not null, 60 * 5, "the video");
        play.StepSeconds(ReviveLayer.CountdownSeconds + 1);
        play.WatchVideo();
        Assert.Equal([NoticeEvent.REVIVE], play.Notices);
        Assert.False(revive.SceneObject.ActiveSelf);

        play.StepSeconds(ScreenPlay.AdLoadSeconds + 0.2f);
        OpenRevive(play);
        Assert.False(countdown.ActiveSelf);
        play.StepSeconds(ReviveLayer.CountdownSeconds + 2);
        Assert.True(revive.SceneObject.ActiveSelf);
        Assert.Equal([NoticeEvent.REVIVE], play.Notices);
    }

    [Theory]
    [InlineData(true)] // the ignore button
    [InlineData(false)] // a video closed before its reward
    public void GivingUp_EndsTheGameAtOnce(bool ignore)
    {
        using var play = Boot();
        var revive = OpenRevive(play);
        if (ignore) play.Tap(revive.buttonIgnore!);
        else
        {
            play.Tap(revive.buttonRevive!);
            play.WatchVideo(toTheEnd: false);
        }
        Assert.Equal([NoticeEvent.GAME_OVER], play.Notices);
        Assert.False(revive.SceneObject.ActiveSelf);
        Assert.NotNull(play.Find<FailLayer>());
        play.StepSeconds(ReviveLayer.CountdownSeconds + 1);
        Assert.Equal([NoticeEvent.GAME_OVER], play.Notices);
    }

    [Fact]
    public void WithoutAVideo_TheOfferEndsTheGameBeforeItShows()
    {
        using var play = Boot(AdsMode.None);
        var (revive, fail) = (play.Find<ReviveLayerHotkey>()!.reviveLayer!, default(FailLayer));
        play.Player.Input.Simulated.PressKey(ReviveLayerHotkey.Key);
        play.World.Step();
        Assert.False(revive.ActiveSelf);
        Assert.Equal([NoticeEvent.GAME_OVER], play.Notices);
        fail = play.Find<FailLayer>();
        Assert.NotNull(fail);
        Assert.Equal(["level1 fail=1"], play.AnalyticsEvents().Where(e => e.StartsWith("level")));
    }

    /// <summary>What the level under the screens is doing: the track, the count, the combo and the knife's stroke.</summary>
    readonly record struct LevelState(float TrackZ, int Slices, int Score, float Combo, float Stroke)
    {
        public static LevelState Of(ScreenPlay play)
        {
            var level = play.Find<LevelController>()!;
            var model = level.levelModel!;
            return new(level.Transform.Position.Z, model.targetProgress, model.Score, model.ComboProgress, play.Find<Knife>()!.cutTween!.Elapsed);
        }
    }

    /// <summary>Chops with the pointer held on the track for <paramref name="seconds"/>, then opens the revive offer, still holding.</summary>
    static ReviveLayer ChopThenOpenRevive(ScreenPlay play, float seconds)
    {
        var pointer = play.Player.Input.Simulated;
        pointer.Press(play.TrackSpot);
        play.StepSeconds(seconds);
        Assert.True(play.Find<LevelController>()!.levelModel!.targetProgress > 0, "nothing was cut before the offer");
        return OpenRevive(play);
    }

    [Fact]
    public void UnderTheReviveOffer_TheLevelStandsStill_AndARevivePicksItUpWhereItStood()
    {
        using var play = Boot();
        var revive = ChopThenOpenRevive(play, 3f);
        var stood = LevelState.Of(play);
        int slicesSeen = 0;
        NotificationCenter.Instance.On(NoticeEvent.SLICE_ADDED, _ => slicesSeen++);
        LevelState? atRevive = null;
        NotificationCenter.Instance.On(NoticeEvent.REVIVE, _ => atRevive = LevelState.Of(play));

        play.StepSeconds(4f); // still holding the pointer under the offer
        Assert.Equal(stood, LevelState.Of(play));
        play.Player.Input.Simulated.Release();
        play.World.Step();
        play.Tap(revive.buttonRevive!);
        play.WatchVideo();

        Assert.Equal([NoticeEvent.REVIVE], play.Notices);
        Assert.Equal(stood, atRevive);
        Assert.Equal(0, slicesSeen);
        play.StepSeconds(1f);
        var after = LevelState.Of(play);
        Assert.True(after.TrackZ < stood.TrackZ - 5f, "the track did not go on after the revive");
        Assert.InRange(stood.Combo - after.Combo, 0.05f, 0.12f); // let go: the combo drains from where it stood
        Assert.Empty(play.World.Errors);
    }

    [Fact]
    public void AGameOver_EndsTheLevel_WithNothingStoredAsCleared_HoweverLongThePointerIsHeld()
    {
        using var play = Boot();
        var revive = ChopThenOpenRevive(play, 2f);
        var pointer = play.Player.Input.Simulated;
        pointer.Release();
        play.World.Step();
        play.Tap(revive.buttonIgnore!);
        Assert.Equal([NoticeEvent.GAME_OVER], play.Notices);
        var ended = LevelState.Of(play);

        // Long enough to reach the finish of level 1 several times over, holding under the fail screen.
        pointer.Press(play.TrackSpot);
        play.StepSeconds(60f);

        Assert.Equal(ended, LevelState.Of(play));
        Assert.Equal([NoticeEvent.GAME_OVER], play.Notices);
        Assert.Null(play.Find<ClearLayer>());
        Assert.Equal(1, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(["level1 fail=1"], play.AnalyticsEvents().Where(e => e.StartsWith("level")));
    }

    [Theory]
    [InlineData(true, false, false)] // it waits for the level to start
    [InlineData(false, true, false)] // and does nothing outside a development build
    [InlineData(true, true, true)] // nor once the knife has reached the finish: a cleared level cannot be lost
    public void TheReviveKey_DoesNothing_BeforeTheStart_AfterTheFinish_OrOutsideADevelopmentBuild(bool development, bool started, bool finished)
    {
        using var play = new ScreenPlay(development: development);
        if (started) play.StartLevel();
        if (finished) play.PlayToFinish();
        play.StepSeconds(1);
        play.Player.Input.Simulated.PressKey(ReviveLayerHotkey.Key);
        play.World.Step(2);
        Assert.Null(play.Find<ReviveLayer>());
        Assert.Equal(finished ? [NoticeEvent.LEVEL_COMPLETE] : [], play.Notices);
    }
}
