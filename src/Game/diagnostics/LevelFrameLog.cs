using System.Globalization;
using System.Text;
using Pellix;

namespace Game;

/// <summary>
/// Records the frames in which a level runs (from the touch that starts it to the finish line, or to its
/// end when it fails), level by level; menus, clear screens and scene loads in between are left out. Attach
/// it once the first scene is loaded, then call <see cref="BeginFrame"/> before and <see cref="EndFrame"/>
/// after every frame: a frame counts when the level ran both before and after it.
/// </summary>
public sealed class LevelFrameLog
{
    readonly List<LevelFrames> levels = new(64);
    bool running;
    bool ranBefore;

    public IReadOnlyList<LevelFrames> Levels => levels;

    /// <summary>Whether a level is running now.</summary>
    public bool IsRunning => running;

    public void Attach()
    {
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_START, _ =>
        {
            running = true;
            // The frame that starts a level is not one of its frames, nor of a level it cut short (a level
            // played again ends without a notice): it makes the new level's records.
            ranBefore = false;
            levels.Add(new LevelFrames(levels.Count + 1));
        });
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_COMPLETE, _ => running = false);
        // A failed level stops running at its end: the fail screen is not a level frame.
        NotificationCenter.Instance.On(NoticeEvent.GAME_OVER, _ => running = false);
    }

    public void BeginFrame() => ranBefore = running;

    /// <summary>Counts the frame just stepped, if it belongs to a running level; returns whether it did.</summary>
    public bool EndFrame(double ms, long bytes = 0, int collections = 0, double pausedMs = 0)
    {
        if (!ranBefore || !running || levels.Count == 0) return false;
        levels[^1].Add(ms, bytes, collections, pausedMs);
        return true;
    }

    /// <summary>All recorded frame times of all levels, sorted.</summary>
    public double[] AllSorted()
    {
        int total = 0;
        foreach (var level in levels) total += level.Count;
        var all = new double[total];
        int at = 0;
        foreach (var level in levels)
            for (int i = 0; i < level.Count; i++) all[at++] = level.Times[i];
        Array.Sort(all);
        return all;
    }

    public static double Percentile(double[] sorted, double q) => LevelFrames.Percentile(sorted, q);

    /// <summary>
    /// One line: median and p99 over the running levels' frames, and each level's worst frame and the bytes its
    /// frames allocated; where a collection paused the worst frame, or frames allocated, it tells which and how.
    /// </summary>
    public string Summary()
    {
        var all = AllSorted();
        if (all.Length == 0) return "no level ran";
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(string.Create(inv, $"level frames: median {Percentile(all, 0.5):0.00} ms, p99 {Percentile(all, 0.99):0.00} ms over {all.Length} frames of {levels.Count} level(s); worst frame per level:"));
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            text.Append(i == 0 ? " " : "; ");
            text.Append(string.Create(inv, $"{level.Number}: {level.WorstMs:0.0} ms at {level.WorstAtMs / 1000:0.00} s"));
            if (level.WorstPausedMs > 0) text.Append(string.Create(inv, $" ({level.WorstPausedMs:0.0} ms of it a collection's pause)"));
            text.Append(string.Create(inv, $", {level.Bytes} B allocated"));
            if (level.AllocatingFrames > 0) AppendAllocations(text, level);
            if (level.Collections > 0) text.Append(string.Create(inv, $", {level.Collections} collection(s)"));
        }
        return text.ToString();
    }

    static void AppendAllocations(StringBuilder text, LevelFrames level)
    {
        var inv = CultureInfo.InvariantCulture;
        text.Append(string.Create(inv, $" in {level.AllocatingFrames} frame(s) ("));
        var first = level.FirstAllocations;
        for (int i = 0; i < first.Length; i++)
        {
            var frame = first[i];
            if (i > 0) text.Append(", ");
            text.Append(string.Create(inv, $"{frame.Bytes} B at {frame.AtMs / 1000:0.00} s"));
            if (frame.PausedMs > 0) text.Append(string.Create(inv, $" in a {frame.PausedMs:0.0} ms collection pause"));
        }
        if (level.AllocatingFrames > first.Length) text.Append(", …");
        text.Append(')');
    }
}
