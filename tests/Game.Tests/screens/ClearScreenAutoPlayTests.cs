/*
 * Boots the real game registration with desktop service options and lets the scripted player clear
 * one level until the player quits. The tests step the world themselves, sampling coins, level or
 * the rating prompt before each step, and assert on the last samples once the loop ends. The
 * service options are set before registration, and the script starts from the first-scene
 * callback.
 */
using Game.Services;
using Pellix;

namespace Game.Tests.Screens;

/// <summary>The scripted player works the clear screen like a person: ignoring, or claiming and watching the video.</summary>
public class ClearScreenAutoPlayTests
{
    [Theory]
    [InlineData(false, AdsMode.Demo, 50)]
    [InlineData(true, AdsMode.Demo, 150)]
    [InlineData(true, AdsMode.None, 50)] // no video comes: it goes on without
    public void OneLevel_EndsTheRunWithTheCoinsOfItsChoice(bool claim, AdsMode ads, int coins)
    {
        using var w = new TestWorld();
        var player = w.Player;
        ServiceSdks.Current.Desktop = new DesktopServiceOptions { Ads = ads, AdLoadSeconds = 0.5f, AdVideoSeconds = 1f };
        var first = GameBoot.Register(player, new GameLaunch());
        player.Scenes.AfterFirstSceneLoad += () => AutoPlayer.Start(1, claim);
        player.Scenes.LoadFirst(first);

        // Read while the run lasts: the services stop with the quit.
        int balance = -1, level = -1;
        // At most 9000 steps, so a run that hangs fails at the HasQuit assertion instead of
        // looping forever.
        for (int i = 0; i < 60 * 150 && !player.HasQuit; i++)
        {
            balance = ItemService.Instance.GetCoinAmount();
            level = ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1);
            w.Step();
        }

        Assert.True(player.HasQuit, "the run did not end");
        Assert.Equal(coins, balance);
        Assert.Equal(2, level);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AtTheRatingLevel_ClosesThePromptBeforeGoingOn()
    {
        using var w = new TestWorld();
        var player = w.Player;
        ServiceSdks.Current.Desktop = new DesktopServiceOptions { Ads = AdsMode.None };
        var first = GameBoot.Register(player, new GameLaunch());
        player.Scenes.AfterFirstSceneLoad += () =>
        {
            // The level is stored before the script starts, so its one clear happens at the rating
            // level.
            ArchiveManager.Instance.SetValue(ArchiveKeys.CURRENT_LEVEL, ClearLayer.RatingLevel);
            AutoPlayer.Start(1);
        };
        player.Scenes.LoadFirst(first);

        bool promptShown = false;
        int level = -1;
        for (int i = 0; i < 60 * 150 && !player.HasQuit; i++)
        {
            // Latched with |=, because the prompt is closed again before the run ends. Without a
            // clear screen the pattern is simply false.
            promptShown |= player.Scenes.FindComponent<ClearLayer>()?.ratingLayer is { ActiveInHierarchy: true };
            level = ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1);
            w.Step();
        }

        Assert.True(promptShown, "the rating prompt never showed");
        Assert.True(player.HasQuit, "the run stopped at the rating prompt");
        // One clear advances the stored level by exactly one, so the prompt neither blocked nor
        // repeated it.
        Assert.Equal(ClearLayer.RatingLevel + 1, level);
        Assert.Empty(w.Errors);
    }
}
