/*
 * Guards the rule that the running services allocate nothing per frame. RunServices boots a level
 * with the app, remote settings and analytics, lets them settle, and returns what 300 further
 * frames allocated; start-up work stays outside the measured call.
 */
using Engine;

namespace Game.Tests.Services;

public class ServiceFrameCostTests
{
    [Fact]
    public void RunningServices_AllocateNothingPerFrame()
    {
        Assert.Equal(0, ThreadAllocations.Measure(RunServices));
    }

    static long RunServices()
    {
        using var w = new TestWorld();
        w.Player.Scenes.Register("level", _ => new SceneObject("Level"));
        w.Player.Scenes.BeforeFirstSceneLoad += GameApp.Initialize;
        w.Player.Scenes.LoadFirst("level");
        _ = RemoteConfigService.Instance;
        _ = AnalyticsService.Instance;
        w.Step(GameDriver.Frames(2f)); // video loaded, remote settings fetched: what a running level carries

        long allocated = ThreadAllocations.Of(() => w.Step(300));

        // Confirms that the services were really up, since idle ones would pass with a meaningless
        // zero.
        Assert.True(AdsService.Instance.IsVideoLoaded());
        Assert.True(RemoteConfigService.Instance.RemoteConfigFetched);
        return allocated;
    }
}
