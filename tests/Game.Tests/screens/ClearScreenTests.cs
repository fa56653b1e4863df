using Engine;
using Pellix;

namespace Game.Tests.Screens;

/// <summary>The level-clear screen, played through the pointer from a fresh data folder.</summary>
public class ClearScreenTests
{
    /// <summary>Waits for the clear screen after the finish; returns the frame it was shown in.</summary>
    static (ClearLayer Layer, int ShownAt) AwaitClearScreen(ScreenPlay play)
    {
        play.StepUntil(() => play.Find<ClearLayer>() is not null, 60 * 5, "the clear screen");
        return (play.Find<ClearLayer>()!, play.Frame);
    }

    /// <summary>Records every value the counter shows from now until the scene reloads.</summary>
    static List<int> CountUntilReload(ScreenPlay play, ClearLayer layer)
    {
        var shown = new List<int> { layer.DisplayCoin };
        play.StepUntil(() =>
        {
            if (!layer.IsAlive()) return true;
            if (layer.DisplayCoin != shown[^1]) shown.Add(layer.DisplayCoin);
            return false;
        }, 60 * 10, "the reload after the fly-in");
        return shown;
    }

    [Fact]
    public void ThreeLevelsInARow_IgnoringTheVideo_StoreLevelFourAndOneFiftyCoins()
    {
        using var play = new ScreenPlay();
        for (int level = 1; level <= 3; level++)
        {
            play.PlayToFinish();
            var (layer, _) = AwaitClearScreen(play);
            play.StepUntil(() => layer.buttonIgnore!.IsActiveAndEnabled, 60 * 4, "the ignore button");
            play.Tap(layer.buttonIgnore!);
            var shown = CountUntilReload(play, layer);
            int before = (level - 1) * 50;
            // The counter starts from the total before this level's payout and ends on the new one.
            Assert.Equal([before, before + 10, before + 20, before + 30, before + 40, before + 49, before + 50], shown);
            play.WaitForGameScene();
        }

        play.StepSeconds(4); // the archive's delayed save of the food progress
        var archive = ArchiveManager.Instance;
        Assert.Equal(4, archive.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(150, ItemService.Instance.GetCoinAmount());
        Assert.Equal(3, ItemService.Instance.GetFoodProgress("1,4"));
        var saved = File.ReadAllText(archive.SavePath);
        Assert.Contains("\"/coin/amount\":150", saved);
        Assert.Contains("\"item/own/food/1,4\":3", saved);
        Assert.Equal(["level1 pass=1", "level2 pass=2", "level3 pass=3"], play.AnalyticsEvents().Where(e => e.StartsWith("level")));
        // Ignoring pays without a notice.
        Assert.Equal(0, play.Count(NoticeEvent.RUBY_AMOUNT_UPDATE));
        Assert.Empty(play.World.Errors);
    }

    [Theory]
    [InlineData(true, 150, "+150", new[] { 0, 25, 50, 75, 100, 125, 150 })] // watched: 2 × more, announced, counted in full
    [InlineData(false, 50, "+50", new[] { 0, 10, 20, 30, 40, 49, 50 })] // closed early: nothing more, and the label says so
    public void ClaimingTheVideo_TriplesTheRewardOnlyWhenWatched_AndShowsWhatWasPaid(bool toTheEnd, int coins, string label, int[] counter)
    {
        using var play = new ScreenPlay();
        play.PlayToFinish();
        var (layer, _) = AwaitClearScreen(play);
        Assert.Equal("CLAIM x3", layer.ClaimText!.Value);
        Assert.Equal("+50", layer.rewardCoin!.Value);
        Assert.Equal(50, ItemService.Instance.GetCoinAmount()); // paid as the screen opened

        play.Tap(layer.buttonClaim!);
        Assert.Equal("LOADING VIDEO...", layer.ClaimText.Value);
        Assert.False(layer.buttonClaim!.Interactable);
        play.WatchVideo(toTheEnd);
        play.World.Step();

        Assert.Equal(label, layer.rewardCoin.Value);
        Assert.False(layer.buttonClaim.SceneObject.ActiveSelf);
        Assert.False(layer.buttonIgnore!.SceneObject.ActiveSelf);
        // The counter ends on the balance stored, however much the video paid.
        Assert.Equal(counter, CountUntilReload(play, layer));
        play.WaitForGameScene();

        Assert.Equal(coins, ItemService.Instance.GetCoinAmount());
        Assert.Equal(toTheEnd ? ["RUBY_AMOUNT_UPDATE 150"] : [], play.Notices.Where(n => n.StartsWith(NoticeEvent.RUBY_AMOUNT_UPDATE)));
        Assert.Equal(2, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(["level1 pass=1"], play.AnalyticsEvents().Where(e => e.StartsWith("level")));
    }

    [Fact]
    public void IgnoreButton_AppearsTwoAndAHalfSecondsAfterTheScreen()
    {
        using var play = new ScreenPlay();
        play.PlayToFinish();
        var (layer, shownAt) = AwaitClearScreen(play);
        var ignore = layer.buttonIgnore!.SceneObject;
        Assert.True(layer.buttonClaim!.IsInteractable());

        play.World.Step(ScreenPlay.Frames(2.5f) - 3 - (play.Frame - shownAt));
        Assert.False(ignore.ActiveSelf);
        play.World.Step(4);
        Assert.True(ignore.ActiveSelf);
        // The rating prompt belongs to level 5 only.
        Assert.False(layer.ratingLayer!.ActiveSelf);
    }

    [Fact]
    public void ClearingLevelFive_OpensTheRatingPromptAfterASecond()
    {
        using var play = new ScreenPlay(level: 5, development: true);
        play.PlayToFinish();
        var (layer, shownAt) = AwaitClearScreen(play);
        var rating = layer.ratingLayer!;
        play.World.Step(ScreenPlay.Frames(1f) - 3 - (play.Frame - shownAt));
        Assert.False(rating.ActiveSelf);
        play.World.Step(4);
        Assert.True(rating.ActiveSelf);
        Assert.Equal(["level5 pass=5"], play.AnalyticsEvents().Where(e => e.StartsWith("level")));
    }
}
