using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Pellix;

/// <summary>
/// A first-in first-out pool of idle objects of one kind. Objects handed out are not tracked, and the pool
/// neither activates, moves nor resets anything: what a reused object looks like is the caller's business.
/// </summary>
/// <remarks>
/// <see cref="RecycleOne"/> does not check for duplicates or strangers: an object recycled twice is handed
/// out twice. A subclass that pools things which can die while idle overrides <see cref="canReuse"/>.
/// </remarks>
public class Pool<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>
{
    protected readonly Queue<T> pooledObjects = new();

    /// <summary>How many objects wait in the pool.</summary>
    public int IdleCount => pooledObjects.Count;

    /// <summary>Makes a new object; null when it cannot. Here: a default-constructed <typeparamref name="T"/>.</summary>
    protected virtual T? createOne() => Activator.CreateInstance<T>();

    /// <summary>The oldest idle object that can still be reused (dead ones are dropped), else a new one; may be null.</summary>
    public T? GetOrCreateOne()
    {
        while (pooledObjects.TryDequeue(out var item))
        {
            if (canReuse(item)) return item;
        }
        return createOne();
    }

    public void RecycleOne(T item) => pooledObjects.Enqueue(item);

    /// <summary>
    /// Pre-warms <paramref name="num"/> new objects. With <paramref name="sync"/> false all are made at once;
    /// with it true a routine on <paramref name="host"/> makes the first at once and one more each frame (and
    /// stops with the host). A null from <see cref="createOne"/> is not pooled.
    /// </summary>
    public void InitCapacity(Behaviour host, int num, bool sync)
    {
        if (sync)
        {
            if (num > 0) host.StartRoutine(_initCapacity(num));
            return;
        }
        for (int i = 0; i < num; i++) AddNew();
    }

    /// <summary>Empties the pool, handing each idle object, oldest first, to <see cref="removeOne"/>.</summary>
    public virtual void Clear()
    {
        // Only the objects idle when the clear began, so a removeOne that recycles cannot loop forever.
        for (int left = pooledObjects.Count; left > 0 && pooledObjects.TryDequeue(out var item); left--) removeOne(item);
    }

    /// <summary>Disposes of one idle object; a subclass must override it, the base only warns.</summary>
    protected virtual void removeOne(T item) => Log.Warning("移除缓存池中单个缓存项, 子类需重载");

    /// <summary>Whether an idle object may still be handed out; one that may not is dropped from the pool.</summary>
    protected virtual bool canReuse(T item) => true;

    IEnumerator _initCapacity(int num)
    {
        for (int i = 0; i < num; i++)
        {
            AddNew();
            yield return Wait.NextFrame;
        }
    }

    void AddNew()
    {
        var item = createOne();
        if (item is not null) RecycleOne(item);
    }
}
