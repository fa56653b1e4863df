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
/// line is one JSON object.
/// </summary>
public static class LevelBench
{
    public static string Run() => Run(levels: 3);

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
        // Levels are recorded for replay as in the game; the measured frames include the recording.
        _ = new global::Game.Replay.LevelRecorder(player, "bench", 0, folder: null);
        player.Scenes.LoadFirst(first);

        bool running = false;
        var perLevel = new List<(long Bytes, int Frames)>();
        long levelBytes = 0;
        int levelFrames = 0;
        bool reloaded = false;
        double loadFrameMs = -1;
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_START, _ => running = true);
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_COMPLETE, _ =>
        {
            running = false;
            perLevel.Add((levelBytes, levelFrames));
            levelBytes = 0;
            levelFrames = 0;
        });
        player.Scenes.SceneLoaded += _ => reloaded = true;

        var frameMs = new List<double>(60 * 60 * levels);
        var reloadMs = new List<double>();
        long bytes = 0;
        int measuredFrames = 0;

        int gc0 = 0, gc1 = 0, gc2 = 0;
        long frames = 0;
        var wall = Stopwatch.StartNew();

        while (!player.HasQuit && frames < 60L * 60 * 10 * levels)
        {
            bool measure = running;
            int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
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
            if (!measure || !running) continue;
            frameMs.Add(ms);
            bytes += allocated;
            measuredFrames++;
            levelBytes += allocated;
            levelFrames++;
            gc0 += GC.CollectionCount(0) - c0;
            gc1 += GC.CollectionCount(1) - c1;
            gc2 += GC.CollectionCount(2) - c2;
        }
        wall.Stop();

        frameMs.Sort();
        reloadMs.Sort();
        double p50 = Percentile(frameMs, 0.5), p99 = Percentile(frameMs, 0.99);
        double fps = measuredFrames / (frameMs.Sum() / 1000.0);
        double bytesPerFrame = measuredFrames == 0 ? 0 : (double)bytes / measuredFrames;
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        double reload = Percentile(reloadMs, 0.5);
        int errorCount = errors.Messages(LogLevel.Error).Count();

        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Create(inv, $"levels: {levels} played headless with the scripted player, {frames} frames in {wall.Elapsed.TotalSeconds:0.0} s, {errorCount} errors logged"));
        sb.AppendLine("| measure | value |");
        sb.AppendLine("|---|---|");
        sb.AppendLine(string.Create(inv, $"| frames per second (level running) | {fps:0} |"));
        sb.AppendLine(string.Create(inv, $"| frame time p50 | {p50:0.000} ms |"));
        sb.AppendLine(string.Create(inv, $"| frame time p99 | {p99:0.000} ms |"));
        sb.AppendLine(string.Create(inv, $"| bytes allocated per frame | {bytesPerFrame:0.0} |"));
        sb.AppendLine(string.Create(inv, $"| GC collections gen0/gen1/gen2 | {gc0}/{gc1}/{gc2} |"));
        sb.AppendLine(string.Create(inv, $"| peak memory | {peakMb:0} MB |"));
        sb.AppendLine(string.Create(inv, $"| scene reload (median of {reloadMs.Count}) | {reload:0.00} ms |"));
        for (int i = 0; i < perLevel.Count; i++)
        {
            var (b, f) = perLevel[i];
            sb.AppendLine(string.Create(inv, $"| bytes per frame, level {i + 1} of the run | {(f == 0 ? 0 : (double)b / f):0.0} over {f} frames |"));
        }
        sb.Append(string.Create(inv,
            $"{{\"fps\":{fps:0},\"frame_ms_p50\":{p50:0.000},\"frame_ms_p99\":{p99:0.000},\"bytes_per_frame\":{bytesPerFrame:0.0},\"gc0\":{gc0},\"gc1\":{gc1},\"gc2\":{gc2},\"peak_mb\":{peakMb:0},\"reload_ms\":{reload:0.00}}}"));
        return sb.ToString();
    }

    static double Percentile(List<double> sorted, double q) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Floor(q * (sorted.Count - 1) + 0.5))];
}
