using System.Numerics;
using Engine;
using Game.Content;

namespace Game.Tests.Desktop;

/// <summary>
/// The real game scene booted headless, played through the simulated pointer and keys; built on a given data
/// folder, a second one on the same folder is the game started again.
/// </summary>
sealed class DesktopGame : GameDriver
{
    public DesktopGame(string? dataFolder = null) : base(new TestWorld(dataFolder))
    {
        GameBoot.Register(Player, new GameLaunch());
        Player.Scenes.LoadFirst(GameScene.Name);
        Step(10);
    }

    public Vector3 TrackPosition => Player.Scenes.FindComponent<LevelController>()!.Transform.Position;

    public Knife Knife => Player.Scenes.FindComponent<Knife>()!;

    public PauseLayer Pause => Player.Scenes.FindComponent<PauseLayer>()!;

    public LevelModel Model => Player.Scenes.FindComponent<LevelController>()!.levelModel!;

    /// <summary>Taps the button <paramref name="objectName"/> and waits for the screen it opens to drop in and settle.</summary>
    public void Open(string objectName)
    {
        Tap(objectName);
        StepSeconds(0.3f);
    }

    /// <summary>Pauses with the key and waits for the pause card to settle.</summary>
    public void PauseByKey(Key key = Key.Escape)
    {
        TapKey(key);
        StepSeconds(0.3f);
    }

    public static bool IsShown(string objectName) => SceneObject.Find(objectName) is not null;
}
