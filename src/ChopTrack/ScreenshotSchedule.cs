using System.Globalization;

namespace ChopTrack;

/// <summary>
/// The screenshots a capture run takes: each at the first frame whose time is within half a frame of the
/// requested one, saved as shot-INDEX-TIMEs.png in the output folder.
/// </summary>
internal sealed class ScreenshotSchedule
{
    readonly IReadOnlyList<float> times;
    readonly string folder;

    /// <param name="times">Seconds, ascending.</param>
    public ScreenshotSchedule(IReadOnlyList<float> times, string folder)
    {
        this.times = times;
        this.folder = folder;
    }

    public int Taken { get; private set; }

    public int Remaining => times.Count - Taken;

    public bool IsDone => Remaining == 0;

    /// <summary>The path of the next screenshot due at <paramref name="now"/>, or false when none is.</summary>
    public bool TryTakeDue(double now, float frameSeconds, out string path)
    {
        if (IsDone || times[Taken] > now + frameSeconds * 0.5)
        {
            path = "";
            return false;
        }
        path = Path.Combine(folder, FileName(Taken, times[Taken]));
        Taken++;
        return true;
    }

    public static string FileName(int index, float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"shot-{index:000}-{seconds:0.00}s.png");
}
