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
            var current = old ?? [];
            var grown = new T[current.Length + 1];
            current.CopyTo(grown, 0);
            grown[^1] = handler;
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
            var shrunk = new T[old.Length - 1];
            Array.Copy(old, 0, shrunk, 0, index);
            Array.Copy(old, index + 1, shrunk, index, old.Length - index - 1);
            if (Interlocked.CompareExchange(ref items, shrunk, old) == old) return;
        }
    }
}
