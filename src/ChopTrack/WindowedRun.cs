using System.Diagnostics;
using Engine;
using Engine.Raylib;

namespace ChopTrack;

/// <summary>
/// The loop in a window: real frame times when playing; fixed frames and screenshots at the requested times in
/// a screenshot run. Ends when the window closes, the game quits, or the frame count or last picture is reached.
/// </summary>
internal static class WindowedRun
{
    const int DefaultFps = 60;

    public static int Run(Player player, LaunchOptions options, string firstScene, StopSignal stop)
    {
        var shots = options.ScreenshotTimes.Count > 0 ? new ScreenshotSchedule(options.ScreenshotTimes, options.OutDir!) : null;
        // Pictures are taken at fixed frame times, so waiting for the wall clock would only slow them down.
        int fps = options.Fps ?? (shots is null ? DefaultFps : 0);

        using var host = new DesktopHost(player, new WindowOptions { TargetFps = fps });
        player.Logger.Info($"Window {host.Window.Width}×{host.Window.Height}, target {(fps == 0 ? "unlimited" : fps.ToString())} fps.");
        player.Scenes.LoadFirst(firstScene);

        var times = new FrameTimes();
        int frames = 0;
        long previous = Stopwatch.GetTimestamp();
        while (!host.CloseRequested && !player.HasQuit && !stop.Requested)
        {
            if (options.Frames is int max ? frames >= max : shots is { IsDone: true }) break;

            float delta = shots is null ? host.Window.FrameTime : FrameClock.FixedFrameSeconds;
            host.BeginFrame();
            player.Step(delta);
            while (shots is not null && shots.TryTakeDue(player.Clock.UnscaledTimeAsDouble, FrameClock.FixedFrameSeconds, out var path))
            {
                if (host.Capture(path)) player.Logger.Info($"Saved {path}");
                else player.Logger.Error($"Could not save the screenshot {path}");
            }
            host.EndFrame();

            long now = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(previous, now));
            previous = now;
            frames++;
        }

        if (host.CloseRequested) player.Logger.Info("The window was closed.");
        player.Quit();
        if (shots is { Remaining: > 0 })
            player.Logger.Warning($"{shots.Remaining} screenshot(s) not taken: the run ended first.");
        player.Logger.Info($"Windowed run ended after {frames} frames; {times.Summary()}.");
        return 0;
    }
}
