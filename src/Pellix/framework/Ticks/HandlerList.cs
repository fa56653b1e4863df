using Engine;

namespace Pellix;

/// <summary>
/// An immutable list of handlers replaced by compare-and-swap, so that concurrent subscriptions never lose an
/// update and a dispatch can walk the list it read without copying it.
/// </summary>
internal struct HandlerList<T> where T : Delegate
{
    T[] items;

    public readonly T[] Snapshot => items ?? [];

    public void Add(T handler)
    {
        while (true)
        {
            var old = Volatile.Read(ref items);
            var grown = CopyOnWrite.Append(old ?? [], handler);
            if (Interlocked.CompareExchange(ref items, grown, old) == old) return;
        }
    }

    /// <summary>Removes the last equal handler; an absent one changes nothing.</summary>
    public void Remove(T handler)
    {
        while (true)
        {
            var old = Volatile.Read(ref items);
            if (old is null) return;
            int index = Array.LastIndexOf(old, handler);
            if (index < 0) return;
            var shrunk = CopyOnWrite.RemoveAt(old, index);
            if (Interlocked.CompareExchange(ref items, shrunk, old) == old) return;
        }
    }
}
