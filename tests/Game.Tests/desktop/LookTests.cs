/*
 * Drives whole game runs to check what the player sees on three screens. The play HUD must go
 * fully transparent under each overlay, the menu's coin label must count up to the balance and
 * redraw without allocating, and a shop dot must turn the view to its page. The HUD tests use
 * ScreenPlay, the others DesktopGame, and both let frames pass before reading a result because the
 * screens change over time.
 */
using Engine;
using Engine.UI;
using Game.Content;
using Game.Tests.Screens;

namespace Game.Tests.Desktop;

/// <summary>The look's rules that code keeps: the play HUD under overlays, the menu's coin count, the shop's page dots.</summary>
[Collection("Game runs")]
public class LookTests
{
    public enum Overlay { Pause, Revive, Fail, Clear }

    [Theory]
    [InlineData(Overlay.Pause)]
    [InlineData(Overlay.Revive)]
    [InlineData(Overlay.Fail)]
    [InlineData(Overlay.Clear)]
    public void PlayHud_IsHidden_WhileAnOverlayShows(Overlay overlay)
    {
        using var play = new ScreenPlay(development: true);
        play.StartLevel();
        var cover = play.Find<HudCover>()!;
        // The HUD is fully visible first, so the zero below can only come from the overlay.
        Assert.Equal(1f, cover.play!.Alpha);

        switch (overlay)
        {
            case Overlay.Pause:
                play.TapKey(Key.P);
                break;
            case Overlay.Clear:
                play.PlayToFinish();
                play.StepUntil(() => play.Find<ClearLayer>() is not null, 60 * 5, "the clear screen");
                break;
            default:
                // The wait covers the ad's loading time before the hotkey calls up the revive
                // offer. The fail screen is reached by ignoring that offer, so both cases share
                // these steps.
                play.StepSeconds(ScreenPlay.AdLoadSeconds + 0.2f);
                play.TapKey(ReviveLayerHotkey.Key);
                if (overlay == Overlay.Fail) play.Tap(play.Find<ReviveLayer>()!.buttonIgnore!);
                break;
        }
        play.World.Step(2);
        Assert.Equal(0f, cover.play.Alpha);

        // The pause is the one overlay here that is closed again, and the HUD must then come back.
        if (overlay != Overlay.Pause) return;
        play.TapKey(Key.P);
        play.StepSeconds(0.3f);
        Assert.Equal(1f, cover.play.Alpha);
    }

    [Fact]
    public void MenuCoinTotal_CountsUpToTheBalance_AfterCoinsWerePaidInTheSceneBefore()
    {
        using var game = new DesktopGame();
        var label = Label();
        Assert.Equal("0", label.Value);

        ItemService.Instance.AddCoin(50, false);
        game.Player.Scenes.Load(GameScene.Name);
        game.Step(3);
        // Loading the scene again builds a new label, so the old reference must not be read.
        label = Label();
        int shown = int.Parse(label.Value, System.Globalization.CultureInfo.InvariantCulture);
        // Three steps in, the count must still be under way: a label already at 50 would have
        // skipped the counting.
        Assert.InRange(shown, 0, 49);

        game.StepSeconds(1f);
        Assert.Equal("50", label.Value);
        Assert.Empty(game.World.Errors);

        static Text Label() => SceneObject.Find("CoinTotal")!.GetComponent<CoinTotal>()!.label!;
    }

    [Fact]
    public void MenuCoinTotal_GainingDigitsMidLevel_RedrawsWithoutAllocating()
    {
        // Measures only the label's redraws; booting the game and paying the coins fall outside
        // the allocation windows.
        Assert.Equal(0, ThreadAllocations.Measure(GainDigits));

        static long GainDigits()
        {
            using var game = new DesktopGame();
            game.Step(3);
            var label = SceneObject.Find("CoinTotal")!.GetComponent<CoinTotal>()!.label!;
            // A first redraw before measuring keeps one-time setup out of the sum.
            label.GetVertices();

            long allocated = 0;
            // The balance runs 9, 99, 999, 9999, 99999, 999999, so each redraw needs one more
            // character than the last.
            foreach (int coins in new[] { 9, 90, 900, 9000, 90000, 900000 })
            {
                ItemService.Instance.AddCoin(coins, true); // the balance gains a digit each time
                var window = AllocationWindow.Open();
                label.GetVertices();
                allocated += window.Close();
            }

            Assert.Equal("999999", label.Value);
            return allocated;
        }
    }

    [Fact]
    public void ShopPageDot_TurnsToItsPage()
    {
        using var game = new DesktopGame();
        game.Open("ButtonFood");
        var view = game.Player.Scenes.FindComponent<ShopLayer>()!.pageView!;
        Assert.Equal(0, view.CurrentPageIndex);

        // The dot jumps from page 0 straight to page 2, so it cannot pass by merely turning to the
        // next page.
        game.Tap("DotCell2");
        game.StepSeconds(0.6f);
        Assert.Equal(2, view.CurrentPageIndex);

        game.Tap("DotCell0");
        game.StepSeconds(0.6f);
        Assert.Equal(0, view.CurrentPageIndex);
        Assert.Empty(game.World.Errors);
    }
}
