namespace Pellix;

/// <summary>
/// Lists shared by every mesh effect of the process, so that a rebuild needs no new list: a list comes back
/// empty from <see cref="Release"/> and is handed out again by <see cref="Get"/>. The pool never shrinks.
/// Safe to use from several threads (each test runs its own player on its own thread).
/// </summary>
public static class UiEffectListPool<T>
{
    static readonly UiEffectObjectPool<List<T>> s_ListPool = new(null, static list => list.Clear());
    static readonly Lock gate = new();

    public static List<T> Get()
    {
        lock (gate) return s_ListPool.Get();
    }

    /// <summary>Empties the list and keeps it for a later <see cref="Get"/>; the caller must not use it again.</summary>
    public static void Release(List<T> toRelease)
    {
        lock (gate) s_ListPool.Release(toRelease);
    }
}
