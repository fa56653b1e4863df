/*
 * Checks the options screen: what its toggles show, what they store, the panel's drop-in, the page
 * link and the effect on vibration in a level. Many tests go through OpenOptions, which boots the
 * game, lets a test alter settings, then taps the options button and waits for the panel to
 * settle. Results are read back from the audio and archive managers, the player's settings, the
 * save file or the game's journal.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace Game.Tests.Screens.Menu;

[Collection("Game runs")]
public class OptionLayerTests
{
    /// <summary>
    /// The callback runs after the game has booted, because it needs the managers, and before the
    /// options open, because the toggles must pick up its changes on opening. The caller disposes
    /// the returned game.
    /// </summary>
    static MenuGame OpenOptions(Action? before = null)
    {
        var game = new MenuGame();
        game.Step(10);
        before?.Invoke();
        game.Tap("ButtonOption");
        game.StepSeconds(0.3f); // the panel's drop-in
        return game;
    }

    [Fact]
    public void FirstStart_ShowsSoundAndVibrationOn()
    {
        using var game = OpenOptions();

        Assert.True(MenuGame.Find<Toggle>("ToggleSound").IsOn);
        Assert.True(MenuGame.Find<Toggle>("ToggleHaptic").IsOn);
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void Opening_ShowsTheMusicSwitchAndTheStoredVibration_WithoutChangingThem()
    {
        using var game = OpenOptions(() =>
        {
            AudioManager.Instance.ToggleBgm(false);
            ArchiveManager.Instance.SetValue(ArchiveKeys.OPTION_VIBRATE, false);
        });

        Assert.False(MenuGame.Find<Toggle>("ToggleSound").IsOn);
        Assert.False(MenuGame.Find<Toggle>("ToggleHaptic").IsOn);
        // The sound toggle follows the music alone, and showing it switches nothing.
        Assert.True(AudioManager.Instance.IsSFXOn());
        // The fallback is true, so false can come only from the stored value; a missing entry
        // would fail the test.
        Assert.False(ArchiveManager.Instance.GetValue(ArchiveKeys.OPTION_VIBRATE, true));
    }

    [Fact]
    public void SoundToggle_SwitchesMusicAndEffectsTogether_IntoTheStoredSettings()
    {
        // Effects start off while music is on. Toggling each on its own would turn effects on at
        // the first tap; the test expects both off, then both on.
        using var game = OpenOptions(() => AudioManager.Instance.ToggleSFX(false));

        game.Tap("ToggleSound");
        Assert.False(AudioManager.Instance.IsBgmOn());
        Assert.False(AudioManager.Instance.IsSFXOn());
        // The fallback is the opposite of the expected value, so a setting that was never written
        // fails here.
        Assert.Equal(0, game.Player.Settings.GetInt("bgm_toggle", 1));
        Assert.Equal(0, game.Player.Settings.GetInt("sfx_toggle", 1));

        game.Tap("ToggleSound");
        Assert.True(AudioManager.Instance.IsBgmOn());
        Assert.True(AudioManager.Instance.IsSFXOn());
        Assert.Equal(1, game.Player.Settings.GetInt("sfx_toggle", 0));
    }

    [Fact]
    public void VibrationToggle_StoresTheStateInTheArchive_AndSavesIt()
    {
        using var game = OpenOptions();

        game.Tap("ToggleHaptic");

        Assert.False(ArchiveManager.Instance.GetValue(ArchiveKeys.OPTION_VIBRATE, true));
        // Saving is delayed, so the file is read only after waiting longer than the archive's save
        // delay.
        game.StepSeconds(3.2f);
        Assert.Contains("\"/option/toggle/vibrate\":false", File.ReadAllText(ArchiveManager.Instance.SavePath));
    }

    [Fact]
    public void Panel_DropsInFromAbove_EachTimeTheScreenOpens()
    {
        using var game = new MenuGame();
        game.Step(10);
        // The layer is still hidden and cannot be found by name, so it is reached through the
        // menu's reference.
        var layer = game.Player.Scenes.FindComponent<MenuLayer>()!.optionLayer!;

        // The second round shows that reopening puts the panel back at 200 instead of leaving it
        // at the 0 where the first drop ended.
        for (int open = 0; open < 2; open++)
        {
            layer.SetActive(true);
            var rect = layer.GetComponent<OptionLayer>()!.panel!;
            Assert.Equal(new Vector2(0, 200), rect.AnchoredPosition);
            game.Step(3);
            // Three frames in, the panel must be strictly between its start at 200 and its rest at
            // 0, which proves it moves gradually.
            Assert.InRange(rect.AnchoredPosition.Y, 1f, 199f);
            game.StepSeconds(0.2f);
            Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
            game.Tap("ButtonClose");
            Assert.False(layer.ActiveSelf);
        }
    }

    [Fact]
    public void FacebookButton_OpensTheStudiosPage()
    {
        using var game = OpenOptions();

        game.Tap("ButtonFacebook");

        // The whole journal is compared, so an analytics event logged by this button would fail
        // the test.
        Assert.Equal(["open " + StudioLinks.Default.SocialPage], game.Journal);
        Assert.NotNull(SceneObject.Find("OptionLayer"));
    }

    /// <summary>
    /// Keeps the length of each pulse in milliseconds, so a test can tell kinds of vibration apart
    /// by length.
    /// </summary>
    sealed class PulseCounter : IVibrator
    {
        public readonly List<int> Pulses = [];

        public void Vibrate(int milliseconds) => Pulses.Add(milliseconds);
    }

    /// <summary>
    /// Pulses of 10 ms must occur in both runs, while 200 ms pulses must occur only if vibration
    /// was left on. The switch is flipped after the scene has started, which is what separates the
    /// two.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void VibrationSwitchedOffInTheMenu_SilencesObstaclesAtOnce_WhileChopsKeepTheStateTheSceneStartedWith(bool switchOff)
    {
        var pulses = new PulseCounter();
        using var game = new MenuGame(vibrator: pulses);
        game.Step(10);
        if (switchOff)
        {
            game.Tap("ButtonOption");
            game.StepSeconds(0.3f);
            game.Tap("ToggleHaptic");
            game.Tap("ButtonClose");
        }

        // The press is never released, so the knife keeps playing for the 20 seconds in which both
        // kinds of pulse can occur.
        game.Press(game.TrackSpot);
        game.StepSeconds(20f);

        Assert.Contains(10, pulses.Pulses);
        Assert.Equal(!switchOff, pulses.Pulses.Contains(200));
    }
}
