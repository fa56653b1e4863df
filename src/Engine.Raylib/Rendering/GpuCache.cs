namespace Engine.Raylib;

/// <summary>
/// Engine resources on the GPU: each uploaded on first use, brought up to date when its version (or anything
/// else <see cref="IsStale"/> watches) changes, and freed after a while unused, so that the resources of
/// destroyed objects neither stay on the GPU nor are kept alive by the cache.
/// </summary>
internal abstract class GpuCache<TSource, TEntry> : IDisposable
    where TSource : class
    where TEntry : GpuEntry
{
    readonly Dictionary<TSource, TEntry> entries = [];

    public int Count => entries.Count;

    /// <summary>The up-to-date upload of <paramref name="source"/>, marked as drawn in <paramref name="frame"/>.</summary>
    protected TEntry Use(TSource source, int frame)
    {
        if (!entries.TryGetValue(source, out var entry))
        {
            entry = Upload(source);
            entry.Version = VersionOf(source);
            entries.Add(source, entry);
        }
        else if (entry.Version != VersionOf(source) || IsStale(source, entry))
        {
            Refresh(source, entry);
            entry.Version = VersionOf(source);
        }
        // A draw never shortens what a preparation keeps: a level's cut slice drawn once, then not for a while,
        // is drawn again later in the level.
        if (entry.LastUsedFrame < frame) entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>
    /// Uploads <paramref name="source"/> now (or brings it up to date) and keeps it for at least
    /// <paramref name="keepFrames"/> frames after <paramref name="frame"/>, drawn or not; then it ages as any other.
    /// </summary>
    protected TEntry Keep(TSource source, int frame, int keepFrames)
    {
        var entry = Use(source, frame);
        entry.LastUsedFrame = Math.Max(entry.LastUsedFrame, frame + keepFrames);
        return entry;
    }

    /// <summary>
    /// Uploads <paramref name="sample"/> and frees it again at once. Code compiled ahead of time binds a native
    /// function at its first call, which allocates: without this, a level's first sweep would bind the free mid-level.
    /// </summary>
    public void WarmUp(TSource sample)
    {
        if (entries.ContainsKey(sample)) return;
        Free(Use(sample, 0));
        entries.Remove(sample);
    }

    /// <summary>Frees the uploads not drawn in the last <paramref name="unusedFrames"/> frames.</summary>
    public void Evict(int frame, int unusedFrames)
    {
        foreach (var (source, entry) in entries)
        {
            if (frame - entry.LastUsedFrame <= unusedFrames) continue;
            Free(entry);
            entries.Remove(source);
        }
    }

    protected abstract int VersionOf(TSource source);

    protected abstract TEntry Upload(TSource source);

    /// <summary>Whether an entry of the source's version still needs a refresh (its sampling changed, say).</summary>
    protected virtual bool IsStale(TSource source, TEntry entry) => false;

    /// <summary>Brings <paramref name="entry"/> up to <paramref name="source"/>; the cache then records the source's version.</summary>
    protected abstract void Refresh(TSource source, TEntry entry);

    protected abstract void Free(TEntry entry);

    public void Dispose()
    {
        foreach (var entry in entries.Values) Free(entry);
        entries.Clear();
    }
}
