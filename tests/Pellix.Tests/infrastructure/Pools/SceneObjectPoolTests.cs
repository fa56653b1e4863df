/*
 * Checks how a SceneObjectPool makes, reuses and drops copies of its Template. Each test opens its
 * own TestWorld first, takes copies with GetOrCreateOne, hands them back with RecycleOne and then
 * looks at identity or IdleCount. Destroying an object takes effect as the world runs, so a test
 * calls Step before it asks whether something is still alive. Disposing the world also fails a
 * test that logged an undeclared error.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class SceneObjectPoolTests
{
    sealed class Marker : Behaviour
    {
        /// <summary>
        /// Set to 7 by both kinds of template; a copy whose component was merely created anew would
        /// read 0.
        /// </summary>
        public int Value;
    }

    public enum Kind { Builder, LiveObject }

    /// <summary>
    /// Either form converts to TemplateObject on return, so one theory can run the same checks on a
    /// builder and on a live object.
    /// </summary>
    static TemplateObject MakeTemplate(Kind kind)
    {
        if (kind == Kind.Builder) return new Template("Coin", o => o.AddComponent<Marker>().Value = 7);
        var live = new SceneObject("Coin");
        live.AddComponent<Marker>().Value = 7;
        return live;
    }

    [Theory]
    [InlineData(Kind.Builder)]
    [InlineData(Kind.LiveObject)]
    public void GetOnAnEmptyPool_CopiesTheTemplate_AndARecycledCopyComesBack(Kind kind)
    {
        using var w = new TestWorld();
        var template = MakeTemplate(kind);
        var pool = new SceneObjectPool { Template = template };

        var copy = pool.GetOrCreateOne();

        Assert.NotNull(copy);
        Assert.NotSame(template.SceneObject, copy);
        Assert.Equal("Coin", copy.Name);
        Assert.Equal(7, copy.GetComponent<Marker>()!.Value);
        pool.RecycleOne(copy);
        Assert.Same(copy, pool.GetOrCreateOne());
    }

    [Fact]
    public void WithoutATemplate_AnEmptyPoolYieldsNone_AndPrewarmingPoolsNothing()
    {
        using var w = new TestWorld();
        var host = new SceneObject("host").AddComponent<Marker>();
        var pool = new SceneObjectPool();
        Assert.Null(pool.GetOrCreateOne());
        // With sync: false the filling is over when the call returns, so the count can be read
        // without a Step.
        pool.InitCapacity(host, 3, sync: false);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void ADestroyedLiveTemplate_CountsAsNone()
    {
        using var w = new TestWorld();
        var template = new SceneObject("Coin");
        var pool = new SceneObjectPool { Template = template };
        SceneObject.Destroy(template);
        w.Step();
        Assert.True(pool.Template.IsNone);
        Assert.Null(pool.GetOrCreateOne());
    }

    [Fact]
    public void Clear_DestroysTheIdleCopies()
    {
        using var w = new TestWorld();
        var pool = new SceneObjectPool { Template = MakeTemplate(Kind.Builder) };
        // Both copies are taken before either goes back; recycling a first would make the second
        // call return a again.
        var a = pool.GetOrCreateOne()!;
        var b = pool.GetOrCreateOne()!;
        pool.RecycleOne(a);
        pool.RecycleOne(b);

        pool.Clear();
        w.Step();

        Assert.Equal(0, pool.IdleCount);
        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());
        Assert.Empty(w.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AnIdleCopyDestroyedByItsScene_IsDropped_NotHandedOut()
    {
        using var w = new TestWorld();
        w.Player.Scenes.Register("game", _ => new SceneObject("floor"));
        w.Player.Scenes.LoadFirst("game");
        var pool = new SceneObjectPool { Template = MakeTemplate(Kind.Builder) };
        var stale = pool.GetOrCreateOne()!;
        var kept = pool.GetOrCreateOne()!;
        // Both copies belong to the running scene, and only this one is exempted from dying with
        // it.
        kept.KeepAcrossLoads();
        pool.RecycleOne(stale);
        pool.RecycleOne(kept);

        w.Player.Scenes.Load("game");
        w.Step(2);

        Assert.False(stale.IsAlive());
        // The stale copy was recycled first, so it would be next in line if the pool did not pass
        // over dead entries.
        Assert.Same(kept, pool.GetOrCreateOne());
        // The pool is empty by now, so this call has to build a new copy from the template.
        var fresh = pool.GetOrCreateOne();
        Assert.True(fresh.IsAlive());
        Assert.NotSame(stale, fresh);
    }
}
