using System.Globalization;

namespace ChopTrack;

/// <summary>The durations of the most recent frames, summed up at the end of a run.</summary>
internal sealed class FrameTimes
{
    readonly double[] milliseconds;
    int count;
    int next;

    public FrameTimes(int capacity = 4096) => milliseconds = new double[capacity];

    public void Add(TimeSpan duration)
    {
        milliseconds[next] = duration.TotalMilliseconds;
        next = (next + 1) % milliseconds.Length;
        if (count < milliseconds.Length) count++;
    }

    /// <summary>Median and 99th percentile of the kept frames.</summary>
    public string Summary()
    {
        if (count == 0) return "no frames";
        var sorted = new double[count];
        Array.Copy(milliseconds, sorted, count);
        Array.Sort(sorted);
        double median = sorted[count / 2];
        double p99 = sorted[Math.Min(count - 1, (int)(count * 0.99))];
        return string.Create(CultureInfo.InvariantCulture, $"frame time median {median:0.00} ms, p99 {p99:0.00} ms over {count} frames");
    }
}
