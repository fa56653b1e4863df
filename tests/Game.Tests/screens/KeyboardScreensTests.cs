/*
 * Drives the screens by simulated keys and gamepad buttons, using taps mainly to reach them. The
 * two table tests share a path: Boot creates the game, Open walks to the requested screen and
 * returns its object, and the test then sends keys and judges the outcome by its effect. The
 * remaining tests follow a key across a boundary: from menu to level, from pause to play, and over
 * the shop's pages. Player, focus and services are live, so the frames stepped between keys
 * matter.
 */
using Engine;
using Engine.UI;
using Game.Content;
using Game.Tests.Screens.Menu;
using Pellix;

namespace Game.Tests.Screens;

/// <summary>
/// Every screen without the mouse: through the player's input, as the keys and a gamepad reach it. One table
/// for where the focus starts and what the press keys do; one for the back keys; and the rule that Space is the
/// chop only while a level runs.
/// </summary>
[Collection("Game runs")]
public class KeyboardScreensTests
{
    /// <summary>
    /// A new value needs its own route in Open and an arm in Pressed. Without them Open carries on
    /// to the demo video and Pressed answers false.
    /// </summary>
    public enum Screen { Menu, Options, Shop, Pause, Clear, Rating, Revive, Fail, DemoVideo }

    /// <summary>The game (development build, for the revive key) with addresses it opens kept in <paramref name="opened"/>.</summary>
    static ScreenPlay Boot(Screen screen, List<string> opened)
    {
        // The rating prompt opens on clearing level 5, so that screen alone boots there. The
        // recording opener keeps the address of the Go button in the list instead of starting a
        // browser.
        var play = new ScreenPlay(level: screen == Screen.Rating ? 5 : 0, development: true);
        play.Player.Platform.UrlOpener = new RecordingBrowser(opened);
        return play;
    }

    /// <summary>The game with <paramref name="screen"/> open, its screen's object returned.</summary>
    static SceneObject Open(ScreenPlay play, Screen screen)
    {
        play.StepSeconds(ScreenPlay.AdLoadSeconds + 0.2f); // a video is ready: the video buttons can be pressed
        var menu = play.Find<MenuLayer>()!;
        // Screens reachable without clearing the level return from inside the switch. Clear,
        // Rating and DemoVideo match no case and continue below, since they share the way through
        // the finish.
        switch (screen)
        {
            case Screen.Menu:
                return menu.SceneObject;
            case Screen.Options:
                play.Tap(menu.buttonOption!);
                return menu.optionLayer!;
            case Screen.Shop:
                play.Tap(menu.buttonFood!);
                return menu.foodLayer!;
            case Screen.Pause:
                play.StartLevel();
                play.TapKey(Key.P);
                return play.Find<PauseLayer>()!.pausePanel!;
            case Screen.Revive or Screen.Fail:
                play.StartLevel();
                play.TapKey(ReviveLayerHotkey.Key);
                var revive = play.Find<ReviveLayer>()!;
                // Revive and Fail share their first steps: the key opens the offer, and ignoring
                // it ends the game, which brings up the fail screen.
                if (screen == Screen.Revive) return revive.SceneObject;
                play.Tap(revive.buttonIgnore!);
                return play.Find<FailLayer>()!.SceneObject;
        }
        // From here each screen lies further along one path, and the method returns as soon as the
        // requested one is open. For DemoVideo that means finishing the level, passing both
        // returns, then claiming and waiting until the video exists.
        play.StartLevel();
        play.PlayToFinish();
        play.StepUntil(() => play.Find<ClearLayer>() is not null, 60 * 5, "the clear screen");
        var clear = play.Find<ClearLayer>()!;
        if (screen == Screen.Clear) return clear.SceneObject;
        if (screen == Screen.Rating)
        {
            play.StepUntil(() => clear.ratingLayer!.ActiveSelf, 60 * 3, "the rating prompt");
            return clear.ratingLayer!;
        }
        play.Tap(clear.buttonClaim!);
        play.StepUntil(() => play.Video is not null, 60 * 5, "the demo video");
        return play.Video!.SceneObject;
    }

