using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Raylib;
using Game;

namespace ChopTrack.Bench.Render;

/// <summary>
/// The windowed level frame against Raylib alone, in one process (run under Xvfb): the scripted player plays
/// level 1 in a window (540×960, or full HD) without a frame cap; after every frame of the running level, a bare Raylib
/// frame draws the same meshes again (<see cref="BareLoop"/>). The two kinds alternate frame by frame, so a
/// busy neighbour on the machine slows both alike. The ratio of the medians is what the engine, the game,
/// the lit shader and the interface cost over drawing the meshes.
/// </summary>
public static class RenderBench
{
    /// <summary>At the window's default size, 540×960.</summary>
    public static string Run() => Run(540, 960);

    /// <summary>At full HD, 1080×1920 (the X screen must be that large).</summary>
    public static string RunFullHd() => Run(1080, 1920);

    static string Run(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "choptrack-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Measure(folder, width, height);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static string Measure(string folder, int width, int height)
    {
        using var player = new Player(new PlayerOptions { DataFolder = folder, LogToFile = false, Seed = 7 });
        var first = GameBoot.Register(player, new GameLaunch { AutoPlay = true, Levels = 1 });
        var game = new List<double>(8192);
        var bare = new List<double>(8192);
        int draws = 0, triangles = 0, vertices = 0, samples = 0;
        using (var host = new DesktopHost(player, new WindowOptions { Width = width, Height = height, TargetFps = 0, Resizable = false, PauseOnFocusLoss = false }))
        using (var loop = new BareLoop())
        {
            var recording = new DrawRecording();
            ((SceneRenderer)player.Renderer!).Recording = recording;
            player.Scenes.LoadFirst(first);
            var log = new LevelFrameLog();
            log.Attach();
            for (int frame = 0; frame < 60 * 60 * 5 && !player.HasQuit && !host.CloseRequested; frame++)
            {
                log.BeginFrame();
                long start = Stopwatch.GetTimestamp();
                host.Step(1f / 60f);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!log.EndFrame(ms)) continue;
                game.Add(ms);
                draws += recording.Draws.Count;
                triangles += recording.Triangles;
                vertices += recording.Vertices;
                samples++;
                start = Stopwatch.GetTimestamp();
                loop.Frame(recording);
                bare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            player.Quit();
        }

        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        if (samples == 0) return "render: no level frame was drawn";
        double gameMedian = Median(game), bareMedian = Median(bare);
        text.AppendLine(string.Create(inv, $"render: level 1 at {width}x{height}, uncapped, {samples} frames of each kind, alternating"));
        text.AppendLine(string.Create(inv, $"  meshes per frame {draws / (double)samples:0}, triangles {triangles / (double)samples:0}, vertices {vertices / (double)samples:0}"));
        text.AppendLine(string.Create(inv, $"  game frame   median {gameMedian:0.00} ms  p99 {Quantile(game, 0.99):0.00} ms  worst {Quantile(game, 1):0.0} ms"));
        text.AppendLine(string.Create(inv, $"  bare Raylib  median {bareMedian:0.00} ms  p99 {Quantile(bare, 0.99):0.00} ms  worst {Quantile(bare, 1):0.0} ms"));
        text.Append(string.Create(inv, $"  ratio        {gameMedian / bareMedian:0.00}x"));
        return text.ToString();
    }

    static double Median(List<double> values) => Quantile(values, 0.5);

    static double Quantile(List<double> values, double q)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return LevelFrameLog.Percentile(sorted, q);
    }
}
