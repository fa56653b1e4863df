using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Services;

namespace Game.Tests.Screens.Menu;

/// <summary>
/// The real game booted headless for the menu screens, with the analytics and the browser recorded into one
/// journal (so their order shows) and presses made through the simulated pointer, as a player makes them.
/// </summary>
sealed class MenuGame : IDisposable
{
    public MenuGame(string? remoteConfigJson = null, bool startAtLoading = false, IVibrator? vibrator = null)
    {
        World = new TestWorld();
        if (remoteConfigJson is not null)
            File.WriteAllText(Path.Combine(Player.Platform.DataFolder, DesktopServiceOptions.RemoteConfigFileName), remoteConfigJson);
        ServiceSdks.For(Player).Analytics = new RecordingAnalytics(Journal);
        Player.Platform.UrlOpener = new RecordingBrowser(Journal);
        Player.Platform.Vibrator = vibrator;
        var first = GameBoot.Register(Player, new GameLaunch());
        Player.Scenes.LoadFirst(startAtLoading ? first : GameScene.Name);
    }

    public TestWorld World { get; }

    public Player Player => World.Player;

    /// <summary>Analytics events ("event name", "event name param=value") and opened addresses ("open address"), in order.</summary>
    public List<string> Journal { get; } = [];

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.Step((int)MathF.Ceiling(seconds / TestWorld.Frame));

    public static T Find<T>(string objectName) where T : class =>
        SceneObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no active {objectName} with a {typeof(T).Name}");

    public static Vector2 CentreOf(string objectName) => CentreOf((RectTransform)(SceneObject.Find(objectName)
        ?? throw new InvalidOperationException($"no active {objectName}")).Transform);

    public static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()!;
        var a = canvas.CanvasToScreen(new Vector2(corners[0].X, corners[0].Y));
        var b = canvas.CanvasToScreen(new Vector2(corners[2].X, corners[2].Y));
        return (a + b) / 2;
    }

    /// <summary>Where a player first touches the track: the lower middle of the window, the autoplay's spot.</summary>
    public Vector2 TrackSpot => new(Player.Screen.Width * 0.5f, Player.Screen.Height * 0.62f);

    public void Press(Vector2 at)
    {
        Player.Input.Simulated.Press(at);
        Step();
    }

    public void Release()
    {
        Player.Input.Simulated.Release();
        Step();
    }

    public void Tap(Vector2 at)
    {
        Player.Input.Simulated.Press(at);
        Step(3);
        Player.Input.Simulated.Release();
        Step(2);
    }

    public void Tap(string objectName) => Tap(CentreOf(objectName));

    public void Dispose() => World.Dispose();
}