    [Theory]
    [InlineData(Screen.Menu, "Tutorial", Key.Space)]
    [InlineData(Screen.Options, "ToggleSound", Key.Enter)]
    [InlineData(Screen.Shop, "ButtonVideo", Key.GamepadFaceDown)]
    [InlineData(Screen.Pause, "ButtonResume", Key.Space)]
    [InlineData(Screen.Clear, "ButtonClaim", Key.Enter)]
    [InlineData(Screen.Rating, "ButtonGo", Key.GamepadFaceDown)]
    [InlineData(Screen.Revive, "ButtonRevive", Key.Space)]
    [InlineData(Screen.Fail, "ButtonContinue", Key.Enter)]
    [InlineData(Screen.DemoVideo, "CloseButton", Key.GamepadFaceDown)]
    public void TheFocusStartsOnTheObviousButton_ShowsAtTheFirstKey_AndThePressKeysPressIt(Screen screen, string first, Key press)
    {
        var opened = new List<string>();
        using var play = Boot(screen, opened);
        var shown = Open(play, screen);
        play.World.Step(); // the focus takes the screen over at the start of the next frame
        var focus = play.Player.Focus;
        Assert.Same(shown.GetComponent<FocusScope>(), focus.Scope);
        Assert.Equal(first, focus.Focused?.Name);
        // The mouse was used last (the taps that led here): the ring waits for a key.
        Assert.False(focus.Visible);

        // The first key shows the ring without moving it, so the focused name must be unchanged
        // afterwards.
        play.TapKey(Key.GamepadDpadDown);
        Assert.True(focus.Visible);
        Assert.Equal(first, focus.Focused?.Name);
        // Moves away and comes back, wherever the first button sits. If nothing lies above it, Up
        // stays, Down leaves and Up returns. If a button lies above, the three keys end on that
        // one, and the extra Down brings the focus back.
        play.TapKey(Key.Up);
        play.TapKey(Key.Down);
        play.TapKey(Key.Up);
        if (focus.Focused?.Name != first) play.TapKey(Key.Down);
        Assert.Equal(first, focus.Focused?.Name);

        play.TapKey(press);
        play.StepSeconds(0.5f);
        Assert.True(Pressed(play, screen, shown), $"{press} did not press {first} on the {screen} screen");
        // Go on the rating prompt is the one press in the table that opens an address, so the
        // other rows must leave the list empty.
        Assert.Equal(screen == Screen.Rating ? 1 : 0, opened.Count);
        Assert.Empty(play.World.UnexpectedErrors());
    }

    /// <summary>
    /// Tells a press by what it caused, not by the button's state. Options relies on the music
    /// being on at the start, as the press switches it off. Menu and Fail also accept a layer that
    /// is gone, because the scene may have been replaced by the time of the check.
    /// </summary>
    static bool Pressed(ScreenPlay play, Screen screen, SceneObject shown) => screen switch
    {
        Screen.Menu => play.Find<MenuLayer>() is null or { Started: true },
        Screen.Options => !AudioManager.Instance.IsBgmOn(),
        Screen.Shop or Screen.Clear or Screen.Revive => play.Video is not null,
        Screen.Pause => !play.Player.IsPaused,
        Screen.Rating => !shown.ActiveSelf,
        Screen.Fail => !shown.IsAlive() || play.Player.Scenes.FindComponent<FailLayer>() is null,
        Screen.DemoVideo => play.Video is null,
        _ => false,
    };

    [Theory]
    [InlineData(Screen.Options, Key.Escape, true)]
    [InlineData(Screen.Shop, Key.GamepadFaceRight, true)]
    [InlineData(Screen.Pause, Key.GamepadFaceRight, true)]
    [InlineData(Screen.Rating, Key.Escape, true)]
    [InlineData(Screen.DemoVideo, Key.GamepadFaceRight, true)]
    [InlineData(Screen.Clear, Key.Escape, true)]   // NO, THANKS, once it shows
    [InlineData(Screen.Menu, Key.GamepadFaceRight, false)]
    [InlineData(Screen.Revive, Key.Escape, false)] // giving up takes its own button
    [InlineData(Screen.Fail, Key.GamepadFaceRight, false)]
    public void TheBackKeys_LeaveTheScreensThatHaveAWayBack_AndNoOther(Screen screen, Key back, bool leaves)
    {
        var opened = new List<string>();
        using var play = Boot(screen, opened);
        var shown = Open(play, screen);
        if (screen == Screen.Clear) play.StepSeconds(2.6f); // the ignore button shows after 2.5 s
        // Null on screens where no clear layer exists. The arm for the clear screen is the one
        // place that dereferences it.
        var clear = play.Find<ClearLayer>();

        play.TapKey(back);
        play.StepSeconds(0.2f);

        // Leaving looks different per screen. The clear screen stays up while the coins are
        // counted, so its two hidden buttons are the sign there. The default arm accepts a
        // destroyed object as well as an inactive one, and tests IsAlive first so that a destroyed
        // one is not read.
        bool left = screen switch
        {
            Screen.Pause => !play.Player.IsPaused,
            Screen.DemoVideo => play.Video is null,
            Screen.Clear => !clear!.buttonIgnore!.SceneObject.ActiveSelf && !clear.buttonClaim!.SceneObject.ActiveSelf,
            _ => !shown.IsAlive() || !shown.ActiveInHierarchy,
        };
        Assert.Equal(leaves, left);
        // Guards against a back key that closes a screen and also opens the pause. The pause
        // screen is exempt, as its own arm above already covers it.
        Assert.False(screen != Screen.Pause && play.Player.IsPaused, "the back key paused the game");
        Assert.Empty(opened);
        Assert.Empty(play.World.UnexpectedErrors());
    }

