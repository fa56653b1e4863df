/*
 * Checks the object pool and the list pool used by the UI effects: objects come back last in,
 * first out, the counts follow each Get and Release, and lists are emptied before reuse.
 */
using Pellix;

namespace Pellix.Tests.Effects;

public class UiEffectPoolTests
{
    sealed class Item;

    [Fact]
    public void Get_HandsOutTheObjectReleasedLast_AndCountsWhatItMade()
    {
        var got = new List<Item>();
        var pool = new UiEffectObjectPool<Item>(got.Add, null);
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        pool.Release(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal((2, 2, 0), (pool.countAll, pool.countActive, pool.countInactive));
        // The callback runs on each Get, for new and reused objects alike, so the two reuses
        // appear in reverse order of release.
        Assert.Equal([a, b, b, a], got);
    }

    [Fact]
    public void ReleasingTheSameObjectTwiceInARow_LogsOnce_AndStoresItTwice()
    {
        using var w = new TestWorld();
        w.ExpectError("already released to pool");
        int released = 0;
        var pool = new UiEffectObjectPool<Item>(null, _ => released++);
        var item = pool.Get();
        pool.Release(item);
        pool.Release(item);

        Assert.Equal(["Internal error. Trying to destroy object that is already released to pool."], w.Errors);
        // The second release is reported but not refused, so the same object is then handed out
        // twice.
        Assert.Equal((2, 2), (pool.countInactive, released));
        Assert.Same(pool.Get(), pool.Get());
    }

    [Fact]
    public void AListComesBackEmpty()
    {
        var list = UiEffectListPool<Item>.Get();
        list.Add(new Item());
        UiEffectListPool<Item>.Release(list);

        var again = UiEffectListPool<Item>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
        // The list pool is static and outlives the test, so the list is given back.
        UiEffectListPool<Item>.Release(again);
    }
}
