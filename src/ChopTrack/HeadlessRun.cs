using System.Diagnostics;
using Engine;

namespace ChopTrack;

/// <summary>The loop without a window: fixed frames, back to back.</summary>
internal static class HeadlessRun
{
    public static int Run(Player player, LaunchOptions options, string firstScene, StopSignal stop)
    {
        player.Scenes.LoadFirst(firstScene);
        var times = new FrameTimes();
        int frames = 0;
        while (!player.HasQuit && !stop.Requested && (options.Frames is not int max || frames < max))
        {
            long start = Stopwatch.GetTimestamp();
            player.Step(FrameClock.FixedFrameSeconds);
            times.Add(Stopwatch.GetElapsedTime(start));
            frames++;
        }
        player.Quit();
        player.Logger.Info($"Headless run ended after {frames} frames; {times.Summary()}.");
        return 0;
    }
}