    [Theory]
    [InlineData(false, Key.Space)]
    [InlineData(false, Key.GamepadFaceDown)]
    [InlineData(true, Key.Space)]
    public void OnTheMenu_TheHoldKeysStartTheLevel_AndChopAsTheMouseButtonWould(bool tapToChop, Key key)
    {
        // The setting is written before the game boots, so the level starts with the chosen way of
        // chopping.
        using var play = new ScreenPlay(beforeBoot: () => ComfortSettings.SetTapToChop(Player.Current, tapToChop));
        var knife = play.Find<Knife>()!;
        var input = play.Player.Input.Simulated;

        // One press does both jobs: it starts the level and, still held, sets the knife chopping.
        input.PressKey(key);
        play.StepSeconds(0.5f);
        Assert.True(play.Find<MenuLayer>()!.Started);
        Assert.True(knife.chopToggle);
        input.ReleaseKey(key);
        play.World.Step(2);

        // Held: letting go stops the knife. Tap to chop: it chops on until the next press.
        Assert.Equal(tapToChop, knife.chopToggle);
        // Nothing may hold the focus while the level runs, or the same key would press a button
        // instead of chopping.
        Assert.Null(play.Player.Focus.Focused);
        if (!tapToChop) return;
        play.TapKey(key);
        Assert.False(knife.chopToggle);
    }

    [Fact]
    public void ResumingWithSpace_DoesNotChop_TheNextPressDoes()
    {
        using var play = new ScreenPlay();
        var knife = play.Find<Knife>()!;
        play.StartLevel();
        play.TapKey(Key.Escape);
        Assert.True(play.Player.IsPaused);
        var input = play.Player.Input.Simulated;

        // Space presses the resume button and stays down for half a second of play, long enough
        // for a leaked press to show up as a chop.
        input.PressKey(Key.Space);
        play.StepSeconds(0.5f);
        Assert.False(play.Player.IsPaused);
        Assert.False(knife.chopToggle, "the press that resumed also chopped");
        input.ReleaseKey(Key.Space);
        play.World.Step(2);

        // After a release the key counts as a new press, and this one belongs to the knife.
        input.PressKey(Key.Space);
        play.World.Step(3);
        Assert.True(knife.chopToggle);
        input.ReleaseKey(Key.Space);
        play.World.Step(2);
        Assert.False(knife.chopToggle);
    }

    [Fact]
    public void InTheShop_TheShouldersTurnThePages_WithinTheirEnds()
    {
        using var play = new ScreenPlay();
        var shop = Open(play, Screen.Shop).GetComponent<ShopLayer>()!;
        play.World.Step(2);
        var pages = new List<int>();

        // Traced from page 0: left stays at 0, right gives 1, right gives 2, right stays at 2,
        // left gives 1. The first and fourth presses test the two ends.
        foreach (var key in new[] { Key.GamepadLeftShoulder, Key.GamepadRightShoulder, Key.GamepadRightShoulder, Key.GamepadRightShoulder, Key.GamepadLeftShoulder })
        {
            play.TapKey(key);
            pages.Add(shop.pageView!.CurrentPageIndex);
        }

        Assert.Equal([0, 1, 2, 2, 1], pages);
        // The subtitle must match page index 1, where the sequence stops.
        Assert.Equal("FRUIT & BREAD", shop.subTitle!.Value);
    }
}
