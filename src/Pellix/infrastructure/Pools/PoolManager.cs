using System.Diagnostics.CodeAnalysis;

namespace Pellix;

/// <summary>
/// A service holding one <see cref="Pool{V}"/> per key, made by <see cref="newPool"/> on the key's first use
/// and kept for the service's life (also after release). Listeners hear every object handed out and taken back.
/// </summary>
/// <remarks>The pools survive scene loads; objects that die with a scene are dropped when next met.</remarks>
public abstract class PoolManager<K, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] V, T> : Singleton<T>
    where K : notnull
    where T : PoolManager<K, V, T>, new()
{
    public delegate void ReuseDelegate(K key, V obj);

    public delegate void UnuseDelegate(K key, V obj);

    // Made at construction rather than in init(), so a component placed on the root by hand works as well.
    readonly Dictionary<K, Pool<V>> pools = [];

    /// <summary>Raised after <see cref="Get"/> hands an object out (new or reused); not raised when it yields none.</summary>
    public event ReuseDelegate? ReuseEvent;

    /// <summary>Raised before <see cref="Recycle"/> puts an object back.</summary>
    public event UnuseDelegate? UnuseEvent;

    /// <summary>Set-up hook; a subclass that overrides it calls the base first.</summary>
    public override void init() { }

    /// <summary>Makes the pool for a key met for the first time.</summary>
    protected abstract Pool<V> newPool(K key);

    /// <summary>The key's pool, made and registered on first use.</summary>
    public Pool<V> getPool(K key)
    {
        if (!pools.TryGetValue(key, out var pool))
        {
            pool = newPool(key);
            pools[key] = pool;
        }
        return pool;
    }

    /// <summary>Pre-warms the key's pool; with <paramref name="sync"/> one object a frame, on this service.</summary>
    public void InitCapacity(K key, int num, bool sync) => getPool(key).InitCapacity(this, num, sync);

    /// <summary>An idle object of the key's pool, or a new one; null only when the pool cannot make one.</summary>
    public virtual V? Get(K key)
    {
        var obj = getPool(key).GetOrCreateOne();
        if (obj is not null) ReuseEvent?.Invoke(key, obj);
        return obj;
    }

    /// <summary>Puts <paramref name="item"/> back into the key's pool, as it is.</summary>
    public virtual void Recycle(K key, V item)
    {
        var pool = getPool(key);
        UnuseEvent?.Invoke(key, item);
        pool.RecycleOne(item);
    }

    /// <summary>Disposes of the key's idle objects; the empty pool stays registered.</summary>
    public virtual void ReleasePool(K key) => getPool(key).Clear();

    public virtual void ReleaseAllPools()
    {
        // Over a copy of the keys, so that an override of ReleasePool may register pools.
        var keys = new K[pools.Count];
        pools.Keys.CopyTo(keys, 0);
        foreach (var key in keys) ReleasePool(key);
    }
}
