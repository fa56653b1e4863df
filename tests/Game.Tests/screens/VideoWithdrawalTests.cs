using Engine;
using Game.Tests.Services;
using Pellix;

namespace Game.Tests.Screens;

/// <summary>
/// A screen that asked for a rewarded video and is left before one has loaded withdraws the request: a video
/// that loads later never opens over what follows, and reports nothing.
/// </summary>
public class VideoWithdrawalTests
{
    public enum Screen { Clear, Revive }

    [Theory]
    [InlineData(Screen.Clear)]  // claim, then ignore while "LOADING VIDEO..."; the video loads during the coin fly-in
    [InlineData(Screen.Revive)] // revive pressed after the offer's video went stale, then "NO, THANKS"
    public void LeavingTheScreen_WithdrawsTheVideoItAskedFor(Screen screen)
    {
        ScriptedVideo video = null!;
        using var play = new ScreenPlay(level: 1, development: true, beforeBoot: () => video = ScriptedVideo.Install());
        if (screen == Screen.Clear)
        {
            play.PlayToFinish();
            play.StepUntil(() => play.Find<ClearLayer>() is not null, 60 * 5, "the clear screen");
            var layer = play.Find<ClearLayer>()!;
            play.Tap(layer.buttonClaim!);
            Assert.Equal("LOADING VIDEO...", layer.ClaimText!.Value);
            play.StepUntil(() => layer.buttonIgnore!.IsActiveAndEnabled, 60 * 4, "the ignore button");
            play.Tap(layer.buttonIgnore!);
        }
        else
        {
            play.StartLevel();
            video.FinishLoad();
            play.TapKey(ReviveLayerHotkey.Key);
            var revive = play.Find<ReviveLayer>()!;
            video.IsLoaded = false; // the offered video expired
            play.Tap(revive.buttonRevive!);
            play.Tap(revive.buttonIgnore!);
        }

        video.FinishLoad();
        play.StepSeconds(1f);
        if (screen == Screen.Clear) play.WaitForGameScene();
        play.StepSeconds(2f);

        Assert.Equal(0, video.Shows);
        Assert.Equal(screen == Screen.Clear ? [NoticeEvent.LEVEL_COMPLETE] : [NoticeEvent.GAME_OVER], play.Notices);
        Assert.Equal(screen == Screen.Clear ? 50 : 0, ItemService.Instance.GetCoinAmount()); // the base reward only
    }
}
