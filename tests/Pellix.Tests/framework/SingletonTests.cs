/*
 * Exercises Singleton<T>, which creates a service on first access to Instance as a component of
 * one shared, persistent root object. The tests follow a service from creation and init through
 * scene loads to Dispose and quitting, after which no new one is made. A component already on the
 * root is adopted instead of created. Each test runs in a TestWorld, and services belong to that
 * world's player. The last test covers GameOption, which keeps its asset once found.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class SingletonTests
{
    /// <summary>
    /// Inits exposes a repeated or missing init, and SeenInInit records what Instance gave while
    /// init was still running.
    /// </summary>
    sealed class CountingService : Singleton<CountingService>
    {
        public int Inits;
        public CountingService? SeenInInit;
        public override void init()
        {
            Inits++;
            // The instance must be stored before init is called; otherwise this access would start
            // a second creation.
            SeenInInit = Instance; // reaching itself from init gets the same object back
        }
    }

    sealed class OtherService : Singleton<OtherService>
    {
        public override void init() { }
    }

    [Fact]
    public void FirstAccess_CreatesOneRootWithOneComponentPerService_AndInitRunsOnce()
    {
        using var w = new TestWorld();
        var a = CountingService.Instance;
        var b = CountingService.Instance;
        var other = OtherService.Instance;

        Assert.Same(a, b);
        Assert.Same(a, a.SeenInInit);
        Assert.Equal(1, a.Inits);
        var root = SceneObject.Find(Singleton<CountingService>.SINGLETON_NAME)!;
        // Two service types share a single root object, and each adds its own component to it.
        Assert.Same(root, other.SceneObject);
        Assert.Equal(1, w.Player.Scenes.Persistent.RootObjects.Count(o => o.Name == "[Singleton Manager]"));
        Assert.Single(root.Components.OfType<CountingService>());
    }

    [Fact]
    public void Services_SurviveSceneLoads()
    {
        using var w = new TestWorld();
        w.Player.Scenes.Register("a", _ => new SceneObject("thing"));
        w.Player.Scenes.LoadFirst("a");
        var service = CountingService.Instance;
        w.Player.Scenes.Load("a");
        w.Step(2);
        Assert.True(service.IsAlive());
        Assert.Same(service, CountingService.Instance);
    }

    [Fact]
    public void AComponentPlacedByHand_IsAdopted_WithoutInit()
    {
        using var w = new TestWorld();
        // The name has to be that of the singleton root, as this is where Instance looks for an
        // existing component. Init belongs to the creation path, so the adopted component keeps
        // Inits at 0.
        var root = new SceneObject("[Singleton Manager]");
        var placed = root.AddComponent<CountingService>();
        Assert.Same(placed, CountingService.Instance);
        Assert.Equal(0, placed.Inits);
    }

    [Fact]
    public void AfterQuit_NothingIsCreated()
    {
        using var w = new TestWorld();
        var live = CountingService.Instance;
        w.Player.Quit();
        Assert.Same(live, CountingService.Instance); // still there, just no longer re-creatable
        // OtherService was never accessed, so it counts as disposed. Asking IsDisposed does not
        // create it.
        Assert.True(Singleton<OtherService>.IsDisposed());
        Singleton<CountingService>.Dispose();
        w.Step();
        // In a running player this access would build a new service, as the next test shows; after
        // Quit it gives null.
        Assert.Null(CountingService.Instance);
    }

    [Fact]
    public void IsDisposed_BeforeFirstUse_WhileLive_AndAfterDispose()
    {
        using var w = new TestWorld();
        Assert.True(Singleton<CountingService>.IsDisposed());
        var first = CountingService.Instance;
        Assert.False(Singleton<CountingService>.IsDisposed());
        Singleton<CountingService>.Dispose();
        Assert.True(Singleton<CountingService>.IsDisposed());
        // The step lets the disposed component go before the next access. Inits of 1 on the second
        // object shows that it is new and ran its own init.
        w.Step();
        var second = CountingService.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Inits);
    }

    [Fact]
    public void EachPlayer_HasItsOwnServices()
    {
        CountingService first;
        // The first world is disposed before the second opens, so a service kept in a plain static
        // field would show up here as the same object.
        using (var w = new TestWorld()) first = CountingService.Instance;
        using var w2 = new TestWorld();
        Assert.NotSame(first, CountingService.Instance);
    }

    [Fact]
    public void GameOption_IsLoadedOnce()
    {
        using var w = new TestWorld();
        // A miss is not remembered: the asset added afterwards is still found. Once found it is
        // kept, so replacing the resource under the same name changes nothing.
        Assert.Null(GameOption.Value());
        var asset = new GameOption();
        w.Player.Resources.Add(GameOption.NAME, asset);
        Assert.Same(asset, GameOption.Value());
        w.Player.Resources.Add(GameOption.NAME, new GameOption());
        Assert.Same(asset, GameOption.Value());
    }
}
