/*
 * Steps the player with a constant frame length until the game quits, a stop is requested or the
 * frame limit is reached, then quits it and logs the timings.
 */
using System.Diagnostics;
using Engine;

namespace ChopTrack;

/// <summary>The loop without a window: fixed frames, back to back. A frame that throws ends the run through <see cref="CrashReport"/>.</summary>
internal static class HeadlessRun
{
    public static int Run(Player player, LaunchOptions options, string firstScene, StopSignal stop)
    {
        var times = new FrameTimes();
        int frames = 0;
        try
        {
            player.Scenes.LoadFirst(firstScene);
            // Without a limit the last test always holds; with "--frames 0" the scene is loaded
            // but no frame is stepped.
            while (!player.HasQuit && !stop.Requested && (options.Frames is not int max || frames < max))
            {
                long start = Stopwatch.GetTimestamp();
                player.Step(FrameClock.FixedFrameSeconds);
                times.Add(Stopwatch.GetElapsedTime(start));
                frames++;
            }
        }
        catch (Exception e)
        {
            player.Logger.Error(CrashReport.Record(player, e));
            // Returns here because Record has already quit the player.
            return CrashReport.ExitCode;
        }
        if (stop.SignalName is string signal) player.Logger.Info($"Stopped by {signal}; saving before the end.");
        player.Quit();
        player.Logger.Info($"Headless run ended after {frames} frames; {times.Summary()}.");
        return 0;
    }
}
