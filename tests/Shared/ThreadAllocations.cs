namespace Engine.Testing;

/// <summary>
/// Counts what code allocates on the calling thread, safe from one fault of the count itself: a garbage
/// collection that runs while a window is open (set off by any thread of the test run) can charge the thread
/// with up to a few kilobytes it never allocated — the unused rest of its allocation buffer, taken back by the
/// collector. On a loaded machine that shows as one lump of 0.2–6 KB in a frame that a collection paused, and
/// in no other. So an attempt whose bytes came in a window that a collection paused is made again; a real
/// allocation shows again, and in a window no collection disturbed.
/// </summary>
public static class ThreadAllocations
{
    public const int Attempts = 3;

    [ThreadStatic] static bool disturbed;

    /// <summary>
    /// Runs <paramref name="attempt"/>, which measures with <see cref="AllocationWindow"/> or <see cref="Of"/>
    /// and returns what it found, until it found nothing, or found bytes with no collection in their windows,
    /// or <see cref="Attempts"/> have run; returns the last finding. An attempt builds what it measures
    /// afresh, or measures a steady state that may simply be measured again.
    /// </summary>
    public static T Measure<T>(Func<T> attempt, Func<T, bool> isNothing)
    {
        for (int i = 1; ; i++)
        {
            disturbed = false;
            var found = attempt();
            if (isNothing(found) || !disturbed || i == Attempts) return found;
        }
    }

    /// <summary><see cref="Measure{T}"/> for an attempt that returns its bytes.</summary>
    public static long Measure(Func<long> attempt) => Measure(attempt, bytes => bytes == 0);

    /// <summary>The bytes <paramref name="action"/> allocates on this thread (a window of its own).</summary>
    public static long Of(Action action)
    {
        var window = AllocationWindow.Open();
        action();
        return window.Close();
    }

    internal static void MarkDisturbed() => disturbed = true;
}
