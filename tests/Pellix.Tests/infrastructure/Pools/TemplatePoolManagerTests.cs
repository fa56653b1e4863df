/*
 * Checks TemplatePoolManager, which keeps a pool per template and accepts either the template
 * itself or a resource path that resolves to one. The tests reach it through Instance after
 * opening a TestWorld, register templates in that world's Resources, and then follow objects
 * through Get, Recycle and ReleasePool. Results are read from object identity, from the IdleCount
 * of the pool that getPool returns, and from the log. Errors a test provokes are declared with
 * ExpectError beforehand, since disposing the world throws on any other. Destruction and gradual
 * filling need Step calls before they can be checked.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class TemplatePoolManagerTests
{
    const string CoinPath = "Prefabs/Items/Coin";

    /// <summary>
    /// Each call makes a new Template, so a test that uses one as a pool key keeps it in a local
    /// and passes that same instance throughout.
    /// </summary>
    static Template Coin() => new("Coin", _ => { });

    /// <summary>Registers the coin template lazily and counts how often the resources build it.</summary>
    static Func<int> RegisterCoin(TestWorld w)
    {
        int loads = 0;
        w.Player.Resources.AddLazy(CoinPath, () => { loads++; return Coin(); });
        // Hands back a reader instead of a number: loads is still 0 here and rises only when the
        // lazy factory runs.
        return () => loads;
    }

    [Fact]
    public void GetByPath_LoadsTheTemplateOnce_AndRecycledCopiesComeBackOldestFirst()
    {
        using var w = new TestWorld();
        var loads = RegisterCoin(w);
        var pools = TemplatePoolManager.Instance;

        var a = pools.Get(CoinPath)!;
        var b = pools.Get(CoinPath)!;
        Assert.NotSame(a, b);
        Assert.Equal("Coin", a.Name);

        pools.Recycle(CoinPath, a);
        pools.Recycle(CoinPath, b);
        // Recycled in the order a, b and returned in that order, so the pool works as a queue; a
        // stack would give b first.
        Assert.Same(a, pools.Get(CoinPath));
        Assert.Same(b, pools.Get(CoinPath));
        Assert.Equal(1, loads());
    }

    [Fact]
    public void GetByPath_AndByTemplate_ShareOnePool()
    {
        using var w = new TestWorld();
        var template = Coin();
        w.Player.Resources.Add(CoinPath, template);
        var pools = TemplatePoolManager.Instance;

        // Leaves one idle copy behind by path. With separate pools, the next Get by template would
        // build a second object, and the final Get by path would return the first one, not copy.
        pools.Recycle(CoinPath, pools.Get(CoinPath)!);
        var copy = pools.Get(template)!;
        pools.Recycle(template, copy);

        Assert.Same(copy, pools.Get(CoinPath));
    }

    [Fact]
    public void AMissingPath_LogsTheError_YieldsNone_AndIsTriedAgainNextTime()
    {
        using var w = new TestWorld();
        w.ExpectError("不存在");
        var pools = TemplatePoolManager.Instance;

        Assert.Null(pools.Get(CoinPath));
        Assert.Equal(["资源（Prefabs/Items/Coin）不存在！"], w.Errors);

        // Registering the path only after the failed Get shows that the miss was not remembered.
        // The error count staying at one shows that the second Get logged nothing.
        RegisterCoin(w);
        Assert.NotNull(pools.Get(CoinPath));
        Assert.Single(w.Errors);
    }

    [Fact]
    public void AResourceOfAnotherKind_IsNoTemplate()
    {
        using var w = new TestWorld();
        w.ExpectError("不存在");
        w.Player.Resources.Add(CoinPath, "not a template");
        Assert.Null(TemplatePoolManager.Instance.Get(CoinPath));
        Assert.Equal(["资源（Prefabs/Items/Coin）不存在！"], w.Errors);
    }

    [Fact]
    public void ALiveSceneObjectResource_IsClonedAsATemplate()
    {
        using var w = new TestWorld();
        var original = new SceneObject("Crate");
        original.SetActive(false);
        w.Player.Resources.Add("Prefabs/Crate", original);

        var copy = TemplatePoolManager.Instance.Get("Prefabs/Crate")!;

        Assert.NotSame(original, copy);
        Assert.Equal("Crate", copy.Name);
    }

    [Fact]
    public void RecycleAndReleaseByAnUnknownPath_AreIgnored()
    {
        using var w = new TestWorld();
        var stray = new SceneObject("stray");
        var pools = TemplatePoolManager.Instance;

        pools.Recycle("Prefabs/Nothing", stray);
        pools.ReleasePool("Prefabs/Nothing");
        // Gives a destruction requested by either call the chance to happen before the stray is
        // checked.
        w.Step();

        Assert.True(stray.IsAlive());
        Assert.Empty(w.Log.Entries);
    }

    [Fact]
    public void ReleasePool_DestroysTheIdleCopies_AndKeepsTheEmptyPoolRegistered()
    {
        using var w = new TestWorld();
        RegisterCoin(w);
        var pools = TemplatePoolManager.Instance;
        var a = pools.Get(CoinPath)!;
        var b = pools.Get(CoinPath)!;
        // Taken while a and b are still out, so it is a third object and is never idle when the
        // pool is released.
        var inUse = pools.Get(CoinPath)!;
        pools.Recycle(CoinPath, a);
        pools.Recycle(CoinPath, b);
        // Resolves the path to the template the manager uses as key, so the pool object itself can
        // be compared before and after the release.
        var template = Player.Current.Resources.Load<Template>(CoinPath)!;
        var pool = pools.getPool(template);

        pools.ReleasePool(CoinPath);
        w.Step();

        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());
        Assert.True(inUse.IsAlive()); // handed-out objects are not the pool's
        Assert.Equal(0, pool.IdleCount);
        Assert.Same(pool, pools.getPool(template));
        var fresh = pools.Get(CoinPath);
        Assert.True(fresh.IsAlive());
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void ReleasePool_OfAKeyNeverUsed_MakesAnEmptyPool_AndLogsNothing()
    {
        using var w = new TestWorld();
        var pools = TemplatePoolManager.Instance;
        var template = Coin();

        pools.ReleasePool(template);

        Assert.Equal(0, pools.getPool(template).IdleCount);
        Assert.Empty(w.Log.Entries);
    }

    [Fact]
    public void ReleaseAllPools_EmptiesEveryPool()
    {
        using var w = new TestWorld();
        var pools = TemplatePoolManager.Instance;
        var coin = Coin();
        var gem = new Template("Gem", _ => { });
        var coinCopy = pools.Get(coin)!;
        var gemCopy = pools.Get(gem)!;
        pools.Recycle(coin, coinCopy);
        pools.Recycle(gem, gemCopy);

        pools.ReleaseAllPools();
        w.Step();

        Assert.False(coinCopy.IsAlive());
        Assert.False(gemCopy.IsAlive());
        Assert.Equal(0, pools.getPool(coin).IdleCount);
        Assert.Equal(0, pools.getPool(gem).IdleCount);
    }

    [Fact]
    public void TheReuseListener_HearsEveryGet_AndTheUnuseListener_HearsARecycleBeforeItHappens()
    {
        using var w = new TestWorld();
        var pools = TemplatePoolManager.Instance;
        var template = Coin();
        var reused = new List<(TemplateObject, SceneObject)>();
        var idleWhenUnused = new List<int>();
        pools.ReuseEvent += (key, obj) => reused.Add((key, obj));
        // Reads the count from inside the listener: 0 means the object has not been put back yet,
        // whereas an event raised afterwards would see 1.
        pools.UnuseEvent += (key, obj) => idleWhenUnused.Add(pools.getPool(key).IdleCount);

        var made = pools.Get(template)!;   // new
        pools.Recycle(template, made);
        var again = pools.Get(template)!;  // reused

        // Two entries are expected, one for the newly built object and one for its reuse, each
        // paired with the template as key.
        Assert.Equal([((TemplateObject)template, made), ((TemplateObject)template, again)], reused);
        Assert.Equal([0], idleWhenUnused);
    }

    [Fact]
    public void TheReuseListener_IsNotCalled_WhenThereIsNoObject()
    {
        using var w = new TestWorld();
        w.ExpectError("不存在");
        var pools = TemplatePoolManager.Instance;
        int heard = 0;
        pools.ReuseEvent += (_, _) => heard++;

        Assert.Null(pools.Get(TemplateObject.None));
        Assert.Null(pools.Get(CoinPath));

        Assert.Equal(0, heard);
    }

    [Fact]
    public void InitCapacity_OverFrames_RunsOnTheService_AndSurvivesASceneLoad()
    {
        using var w = new TestWorld();
        w.Player.Scenes.Register("game", _ => new SceneObject("floor"));
        w.Player.Scenes.LoadFirst("game");
        var pools = TemplatePoolManager.Instance;
        var template = Coin();

        // With sync: true one copy is made during the call and the rest follow over later frames,
        // hence 1 idle here and 2 by the end of frame 1.
        pools.InitCapacity(template, 3, sync: true);
        Assert.Equal(1, pools.getPool(template).IdleCount);
        w.Player.Scenes.Load("game"); // switches at the end of frame 1, after the second copy is made
        w.Step(4);

        // The routine lived on through the switch; the two copies made before it died with the old scene.
        Assert.Equal(3, pools.getPool(template).IdleCount);
        // The count of 3 still includes the two dead copies. This Get discards them on its way to
        // the living third, which is why the count drops from 3 to 0 in one call.
        var survivor = pools.Get(template);
        Assert.True(survivor.IsAlive());
        Assert.Same(w.Player.Scenes.Active, survivor.Scene);
        Assert.Equal(0, pools.getPool(template).IdleCount);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void InitCapacity_AtOnce_FillsThePoolBeforeReturning()
    {
        using var w = new TestWorld();
        var template = Coin();
        TemplatePoolManager.Instance.InitCapacity(template, 3, sync: false);
        Assert.Equal(3, TemplatePoolManager.Instance.getPool(template).IdleCount);
    }

    [Fact]
    public void AGetAndRecycleCycleByPath_AllocatesNothingOnceWarm()
    {
        using var w = new TestWorld();
        RegisterCoin(w);
        var pools = TemplatePoolManager.Instance;
        int heard = 0;
        pools.ReuseEvent += (_, _) => heard++;
        // The first cycle loads the template and builds the pool and the copy, so it is run
        // outside the measured window.
        pools.Recycle(CoinPath, pools.Get(CoinPath)!);

        int cycles = 0;
        // Measure may run this attempt up to three times if a garbage collection disturbs the
        // window, so the number of cycles is counted instead of assumed. The inner delegate is
        // created before Of opens its window and is not charged to it.
        long allocated = ThreadAllocations.Measure(() => ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 100; i++) pools.Recycle(CoinPath, pools.Get(CoinPath)!);
            cycles += 100;
        }));

        Assert.Equal(0, allocated);
        // The 1 is the warm-up Get: one attempt gives 101 calls, two give 201.
        Assert.Equal(1 + cycles, heard);
    }
}
