using System.Globalization;

namespace Game;

/// <summary>The frames of one running level: their times and the bytes they allocated.</summary>
public sealed class LevelFrames
{
    // A level runs for half a minute to a minute: room enough that recording does not grow the list mid-level.
    const int ExpectedFrames = 8192;

    readonly List<double> milliseconds = new(ExpectedFrames);
    double[]? sorted;

    public LevelFrames(int number) => Number = number;

    /// <summary>1 for the first level of the run.</summary>
    public int Number { get; }

    public int Count => milliseconds.Count;

    public long Bytes { get; private set; }

    public int Collections { get; private set; }

    public double WorstMs { get; private set; }

    /// <summary>How far into the level the worst frame began, in milliseconds: tells a first-use hitch from a busy moment.</summary>
    public double WorstAtMs { get; private set; }

    /// <summary>How much of the worst frame a garbage collection paused the process, in milliseconds.</summary>
    public double WorstPausedMs { get; private set; }

    public double TotalMs { get; private set; }

    public double BytesPerFrame => Count == 0 ? 0 : (double)Bytes / Count;

    /// <summary>How many of the level's frames allocated.</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>
    /// The first frames that allocated (at most <see cref="KeptAllocations"/>): where a level's bytes came from,
    /// and whether a collection paused those frames (it can charge the thread with the rest of its allocation buffer).
    /// </summary>
    public ReadOnlySpan<FrameAllocation> FirstAllocations => firstAllocations.AsSpan(0, Math.Min(AllocatingFrames, KeptAllocations));

    public const int KeptAllocations = 4;
    readonly FrameAllocation[] firstAllocations = new FrameAllocation[KeptAllocations];

    public void Add(double ms, long bytes, int collections, double pausedMs = 0)
    {
        milliseconds.Add(ms);
        Bytes += bytes;
        Collections += collections;
        if (bytes != 0)
        {
            if (AllocatingFrames < KeptAllocations) firstAllocations[AllocatingFrames] = new FrameAllocation(TotalMs, bytes, pausedMs);
            AllocatingFrames++;
        }
        if (ms > WorstMs)
        {
            WorstMs = ms;
            WorstAtMs = TotalMs;
            WorstPausedMs = pausedMs;
        }
        TotalMs += ms;
        sorted = null;
    }

    /// <summary>The <paramref name="q"/> quantile (0 … 1) of the frame times, nearest rank.</summary>
    public double Percentile(double q) => Percentile(Sorted(), q);

    public IReadOnlyList<double> Times => milliseconds;

    double[] Sorted()
    {
        if (sorted is null)
        {
            sorted = milliseconds.ToArray();
            Array.Sort(sorted);
        }
        return sorted;
    }

    internal static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(q * (sorted.Length - 1) + 0.5))];

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {Number}: {Count} frames, median {Percentile(0.5):0.00} ms, p99 {Percentile(0.99):0.00} ms, worst {WorstMs:0.0} ms");
}
