namespace ChopTrack.Tests;

public class WindowedRunTests
{
    public static TheoryData<string, bool, int, int, int, bool, bool, bool> Windows => new()
    {
        // line, screenshots → width, height, fps, remember the placement, pause on focus loss, full screen
        { "", false, 540, 960, 60, true, true, false },
        { "--no-focus-pause", false, 540, 960, 60, true, false, false },
        { "--window 1280x720", false, 1280, 720, 60, false, true, false },
        { "--fullscreen --fps 30", false, 540, 960, 30, false, true, true },
        { "--autoplay", false, 540, 960, 60, true, false, false },
        // Pictures come out the same on every run: no remembered size, no pausing, no waiting for the clock.
        { "--screenshot-at 1 --out o", true, 540, 960, 0, false, false, false },
        { "--screenshot-at 1 --out o --window 1280x720 --fps 60", true, 1280, 720, 60, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void WindowFor_GivesEachKindOfRunItsWindow(string line, bool screenshots, int width, int height, int fps,
        bool remember, bool pauseOnFocusLoss, bool fullscreen)
    {
        Assert.True(CommandLine.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var options, out var error), error);
        var window = WindowedRun.WindowFor(options, screenshots);
        Assert.Equal((width, height, fps), (window.Width, window.Height, window.TargetFps));
        Assert.Equal((remember, pauseOnFocusLoss, fullscreen), (window.RememberPlacement, window.PauseOnFocusLoss, window.Fullscreen));
    }
}
