using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Desktop;

/// <summary>
/// The real game scene booted headless, played through the simulated pointer and keys; built on a given data
/// folder, a second one on the same folder is the game started again.
/// </summary>
sealed class DesktopGame : IDisposable
{
    public DesktopGame(string? dataFolder = null)
    {
        World = new TestWorld(dataFolder);
        GameBoot.Register(Player, new GameLaunch());
        Player.Scenes.LoadFirst(GameScene.Name);
        Step(10);
    }

    public TestWorld World { get; }

    public Player Player => World.Player;

    public Vector3 TrackPosition => Player.Scenes.FindComponent<LevelController>()!.Transform.Position;

    public Knife Knife => Player.Scenes.FindComponent<Knife>()!;

    public PauseLayer Pause => Player.Scenes.FindComponent<PauseLayer>()!;

    public LevelModel Model => Player.Scenes.FindComponent<LevelController>()!.levelModel!;

    /// <summary>Where a player first touches the track: the lower middle of the window.</summary>
    public Vector2 TrackSpot => new(Player.Screen.Width * 0.5f, Player.Screen.Height * 0.62f);

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.Step((int)MathF.Ceiling(seconds / TestWorld.Frame));

    public void PressKey(Key key)
    {
        Player.Input.Simulated.PressKey(key);
        Step();
        Player.Input.Simulated.ReleaseKey(key);
    }

    public void Tap(Vector2 at)
    {
        Player.Input.Simulated.Press(at);
        Step(3);
        Player.Input.Simulated.Release();
        Step(2);
    }

    /// <summary>Taps the centre of the active object <paramref name="objectName"/>; fails when none is active.</summary>
    public void Tap(string objectName)
    {
        var rect = (RectTransform)(SceneObject.Find(objectName) ?? throw new InvalidOperationException($"no active {objectName}")).Transform;
        Assert.True(rect.LocalToScreenPoint(rect.Rect.Center, out var pixel), $"{objectName} is on no canvas");
        Tap(pixel);
    }

    /// <summary>Taps the button <paramref name="objectName"/> and waits for the screen it opens to drop in and settle.</summary>
    public void Open(string objectName)
    {
        Tap(objectName);
        StepSeconds(0.3f);
    }

    /// <summary>Pauses with the key and waits for the pause card to settle.</summary>
    public void PauseByKey(Key key = Key.Escape)
    {
        PressKey(key);
        StepSeconds(0.3f);
    }

    /// <summary>Starts the level with a tap on the track and lets the menu fade away.</summary>
    public void StartLevel()
    {
        Tap(TrackSpot);
        StepSeconds(1.2f);
        Assert.True(Player.Scenes.FindComponent<MenuLayer>() is null or { Started: true }, "the tap did not start the level");
    }

    public static bool IsShown(string objectName) => SceneObject.Find(objectName) is not null;

    public void Dispose() => World.Dispose();
}
