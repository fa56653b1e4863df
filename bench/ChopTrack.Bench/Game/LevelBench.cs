using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Game;
using Pellix;

namespace ChopTrack.Bench.Game;

/// <summary>
/// Plays levels headless with the scripted player and measures the frames while a level runs (from the first
/// touch to the finish line): frame times, bytes allocated per frame, collections; also the scene reloads
/// between levels (the building frame and the starting frame after it) and the process's peak memory. The last
/// line is one JSON object. Each level of the run is also reported on its own.
/// </summary>
public static class LevelBench
{
    /// <summary>Levels 1–12 of one run: the first levels build the pools, the later ones run on them.</summary>
    public static string Run() => Run(levels: 12);

    public static string Run(int levels)
    {
        var folder = Path.Combine(Path.GetTempPath(), "choptrack-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Measure(folder, levels);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static string Measure(string folder, int levels)
    {
        using var player = new Player(new PlayerOptions { DataFolder = folder, LogToFile = false, Seed = 7 });
        var errors = new MemoryLogSink();
        player.Logger.AddSink(errors);
        var first = GameBoot.Register(player, new GameLaunch { AutoPlay = true, Levels = levels });
        player.Scenes.LoadFirst(first);

        var log = new LevelFrameLog();
        log.Attach();
        bool reloaded = false;
        double loadFrameMs = -1;
        player.Scenes.SceneLoaded += _ => reloaded = true;

        var reloadMs = new List<double>(levels + 2);
        int gc0 = 0, gc1 = 0, gc2 = 0;
        long frames = 0;
        var wall = Stopwatch.StartNew();

        while (!player.HasQuit && frames < 60L * 60 * 10 * levels)
        {
            int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
            log.BeginFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            player.Step(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            // A reload is the frame that builds the scene plus the next, in which its behaviours start (and the
            // track stocks its pools for the level).
            if (loadFrameMs >= 0)
            {
                reloadMs.Add(loadFrameMs + ms);
                loadFrameMs = -1;
                continue;
            }
            if (reloaded)
            {
                reloaded = false;
                loadFrameMs = ms;
                continue;
            }
            int collections = GC.CollectionCount(0) - c0;
            if (!log.EndFrame(ms, allocated, collections)) continue;
            gc0 += collections;
            gc1 += GC.CollectionCount(1) - c1;
            gc2 += GC.CollectionCount(2) - c2;
        }
        wall.Stop();

        var all = log.AllSorted();
        reloadMs.Sort();
        double p50 = Percentile(all, 0.5), p99 = Percentile(all, 0.99);
        double totalMs = 0, bytes = 0, worst = 0;
        foreach (var level in log.Levels)
        {
            totalMs += level.TotalMs;
            bytes += level.Bytes;
            worst = Math.Max(worst, level.WorstMs);
        }
        double fps = all.Length / (totalMs / 1000.0);
        double bytesPerFrame = all.Length == 0 ? 0 : bytes / all.Length;
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        double reload = Percentile(reloadMs.ToArray(), 0.5);
        int errorCount = errors.Messages(LogLevel.Error).Count();

        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Create(inv, $"levels: {levels} played headless with the scripted player, {frames} frames in {wall.Elapsed.TotalSeconds:0.0} s, {errorCount} errors logged"));
        sb.AppendLine("| measure | value |");
        sb.AppendLine("|---|---|");
        sb.AppendLine(string.Create(inv, $"| frames per second (level running) | {fps:0} |"));
        sb.AppendLine(string.Create(inv, $"| frame time p50 | {p50:0.000} ms |"));
        sb.AppendLine(string.Create(inv, $"| frame time p99 | {p99:0.000} ms |"));
        sb.AppendLine(string.Create(inv, $"| worst frame | {worst:0.000} ms |"));
        sb.AppendLine(string.Create(inv, $"| bytes allocated per frame | {bytesPerFrame:0.0} |"));
        sb.AppendLine(string.Create(inv, $"| GC collections gen0/gen1/gen2 | {gc0}/{gc1}/{gc2} |"));
        sb.AppendLine(string.Create(inv, $"| peak memory | {peakMb:0} MB |"));
        sb.AppendLine(string.Create(inv, $"| scene reload (median of {reloadMs.Count}) | {reload:0.00} ms |"));
        sb.AppendLine();
        sb.AppendLine("| level of the run | frames | p50 ms | p99 ms | worst ms | bytes/frame | gen0 |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var level in log.Levels)
        {
            sb.AppendLine(string.Create(inv,
                $"| {level.Number} | {level.Count} | {level.Percentile(0.5):0.000} | {level.Percentile(0.99):0.000} | {level.WorstMs:0.000} | {level.BytesPerFrame:0.0} | {level.Collections} |"));
        }
        sb.Append(string.Create(inv,
            $"{{\"fps\":{fps:0},\"frame_ms_p50\":{p50:0.000},\"frame_ms_p99\":{p99:0.000},\"frame_ms_worst\":{worst:0.000},\"bytes_per_frame\":{bytesPerFrame:0.0},\"gc0\":{gc0},\"gc1\":{gc1},\"gc2\":{gc2},\"peak_mb\":{peakMb:0},\"reload_ms\":{reload:0.00}}}"));
        return sb.ToString();
    }

    static double Percentile(double[] sorted, double q) => LevelFrameLog.Percentile(sorted, q);
}
