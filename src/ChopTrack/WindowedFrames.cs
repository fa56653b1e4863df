using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Raylib;
using Game;

namespace ChopTrack;

/// <summary>
/// The frames of a windowed run (<see cref="Run"/>), one <see cref="Step"/> each: the player's frame in the
/// window, the screenshots due in it, and its measurement (every frame's time; a running level's frames with
/// their bytes and collection pauses). A frame is a call of its own and the loop a method of its own: where code is compiled just in time,
/// a method that loops for thousands of rounds is compiled again, optimised, on the spot inside its loop (the
/// whole window run took 20–30 ms, a hitch at the 5,000th frame), while a method called once a frame is
/// optimised on a worker thread.
/// </summary>
internal sealed class WindowedFrames
{
    readonly DesktopHost host;
    readonly Player player;
    readonly ScreenshotSchedule? shots;
    long previous = Stopwatch.GetTimestamp();

    public WindowedFrames(DesktopHost host, Player player, ScreenshotSchedule? shots)
    {
        this.host = host;
        this.player = player;
        this.shots = shots;
    }

    /// <summary>Every frame's time (the most recent ones).</summary>
    public FrameTimes Times { get; } = new();

    /// <summary>What a player feels: the frames of running levels, apart from menus and loads, with each level's worst.</summary>
    public LevelFrameLog Levels { get; } = new();

    public int Count { get; private set; }

    /// <summary>
    /// Frames until the window closes, the game quits, a stop is asked for, <paramref name="maxFrames"/> frames
    /// have run or the last picture is taken.
    /// </summary>
    public void Run(int? maxFrames, StopSignal stop)
    {
        while (!host.CloseRequested && !player.HasQuit && !stop.Requested)
        {
            if (maxFrames is int max ? Count >= max : shots is { IsDone: true }) break;
            Step();
        }
    }

    /// <summary>One frame: real frame time when playing, a fixed one in a screenshot run.</summary>
    // Never inlined into the loop, which would make the loop's compilation on the spot as big as before.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Step()
    {
        float delta = shots is null ? host.Window.FrameTime : FrameClock.FixedFrameSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        host.BeginFrame();
        Levels.BeginFrame();
        player.Step(delta);
        while (shots is not null && shots.TryTakeDue(player.Clock.UnscaledTimeAsDouble, FrameClock.FixedFrameSeconds, out var path))
        {
            if (host.Capture(path)) player.Logger.Info($"Saved {path}");
            else player.Logger.Error($"Could not save the screenshot {path}");
        }
        host.EndFrame();
        if (Count == 0) StartupTime.LogFirstFrame(player.Logger);

        long now = Stopwatch.GetTimestamp();
        var elapsed = Stopwatch.GetElapsedTime(previous, now);
        Times.Add(elapsed);
        Levels.EndFrame(elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated,
            GC.CollectionCount(0) - collections, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
        previous = now;
        Count++;
    }
}
