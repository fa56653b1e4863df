using System.Diagnostics;
using Engine;

namespace ChopTrack;

/// <summary>How long the player waited for the window's first picture, measured from the process's own start.</summary>
internal static class StartupTime
{
    public static void LogFirstFrame(Logger log)
    {
        var since = SinceProcessStart();
        log.Info(since is { } t
            ? $"First frame drawn {t.TotalMilliseconds:0} ms after the process started."
            : "First frame drawn; the process's start time is unknown here.");
    }

    /// <summary>Time since the operating system started this process; null where it does not tell.</summary>
    static TimeSpan? SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return DateTime.Now - self.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
