namespace Engine;

/// <summary>
/// The members of one per-frame engine step (particle effects, animators, sounding sources). Removing a
/// member while the step walks the set leaves a hole that is closed once the walk ends, so a member's step
/// may disable any other member safely; members added during a walk take their first step next frame.
/// </summary>
internal sealed class SteppedSet<T> where T : class
{
    readonly List<T?> items = [];
    bool walking;
    bool hasHoles;

    public int Count => items.Count;

    /// <summary>The member at an index; null only for one removed during the current walk.</summary>
    public T? this[int index] => items[index];

    /// <summary>The members as the backend sees them between steps: never holes.</summary>
    public IReadOnlyList<T?> Items => items;

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        if (walking) { items[i] = null; hasHoles = true; }
        else items.RemoveAt(i);
    }

    /// <summary>Starts a walk; returns the number of members to step (later additions wait).</summary>
    public int BeginWalk()
    {
        walking = true;
        return items.Count;
    }

    public void EndWalk()
    {
        walking = false;
        if (!hasHoles) return;
        // Closed by hand: RemoveAll's lambda would be made once per kind of member, at its first hole.
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } item) items[kept++] = item;
        items.RemoveRange(kept, items.Count - kept);
        hasHoles = false;
    }
}
