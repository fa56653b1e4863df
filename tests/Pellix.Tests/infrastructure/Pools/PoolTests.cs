/*
 * Pins down how Pool hands out, takes back, clears and pre-fills objects. Idle objects leave in
 * the order they were recycled, and a new one is made when none is idle. Pre-filling through
 * InitCapacity runs either within the call or over frames on a host behaviour, so those tests step
 * the world and watch IdleCount.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class PoolTests
{
    sealed class Item
    {
        /// <summary>
        /// Shared by all Items in the process; the atomic increment keeps serials distinct even
        /// when tests run on several threads, starting at 1.
        /// </summary>
        static int made;
        public int Serial { get; } = Interlocked.Increment(ref made);
    }

    /// <summary>
    /// An empty behaviour that only gives InitCapacity something to run on, and whose object can be
    /// deactivated.
    /// </summary>
    sealed class Host : Behaviour;

    [Fact]
    public void GetOrCreateOne_MakesADefaultObjectWhenEmpty_AndHandsIdleOnesOutOldestFirst()
    {
        using var w = new TestWorld();
        var pool = new Pool<Item>();
        var made = pool.GetOrCreateOne();
        Assert.NotNull(made);

        var first = new Item();
        var second = new Item();
        pool.RecycleOne(first);
        pool.RecycleOne(second);

        Assert.Same(first, pool.GetOrCreateOne());
        Assert.Same(second, pool.GetOrCreateOne());
        Assert.Equal(0, pool.IdleCount);
        Assert.NotSame(second, pool.GetOrCreateOne());
    }

    [Fact]
    public void AnObjectRecycledTwice_IsHandedOutTwice()
    {
        using var w = new TestWorld();
        var pool = new Pool<Item>();
        var item = new Item();
        // The pool does not look for duplicates, so recycling an object twice lets two callers
        // hold the same instance.
        pool.RecycleOne(item);
        pool.RecycleOne(item);
        Assert.Same(item, pool.GetOrCreateOne());
        Assert.Same(item, pool.GetOrCreateOne());
    }

    [Fact]
    public void Clear_OnThePlainPool_EmptiesIt_WithOneWarningPerObject()
    {
        using var w = new TestWorld();
        var pool = new Pool<Item>();
        pool.RecycleOne(new Item());
        pool.RecycleOne(new Item());

        pool.Clear();

        Assert.Equal(0, pool.IdleCount);
        // The plain pool's removal of a single object logs this warning, so two idle objects give
        // two messages.
        Assert.Equal(["移除缓存池中单个缓存项, 子类需重载", "移除缓存池中单个缓存项, 子类需重载"], w.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 3 })]
    [InlineData(1, new[] { 1, 1, 1, 1 })]
    [InlineData(0, new[] { 0, 0, 0, 0 })]
    [InlineData(-2, new[] { 0, 0, 0, 0 })]
    public void InitCapacity_OverFrames_MakesTheFirstAtOnceAndOneMoreEachFrame(int num, int[] idleAfterFrames)
    {
        using var w = new TestWorld();
        var host = new SceneObject("host").AddComponent<Host>();
        var pool = new Pool<Item>();

        // Here sync: true means spread over frames, and false means finished before the call
        // returns. For num 3 the idle count reads 1 straight after the call, then 2, 3, and stays
        // at 3.
        pool.InitCapacity(host, num, sync: true);

        var seen = new List<int> { pool.IdleCount };
        for (int i = 1; i < idleAfterFrames.Length; i++)
        {
            w.Step();
            seen.Add(pool.IdleCount);
        }
        Assert.Equal(idleAfterFrames, seen);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void InitCapacity_AtOnce_MakesEveryObjectBeforeReturning(int num, int idle)
    {
        using var w = new TestWorld();
        var host = new SceneObject("host").AddComponent<Host>();
        var pool = new Pool<Item>();
        pool.InitCapacity(host, num, sync: false);
        Assert.Equal(idle, pool.IdleCount);
    }

    [Fact]
    public void InitCapacity_OverFrames_StopsWithItsHost()
    {
        using var w = new TestWorld();
        var host = new SceneObject("host").AddComponent<Host>();
        var pool = new Pool<Item>();
        pool.InitCapacity(host, 5, sync: true);
        // One object exists already when the host goes inactive; the five frames that follow would
        // have been enough to make the other four, yet the count stays at 1.
        host.SceneObject.SetActive(false);
        w.Step(5);
        Assert.Equal(1, pool.IdleCount);
    }
}
