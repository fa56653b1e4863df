/*
 * Drives a ScreenshotSchedule with a hand-made clock and checks which paths it gives out in which
 * frame. TryTakeDue hands out one path a call, so a caller repeats it until it returns false.
 */
namespace ChopTrack.Tests;

public class ScreenshotScheduleTests
{
    [Fact]
    public void TryTakeDue_TakesEachPictureInTheFrameNearestItsTime()
    {
        var schedule = new ScreenshotSchedule([0f, 0.5f, 0.5f, 2f, 2.008f], "out");
        var taken = new List<(int Frame, string Path)>();
        double now = 0;
        // The clock as a player keeps it: float frame lengths summed in double.
        for (int frame = 1; frame <= 200 && !schedule.IsDone; frame++)
        {
            now += FrameClock.FixedFrameSeconds;
            while (schedule.TryTakeDue(now, FrameClock.FixedFrameSeconds, out var path)) taken.Add((frame, path));
        }

        // Frame 120 falls at about 2.000 s and frame 121 at 2.017 s, so 2.008 s is still nearer to
        // frame 120.
        Assert.Equal(
        [
            (1, Path.Combine("out", "shot-000-0.00s.png")),
            (30, Path.Combine("out", "shot-001-0.50s.png")),
            (30, Path.Combine("out", "shot-002-0.50s.png")),
            (120, Path.Combine("out", "shot-003-2.00s.png")),
            (120, Path.Combine("out", "shot-004-2.01s.png")),
        ], taken);
        Assert.Equal(0, schedule.Remaining);
    }

    [Fact]
    public void TryTakeDue_WaitsUntilTheTimeComes()
    {
        var schedule = new ScreenshotSchedule([1f], "out");
        // 0.98 is 0.02 s early, more than half a frame; 0.995 is only 0.005 s early.
        Assert.False(schedule.TryTakeDue(0.98, FrameClock.FixedFrameSeconds, out _));
        Assert.Equal(1, schedule.Remaining);
        Assert.True(schedule.TryTakeDue(0.995, FrameClock.FixedFrameSeconds, out _));
        Assert.False(schedule.TryTakeDue(5, FrameClock.FixedFrameSeconds, out _));
    }
}
