/*
 * Checks when the game may pause, what the pause overlay does meanwhile and which inputs end it. A
 * pause can come from a key or from the window through SetPaused; either way the overlay shows and
 * the track stands still, while the cards keep animating. Open screens form a stack, and Escape
 * closes the topmost one before it touches the pause. The tests compare IsPaused with the visible
 * panel and the track's position, since each could go wrong alone.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Screens;

namespace Game.Tests.Desktop;

/// <summary>
/// The shared collection keeps these runs from overlapping in parallel, as lookups such as
/// SceneObject.Find are static.
/// </summary>
[Collection("Game runs")]
public class PauseOverlayTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.GamepadStart)]
    public void TheKey_PausesARunningLevel_FreezingTheTrack_AndAgainResumes(Key key)
    {
        using var game = new DesktopGame();
        game.StartLevel();

        game.TapKey(key);
        Assert.True(game.Player.IsPaused);
        Assert.True(DesktopGame.IsShown("PausePanel"));
        // The position is taken after the key has acted, so any later change means the track moved
        // during the pause.
        var frozen = game.TrackPosition;
        game.StepSeconds(1f);
        Assert.Equal(frozen, game.TrackPosition);

        game.TapKey(key);
        Assert.False(game.Player.IsPaused);
        Assert.False(DesktopGame.IsShown("PausePanel"));
        game.StepSeconds(0.5f);
        // The track moves towards negative Z, so going on means a smaller Z than when it froze.
        Assert.True(game.TrackPosition.Z < frozen.Z - 0.5f, "the track did not move on after resuming");
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void BeforeTheLevelStarts_TheKeyDoesNotPause()
    {
        using var game = new DesktopGame();

        // The menu is still up at this point, and the key must do nothing there.
        game.TapKey(Key.Escape);

        Assert.False(game.Player.IsPaused);
        Assert.False(DesktopGame.IsShown("PausePanel"));
    }

    public enum ResultScreen { Clear, Revive, Fail }

    [Theory]
    [InlineData(ResultScreen.Clear)]
    [InlineData(ResultScreen.Revive)]
    [InlineData(ResultScreen.Fail)]
    public void TheKeys_DoNotPause_OverTheLevelsResults(ResultScreen screen)
    {
        using var play = new ScreenPlay(development: true);
        play.StartLevel();
        // Held as the base type so that one loop below can check whichever screen came up.
        Behaviour shown;
        if (screen == ResultScreen.Clear)
        {
            play.PlayToFinish();
            play.StepUntil(() => play.Find<ClearLayer>() is not null, 60 * 5, "the clear screen");
            shown = play.Find<ClearLayer>()!;
        }
        else
        {
            play.StepSeconds(ScreenPlay.AdLoadSeconds + 0.2f); // a video is ready, so the offer shows
            play.TapKey(ReviveLayerHotkey.Key);
            shown = play.Find<ReviveLayer>()!;
            if (screen == ResultScreen.Fail)
            {
                // The fail screen follows only when the revive offer is turned down.
                play.Tap(((ReviveLayer)shown).buttonIgnore!);
                shown = play.Find<FailLayer>()!;
            }
        }
        // The null-forgiving lookups above check nothing at run time; this is where a screen that
        // failed to appear is caught.
        Assert.NotNull(shown);

        foreach (var key in new[] { Key.Escape, Key.P, Key.GamepadStart })
        {
            play.TapKey(key);
            Assert.False(play.Player.IsPaused, $"{key} paused over the {screen} screen");
            Assert.False(DesktopGame.IsShown("PausePanel"));
            // A key must neither pause nor dismiss the result, so the screen has to outlast all
            // three presses.
            Assert.True(shown.IsActiveAndEnabled, $"the {screen} screen went away");
        }
        Assert.Empty(play.World.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PausedFromOutside_ShowsTheOverlay_AndOnlyResumeResumes(bool levelStarted)
    {
        using var game = new DesktopGame();
        if (levelStarted) game.StartLevel();

        // What the window does when it loses focus.
        game.Player.SetPaused(true);
        // One step lets the overlay notice a pause it did not start itself.
        game.Step();
        Assert.True(DesktopGame.IsShown("PausePanel"));
        var frozen = game.TrackPosition;

        // A press beside the card lands on the dimmer: nothing resumes, nothing under it reacts.
        game.Tap(new Vector2(game.Player.Screen.Width * 0.5f, game.Player.Screen.Height * 0.95f));
        game.StepSeconds(2f);
        // Two seconds after the stray press, the pause must still hold, in the menu as well as in
        // a level.
        Assert.True(game.Player.IsPaused);
        Assert.Equal(frozen, game.TrackPosition);

        game.Tap("ButtonResume");
        Assert.False(game.Player.IsPaused);
        Assert.False(DesktopGame.IsShown("PausePanel"));
    }

    [Fact]
    public void ResumingFromTheOverlay_IsNoAppActivation_OnlyTheWindowsReturnIs()
    {
        using var game = new DesktopGame();
        game.StartLevel();
        // Counts the activation lines in the log anew at each call, so the checks below see the
        // running total.
        int Activations() => game.World.Log.Messages(LogLevel.Info).Count(m => m == "Social: app activated.");

        game.PauseByKey();
        game.Tap("ButtonResume");
        Assert.False(game.Player.IsPaused);
        // Resuming by the button leaves the window's focus alone, so it must not log an
        // activation.
        Assert.Equal(0, Activations());

        // What the window does when it is left and comes back: the overlay stays until RESUME.
        game.Player.SetFocus(false);
        game.Player.SetPaused(true);
        game.Step();
        game.Player.SetFocus(true);
        game.Step(2);
        // The returning focus logs the activation while the overlay is still up; the resume that
        // follows must not add a second one.
        Assert.Equal(1, Activations());
        game.Tap("ButtonResume");
        Assert.False(game.Player.IsPaused);
        Assert.Equal(1, Activations());
    }

    [Fact]
    public void Escape_ClosesTheOptionsScreenFirst_BothInTheMenuAndOverThePause()
    {
        using var game = new DesktopGame();
        game.Open("ButtonOption");
        Assert.True(DesktopGame.IsShown("OptionLayer"));
        // The options are open over the menu, so Escape has something to close and must not go on
        // to pause.
        game.TapKey(Key.Escape);
        Assert.False(DesktopGame.IsShown("OptionLayer"));
        Assert.False(game.Player.IsPaused);

        game.StartLevel();
        game.PauseByKey();
        // Tap is used instead of Open, leaving the drop-in time to be stepped separately below.
        game.Tap("ButtonOptions");
        Assert.True(DesktopGame.IsShown("OptionLayer"));
        // It opens above the pause card and drops in while game time stands still.
        game.StepSeconds(0.3f);
        // Zero is the panel's resting place; reaching it during the pause shows that the animation
        // does not depend on game time.
        Assert.Equal(Vector2.Zero, game.Player.Scenes.FindComponent<OptionLayer>()!.panel!.AnchoredPosition);
        game.Tap("ButtonClose");
        Assert.False(DesktopGame.IsShown("OptionLayer"));
        // Closing the options leads back to the pause card, not into the running level.
        Assert.True(game.Player.IsPaused);

        game.Open("ButtonOptions");
        // The same way back must work by key: one Escape closes the options and the next one ends
        // the pause.
        game.TapKey(Key.Escape);
        Assert.False(DesktopGame.IsShown("OptionLayer"));
        Assert.True(game.Player.IsPaused);
        Assert.True(DesktopGame.IsShown("PausePanel"));

        game.TapKey(Key.Escape);
        Assert.False(game.Player.IsPaused);
    }

    [Fact]
    public void Escape_ClosesTheFoodShop_WithoutPausing()
    {
        using var game = new DesktopGame();
        game.Open("ButtonFood");
        Assert.True(DesktopGame.IsShown("ShopLayer"));

        // The press is used up by closing the shop.
        game.TapKey(Key.Escape);

        Assert.False(DesktopGame.IsShown("ShopLayer"));
        Assert.False(game.Player.IsPaused);
    }

    [Fact]
    public void Quit_EndsTheRun()
    {
        using var game = new DesktopGame();
        game.StartLevel();
        game.PauseByKey(Key.P);

        game.Tap("ButtonQuit");

        // The run is flagged as ended at once, without further steps after the tap.
        Assert.True(game.Player.HasQuit);
    }

    [Fact]
    public void TheCard_DropsIn_WhileGameTimeStandsStill()
    {
        using var game = new DesktopGame();
        game.StartLevel();
        // PauseByKey would wait until the card has settled, so the bare key press is used to catch
        // it still on its way.
        game.TapKey(Key.Escape);
        var card = game.Pause.card!;

        Assert.NotEqual(Vector2.Zero, card.AnchoredPosition);
        game.StepSeconds(0.3f);
        Assert.Equal(Vector2.Zero, card.AnchoredPosition);
    }
}
