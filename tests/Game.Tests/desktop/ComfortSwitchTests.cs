/*
 * Plays the booted game to check the two comfort switches, tap to chop and reduce motion, from the
 * options screen through to what they change. Tap to chop shows in the knife's chopToggle and in
 * the combo's progress; reduce motion shows in the camera's position and the shake's strength. The
 * switches are set through the menu before a level starts, or over the pause once it runs. The
 * last test starts the game three times on one data folder to follow the stored values.
 */
using Engine;
using Engine.UI;
using Pellix;

namespace Game.Tests.Desktop;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because these runs go
/// through static instances such as NotificationCenter.Instance.
/// </summary>
[Collection("Game runs")]
public class ComfortSwitchTests
{
    /// <summary>
    /// Flips the switch rather than setting it, so a second call turns it back. It needs the menu's
    /// option button, which is why tests call it before StartLevel.
    /// </summary>
    static void SwitchInOptions(DesktopGame game, string toggle)
    {
        game.Open("ButtonOption");
        game.Tap(toggle);
        game.Tap("ButtonClose");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LettingGoAfterThePressThatStarts_StopsTheKnife_UnlessTapToChopIsOn(bool tapToChop)
    {
        using var game = new DesktopGame();
        if (tapToChop) SwitchInOptions(game, "ToggleTapToChop");

        game.StartLevel();

        // StartLevel has let go of its press by now, so without tap to chop nothing keeps the
        // knife going.
        Assert.False(game.Player.Input.PointerHeld);
        Assert.Equal(tapToChop, game.Knife.chopToggle);
    }

    [Fact]
    public void TapToChop_EachPressFlipsChopping_AndTheComboFollowsTheKnife()
    {
        using var game = new DesktopGame();
        SwitchInOptions(game, "ToggleTapToChop");
        game.StartLevel();

        float start = game.Model.ComboProgress;
        // No input is given during this time; only the toggle that the start turned on can raise
        // the combo.
        game.StepSeconds(1.5f);
        float risen = game.Model.ComboProgress;
        Assert.True(risen > start + 0.05f, $"the combo did not rise while chopping untouched ({start} → {risen})");

        // This press must stop the knife, not merely repeat the chop, and the next one must start
        // it again.
        game.Tap(game.TrackSpot);
        Assert.False(game.Knife.chopToggle);
        game.StepSeconds(1f);
        Assert.True(game.Model.ComboProgress < risen, "the combo did not fall once a tap stopped the knife");

        game.Tap(game.TrackSpot);
        Assert.True(game.Knife.chopToggle);
        Assert.Empty(game.World.Errors);
    }

    // The combo's first step comes with the start, before the knife hears of it: a held start counts at once,
    // a tap-mode start from the step after (the tap's chopping is the knife's toggle, turned on by the start).
    [Theory]
    [InlineData(false, false, 0.01f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 0f)]
    public void TheCombosFirstStep_CountsTheHeldPressThatStartsTheLevel(bool tapToChop, bool byKey, float first)
    {
        using var game = new DesktopGame();
        if (tapToChop) SwitchInOptions(game, "ToggleTapToChop");
        var updates = new List<float>();
        // The handler is in place before the press so that the starting step's own update becomes
        // updates[0].
        NotificationCenter.Instance.On(NoticeEvent.COMBO_UPDATE, args => updates.Add((float)args[0]));

        if (byKey) game.Player.Input.Simulated.PressKey(Key.Space);
        else game.Player.Input.Simulated.Press(game.TrackSpot);
        game.StepSeconds(0.5f);

        // The menu may be gone already or still present but marked as started; both count as a
        // start.
        Assert.True(game.Player.Scenes.FindComponent<MenuLayer>() is null or { Started: true }, "the press did not start the level");
        Assert.Equal(first, updates[0], 4);
        // Four more steps at 0.01 each: a held pointer start goes from 0.01 to 0.05, the other
        // starts from 0 to 0.04.
        Assert.Equal(first + 0.04f, updates[4], 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReduceMotion_StopsTheCameraShake(bool reduceMotion)
    {
        using var game = new DesktopGame();
        if (reduceMotion) SwitchInOptions(game, "ToggleReduceMotion");
        var camera = Camera.FindMain(game.Player)!.Transform;
        var home = camera.LocalPosition;

        DeviceHelper.Vibrate(200);
        game.Step(2);

        // With motion reduced the camera must be exactly at home; otherwise it must have moved by
        // the second step.
        Assert.Equal(reduceMotion, home == camera.LocalPosition);
        Assert.Equal(reduceMotion ? 0f : 1f, ((CameraShake)game.Player.Platform.Vibrator!).Strength);
    }

    [Fact]
    public void BothSwitches_SurviveARestart_AndSwitchBackOff()
    {
        var folder = Path.Combine(Path.GetTempPath(), "choptrack-comfort-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is disposed before the next one opens the same folder, as in a real
            // restart.
            using (var first = new DesktopGame(folder))
            {
                SwitchInOptions(first, "ToggleReduceMotion");
                SwitchInOptions(first, "ToggleTapToChop");
            }

            using (var again = new DesktopGame(folder))
            {
                // Checked before any screen opens, so the stored choice must take effect at boot
                // and not only when the options show.
                Assert.Equal(0f, ((CameraShake)again.Player.Platform.Vibrator!).Strength);
                again.Open("ButtonOption");
                Assert.True(again.Player.Scenes.FindComponent<OptionLayer>()!.toggleReduceMotion!.IsOn);
                Assert.True(again.Player.Scenes.FindComponent<OptionLayer>()!.toggleTapToChop!.IsOn);
                again.Tap("ButtonClose");
                again.StartLevel();
                Assert.True(again.Knife.chopToggle, "tap to chop was not on after the restart");

                // A level is running now, so the options are reached through the pause card.
                SwitchInOptionsOverPause(again, "ToggleReduceMotion");
                SwitchInOptionsOverPause(again, "ToggleTapToChop");
            }

            // Declared inside the try, this game is disposed before the finally block deletes its
            // folder.
            using var third = new DesktopGame(folder);
            Assert.Equal(1f, ((CameraShake)third.Player.Platform.Vibrator!).Strength);
            Assert.False(ComfortSettings.TapToChop(third.Player));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The order follows the stacked screens: the options close first, which uncovers the pause
    /// card's resume button.
    /// </summary>
    static void SwitchInOptionsOverPause(DesktopGame game, string toggle)
    {
        game.PauseByKey();
        game.Open("ButtonOptions");
        game.Tap(toggle);
        game.Tap("ButtonClose");
        game.Tap("ButtonResume");
    }
}
