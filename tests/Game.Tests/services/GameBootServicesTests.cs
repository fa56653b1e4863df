/*
 * Boots the game through GameBoot.Register and checks that the app object exists before the first
 * scene becomes active and that a video is ready within two seconds.
 */
using Engine;

namespace Game.Tests.Services;

[Collection("Game runs")]
public class GameBootServicesTests
{
    [Fact]
    public void BootingTheGame_StartsTheAppBeforeTheFirstScene()
    {
        using var w = new TestWorld();
        var player = w.Player;
        var first = GameBoot.Register(player, new GameLaunch());
        bool appBeforeScene = false;
        // Samples the app's presence at the moment the scene changes.
        player.Scenes.ActiveSceneChanged += (_, _) => appBeforeScene = SceneObject.Find(GameApp.ObjectName) is not null;

        player.Scenes.LoadFirst(first);
        w.Step(GameDriver.Frames(2f));

        Assert.True(appBeforeScene);
        Assert.True(AdsService.Instance.IsVideoLoaded());
        Assert.Empty(w.Errors);
    }
}
