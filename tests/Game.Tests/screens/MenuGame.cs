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
sealed class MenuGame : GameDriver
{
    public MenuGame(string? remoteConfigJson = null, bool startAtLoading = false, IVibrator? vibrator = null)
        : base(new TestWorld())
    {
        if (remoteConfigJson is not null)
            File.WriteAllText(Path.Combine(Player.Platform.DataFolder, DesktopServiceOptions.RemoteConfigFileName), remoteConfigJson);
        ServiceSdks.For(Player).Analytics = new RecordingAnalytics(Journal);
        Player.Platform.UrlOpener = new RecordingBrowser(Journal);
        Player.Platform.Vibrator = vibrator;
        var first = GameBoot.Register(Player, new GameLaunch());
        Player.Scenes.LoadFirst(startAtLoading ? first : GameScene.Name);
    }

    /// <summary>Analytics events ("event name", "event name param=value") and opened addresses ("open address"), in order.</summary>
    public List<string> Journal { get; } = [];

    public static T Find<T>(string objectName) where T : class =>
        SceneObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no active {objectName} with a {typeof(T).Name}");
}
