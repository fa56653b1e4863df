using Engine;
using Pellix;
using Game.Content;

namespace Game;

/// <summary>Sets a player up for the game: its content and scenes, and the scripted player when asked for.</summary>
public static class GameBoot
{
    /// <summary>Registers everything; returns the name of the first scene, the loading scene.</summary>
    public static string Register(Player player, GameLaunch launch)
    {
        if (launch.Services is not null) Game.Services.ServiceSdks.For(player).Desktop = launch.Services;
        GameContent.Register(player);
        // The level's sounds are synthesised on a worker while the window opens; the player takes them in once
        // the first scene is up, so the first frame does not wait for them.
        GameContent.StartLevelSounds();
        player.Scenes.AfterFirstSceneLoad += () => GameContent.PreloadLevelSounds(player);
        player.Platform.Vibrator ??= new CameraShake(player);
        player.Scenes.Register(GameScene.Name, _ => GameScene.Build(launch.Level));
        player.Scenes.Register(LoadingScene.Name, LoadingScene.Build);

        // Outside services: the application object (which preloads a rewarded video) before the first scene.
        player.Scenes.BeforeFirstSceneLoad += GameApp.Initialize;

        // The UI manager starts once the first scene is up: no screen sleep, touches as the mouse, canvas lookups.
        UIManager.RunAfterFirstScene(player);

        if (launch.AutoPlay)
            player.Scenes.AfterFirstSceneLoad += () => AutoPlayer.Start(launch.Levels, launch.AutoPlayClaim);
        if (launch.Visit != ScreenVisit.None)
            player.Scenes.AfterFirstSceneLoad += () => ScreenVisitor.Start(launch.Visit);
        return LoadingScene.Name;
    }
}
