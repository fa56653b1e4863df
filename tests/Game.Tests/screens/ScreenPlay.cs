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
internal sealed class ScreenPlay : GameDriver
{
    public const float AdLoadSeconds = 0.5f;
    public const float AdVideoSeconds = 1f;
    const int MaxLevelFrames = 60 * 120;

    public readonly List<string> Notices = [];

    public ScreenPlay(AdsMode ads = AdsMode.Demo, int level = 0, bool development = false, Action? beforeBoot = null)
        : base(new TestWorld(development: development))
    {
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

    public int Frame => Player.Clock.FrameCount;

    public int Count(string notice) => Notices.Count(n => n == notice || n.StartsWith(notice + " ", StringComparison.Ordinal));

    /// <summary>Through the loading screen (or a reload) until a fresh game scene has run a few frames.</summary>
    public void WaitForGameScene()
    {
        StepUntil(() => Player.Scenes.Active.Name == GameScene.Name && Player.Scenes.FindComponent<MenuLayer>() is not null,
            60 * 30, "the game scene");
        World.Step(20);
    }

    /// <summary>Holds the pointer on the track until the knife reaches the finish, then lets go.</summary>
    public void PlayToFinish()
    {
        int before = Count(NoticeEvent.LEVEL_COMPLETE);
        var pointer = Player.Input.Simulated;
        pointer.Press(TrackSpot);
        StepUntil(() => Count(NoticeEvent.LEVEL_COMPLETE) > before, MaxLevelFrames, "the finish line");
        pointer.Release();
        World.Step();
    }

    public T? Find<T>() where T : class => Player.Scenes.FindComponent<T>();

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
}
