using Engine;
using Engine.Raylib;
using Game;

namespace ChopTrack;

/// <summary>
/// The loop in a window: real frame times when playing; fixed frames and screenshots at the requested times in
/// a screenshot run. Ends when the window closes, the game quits, or the frame count or last picture is reached.
/// A frame that throws ends the run through <see cref="CrashReport"/>, with its message shown in the window.
/// </summary>
internal static class WindowedRun
{
    const int DefaultFps = 60;
    const int DefaultWidth = 540, DefaultHeight = 960;

    public static int Run(Player player, LaunchOptions options, string firstScene, StopSignal stop)
    {
        var shots = options.ScreenshotTimes.Count > 0 ? new ScreenshotSchedule(options.ScreenshotTimes, options.OutDir!) : null;
        var warmup = FirstSceneWarmup.StartFor(player, firstScene);
        using var host = new DesktopHost(player, WindowFor(options, shots is not null));
        warmup?.Finish(player.Logger);
        var monitor = host.Window.Monitor;
        // Full screen takes effect over the next frames, so the monitor tells its size.
        string size = host.Window.IsFullscreen ? $"full screen on a {monitor.Width}×{monitor.Height} monitor" : $"{host.Window.Width}×{host.Window.Height}";
        player.Logger.Info($"Window {size}, target {(host.Window.TargetFps == 0 ? "unlimited" : host.Window.TargetFps.ToString())} fps" +
                           $"{(host.PausesOnFocusLoss ? ", pauses when left" : "")}.");

        var frames = new WindowedFrames(host, player, shots);
        try
        {
            player.Scenes.LoadFirst(firstScene);
            frames.Levels.Attach();
            frames.Run(options.Frames, stop);
        }
        catch (Exception e)
        {
            var message = CrashReport.Record(player, e);
            player.Logger.Error(message);
            host.ShowMessage(message, shots is null ? CrashReport.MessageSeconds : 0f);
            return CrashReport.ExitCode;
        }

        if (stop.SignalName is string signal) player.Logger.Info($"Stopped by {signal}; saving before the end.");
        if (host.CloseRequested) player.Logger.Info("The window was closed.");
        player.Quit();
        if (shots is { Remaining: > 0 })
            player.Logger.Warning($"{shots.Remaining} screenshot(s) not taken: the run ended first.");
        player.Logger.Info($"Windowed run ended after {frames.Count} frames; {frames.Times.Summary()}.");
        if (frames.Levels.Levels.Count > 0) player.Logger.Info($"{frames.Levels.Summary()}.");
        return 0;
    }

    /// <summary>
    /// The window a run asks for. Screenshot runs and runs given a size get exactly what they ask, every time;
    /// a player's run comes back where the window was left. Scripted runs do not pause when focus leaves.
    /// </summary>
    internal static WindowOptions WindowFor(LaunchOptions options, bool screenshots)
    {
        var size = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        return new WindowOptions
        {
            Width = size.Width,
            Height = size.Height,
            Fullscreen = options.Fullscreen,
            Multisample = options.Multisample,
            SmoothEdges = options.Smoothing,
            // Pictures are taken at fixed frame times, so waiting for the wall clock would only slow them down.
            TargetFps = options.Fps ?? (screenshots ? 0 : DefaultFps),
            RememberPlacement = !screenshots && options.WindowSize is null && !options.Fullscreen,
            PauseOnFocusLoss = !options.NoFocusPause && !screenshots && !options.AutoPlay,
        };
    }
}
