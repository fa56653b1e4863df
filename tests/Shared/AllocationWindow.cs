namespace Engine.Testing;

/// <summary>One measured stretch of code; a struct, so that opening and closing it allocates nothing.</summary>
public readonly struct AllocationWindow
{
    readonly long bytesBefore;
    readonly TimeSpan pausedBefore;

    AllocationWindow(long bytesBefore, TimeSpan pausedBefore)
    {
        this.bytesBefore = bytesBefore;
        this.pausedBefore = pausedBefore;
    }

    public static AllocationWindow Open()
    {
        var paused = GC.GetTotalPauseDuration();
        return new AllocationWindow(GC.GetAllocatedBytesForCurrentThread(), paused);
    }

    /// <summary>The bytes allocated on this thread since <see cref="Open"/>.</summary>
    public long Close()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (bytes != 0 && GC.GetTotalPauseDuration() != pausedBefore) ThreadAllocations.MarkDisturbed();
        return bytes;
    }
}
