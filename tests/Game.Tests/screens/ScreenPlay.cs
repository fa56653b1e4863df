using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Services;
using Pellix;

namespace Game.Tests.Screens;

/// <summary>
/// The real game, booted headless, played as a person would: through the simulated pointer (and, in a
/// development build, the keyboard). Short demo videos keep the runs quick.
/// </summary>
internal sealed class ScreenPlay : IDisposable
{
    public const float AdLoadSeconds = 0.5f;
    public const float AdVideoSeconds = 1f;
    const int MaxLevelFrames = 60 * 120;

    public readonly TestWorld World;
    public readonly List<string> Notices = [];

    public ScreenPlay(AdsMode ads = AdsMode.Demo, int level = 0, bool development = false, Action? beforeBoot = null)
    {
        World = new TestWorld(development: development);
        ServiceSdks.Current.Desktop = new DesktopServiceOptions { Ads = ads, AdLoadSeconds = AdLoadSeconds, AdVideoSeconds = AdVideoSeconds };
        beforeBoot?.Invoke();
        var first = GameBoot.Register(Player, new GameLaunch { Level = level });
        Player.Scenes.LoadFirst(first);
        foreach (var name in new[] { NoticeEvent.LEVEL_COMPLETE, NoticeEvent.GAME_OVER, NoticeEvent.REVIVE, NoticeEvent.RUBY_AMOUNT_UPDATE, NoticeEvent.FOOD_UNLOCKED })
        {
            var notice = name;
            NotificationCenter.Instance.On(notice, args => Notices.Add(args.Length > 0 ? notice + " " + args[0] : notice));
        }
        WaitForGameScene();
    }

    public Player Player => World.Player;

    public int Frame => Player.Clock.FrameCount;

    public int Count(string notice) => Notices.Count(n => n == notice || n.StartsWith(notice + " ", StringComparison.Ordinal));

    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    public void StepSeconds(float seconds) => World.Step(Frames(seconds));

    /// <summary>Steps until <paramref name="done"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 60 * 30, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            World.Step();
        }
        Assert.Fail($"Gave up waiting for {what} after {maxFrames} frames.");
    }

    /// <summary>Through the loading screen (or a reload) until a fresh game scene has run a few frames.</summary>
    public void WaitForGameScene()
    {
        StepUntil(() => Player.Scenes.Active.Name == GameScene.Name && Player.Scenes.FindComponent<MenuLayer>() is not null,
            60 * 30, "the game scene");
        World.Step(20);
    }

    /// <summary>Taps the track, which starts the level from the menu, and waits until the menu has gone.</summary>
    public void StartLevel()
    {
        var pointer = Player.Input.Simulated;
        pointer.Press(new Vector2(Player.Screen.Width * 0.5f, Player.Screen.Height * 0.62f));
        World.Step(2);
        pointer.Release();
        World.Step(2);
        Assert.True(Find<MenuLayer>()?.Started ?? true, "the tap did not start the level");
        StepUntil(() => Find<MenuLayer>() is null, 60 * 3, "the menu to fade away");
    }

    /// <summary>Holds the pointer on the track until the knife reaches the finish, then lets go.</summary>
    public void PlayToFinish()
    {
        int before = Count(NoticeEvent.LEVEL_COMPLETE);
        var pointer = Player.Input.Simulated;
        pointer.Press(new Vector2(Player.Screen.Width * 0.5f, Player.Screen.Height * 0.62f));
        StepUntil(() => Count(NoticeEvent.LEVEL_COMPLETE) > before, MaxLevelFrames, "the finish line");
        pointer.Release();
        World.Step();
    }

    public T? Find<T>() where T : class => Player.Scenes.FindComponent<T>();

    /// <summary>Presses and releases the pointer over the centre of <paramref name="target"/>, as a tap.</summary>
    public void Tap(Component target)
    {
        var rect = (RectTransform)target.Transform;
        Assert.True(rect.LocalToScreenPoint(rect.Rect.Center, out var pixel), $"{target} is on no canvas");
        var pointer = Player.Input.Simulated;
        pointer.Press(pixel);
        World.Step(2);
        pointer.Release();
        World.Step();
    }

    /// <summary>Drags the pointer from the centre of <paramref name="target"/> by <paramref name="pixels"/> over some frames.</summary>
    public void Drag(Component target, Vector2 pixels, int frames = 10)
    {
        var rect = (RectTransform)target.Transform;
        Assert.True(rect.LocalToScreenPoint(rect.Rect.Center, out var start));
        var pointer = Player.Input.Simulated;
        pointer.Press(start);
        World.Step();
        for (int i = 1; i <= frames; i++)
        {
            pointer.Position = start + pixels * i / frames;
            World.Step();
        }
        pointer.Release();
        World.Step(2);
    }

    public DemoVideoOverlay? Video => SceneObject.Find(DemoVideoOverlay.ObjectName)?.GetComponent<DemoVideoOverlay>();

    /// <summary>Waits for the demo video, lets it play to its reward (or closes it early) and taps its close button.</summary>
    public void WatchVideo(bool toTheEnd = true)
    {
        StepUntil(() => Video is not null, 60 * 10, "the demo video");
        var video = Video!;
        if (toTheEnd) StepUntil(() => video.Watched, 60 * 10, "the video's reward");
        Tap(video.CloseButton);
    }

    /// <summary>The events of the analytics file of this run, as "name parameter=value".</summary>
    public List<string> AnalyticsEvents()
    {
        var path = Path.Combine(Player.Platform.DataFolder, DesktopServiceOptions.AnalyticsFileName);
        var lines = new List<string>();
        if (!File.Exists(path)) return lines;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            var root = doc.RootElement;
            lines.Add(root.GetProperty("name").GetString() + " " + root.GetProperty("parameter") + "=" + root.GetProperty("value"));
        }
        return lines;
    }

    public void Dispose() => World.Dispose();
}
