namespace Engine;

/// <summary>
/// The behaviours that take one per-frame step, kept in execution order. Joins are buffered and merged
/// between steps; destroyed members are dropped at the next merge. A step walks the list as it stood when
/// the step began.
/// </summary>
internal sealed class StepList
{
    readonly List<Behaviour> items = [];
    readonly List<Behaviour> joining = [];
    bool hasDead;

    public int Count => items.Count;

    public Behaviour this[int index] => items[index];

    public void Join(Behaviour b) => joining.Add(b);

    public void MarkDead() => hasDead = true;

    /// <summary>Room for <paramref name="more"/> behaviours to join beyond those here and joining now.</summary>
    public void Reserve(int more)
    {
        joining.EnsureCapacity(joining.Count + more);
        items.EnsureCapacity(items.Count + joining.Count + more);
    }

    public void Merge()
    {
        if (hasDead)
        {
            items.RemoveAll(static b => b.IsDestroyed);
            hasDead = false;
        }
        if (joining.Count == 0) return;
        foreach (var b in joining)
            if (!b.IsDestroyed) items.Add(b);
        joining.Clear();
        BehaviourOrder.Sort(items);
    }
}
