/*
 * Times the loading screen from an empty bar to the scene switch, once through the full game and
 * once with a bare Loading component between two stub scenes. Both tests step frame by frame, note
 * the frame where progress first reaches 100, and turn the distance to the switch permission into
 * seconds. The frame counters start at -1, meaning not seen yet.
 */
using Engine;
using Engine.UI;
using Game.Content;
using Pellix;

namespace Game.Tests.Screens.Menu;

[Collection("Game runs")]
public class LoadingTests
{
    [Fact]
    public void Boot_FillsTheBarThenSwitchesToTheGame_LoggingGameStartOnceWhenTheSwitchIsAllowed()
    {
        using var game = new MenuGame(startAtLoading: true);
        Assert.Equal(LoadingScene.Name, game.Player.Scenes.Active.Name);
        var loading = game.Player.Scenes.FindComponent<Loading>()!;
        var bar = loading.loadingBar!;
        var container = bar.Transform.Parent!.SceneObject;

        int frames = 0, fullAt = -1, readyAt = -1;
        List<string>? journalAtSwitch = null;
        // Copies the journal at the first scene change it sees. The ??= keeps that copy, so later
        // changes or entries cannot alter it.
        game.Player.Scenes.ActiveSceneChanged += (_, _) => journalAtSwitch ??= [.. game.Journal];
        while (game.Player.Scenes.Active.Name == LoadingScene.Name && frames++ < 600)
        {
            game.Step();
            // The first journal entry marks the frame in which the switch was allowed.
            if (readyAt < 0 && game.Journal.Count > 0) readyAt = frames;
            // The step may have replaced the scene and destroyed the component, so the loop stops
            // before reading its progress.
            if (!loading.IsAlive()) break;
            float progress = loading.LoadingProgress;
            if (progress == 0) Assert.False(container.ActiveSelf, "the bar shows before loading has begun");
            else if (fullAt < 0) Assert.Equal(progress / 100f, bar.FillAmount);
            // Set after the fill check, so the first full frame is still compared: 100 / 100 must
            // give a fill of 1.
            if (progress >= 100 && fullAt < 0) fullAt = frames;
        }

        // "game_start" is in by the time the game scene replaces the loading scene.
        Assert.Equal([LogEventNames.GAME_START], journalAtSwitch);
        Assert.Equal(GameScene.Name, game.Player.Scenes.Active.Name);
        Assert.Equal(1f, bar.FillAmount);
        // Half a second at the full bar, then the logo's one-second fade.
        Assert.InRange((readyAt - fullAt) * TestWorld.Frame, 1.45f, 1.6f);
        game.StepSeconds(2f);
        Assert.Equal([LogEventNames.GAME_START], game.Journal);
        Assert.Empty(game.World.Errors);
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 0.5f)]
    public void SwitchIsAllowed_AfterTheFullBarPause_AndTheLogoFadeWhenThereIsALogo(bool withLogo, float expectedSeconds)
    {
        using var w = new TestWorld();
        var player = w.Player;
        Loading? loading = null;
        // The loading component switches to the scene of this name by itself; the test never loads
        // it.
        player.Scenes.Register("game", _ => new SceneObject("Level"));
        player.Scenes.Register("boot", _ =>
        {
            var canvas = Ui.Canvas("Canvas");
            loading = canvas.SceneObject.AddComponent<Loading>();
            if (withLogo) loading.logo = Ui.Image(Ui.Fill("Logo", canvas.Transform), Color.White);
            loading.loadingBar = Ui.Bar("Bar", canvas.Transform, default, new(400, 40), default, Color.White);
        });
        player.Scenes.LoadFirst("boot");

        int frames = 0, fullAt = -1;
        // The cap of 600 steps ends a load that never becomes ready, and the range check below
        // then fails.
        while (!loading!.EverythingReady && frames++ < 600)
        {
            w.Step();
            if (fullAt < 0 && loading.LoadingProgress >= 100) fullAt = frames;
        }

        // With a logo, 0.5 s of pause plus 1 s of fade gives 1.5 s, accepted from 1.45 to 1.6.
        // Without one, the pause alone is accepted from 0.45 to 0.6.
        Assert.InRange((frames - fullAt) * TestWorld.Frame, expectedSeconds - 0.05f, expectedSeconds + 0.1f);
        Assert.False(loading.loadingBar!.Transform.Parent!.SceneObject.ActiveSelf);
        if (withLogo) Assert.Equal(0f, loading.logo!.Color.A);
        w.Step(2);
        Assert.Equal("game", player.Scenes.Active.Name);
    }
}
