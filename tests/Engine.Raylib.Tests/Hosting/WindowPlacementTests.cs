namespace Engine.Raylib.Tests;

public class WindowPlacementTests
{
    static readonly ScreenArea Monitor = new(0, 0, 1280, 1024);
    static readonly ScreenArea RightMonitor = new(1920, 0, 1280, 1024);

    public static TheoryData<ScreenArea, WindowPlacement, WindowPlacement> Fits => new()
    {
        // Already on the monitor: unchanged, full screen flag kept.
        { Monitor, new(100, 50, 540, 960, true), new(100, 50, 540, 960, true) },
        // Hanging off the right and bottom: pushed back on.
        { Monitor, new(1000, 900, 540, 960, false), new(740, 64, 540, 960, false) },
        // Left on a monitor that is gone (negative or far coordinates): brought onto this one.
        { Monitor, new(-3000, -200, 540, 960, false), new(0, 0, 540, 960, false) },
        { RightMonitor, new(100, 20, 540, 960, false), new(1920, 20, 540, 960, false) },
        // Larger than the monitor: shrunk to it.
        { Monitor, new(0, 0, 2560, 1440, false), new(0, 0, 1280, 1024, false) },
        // Smaller than the window's minimum: grown to it.
        { Monitor, new(10, 10, 20, 30, false), new(10, 10, 90, 160, false) },
        // A monitor smaller than the minimum keeps the minimum at the monitor's corner.
        { new ScreenArea(0, 0, 60, 100), new(5, 5, 540, 960, false), new(0, 0, 90, 160, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void FitTo_KeepsTheWholeWindowOnTheMonitor_WithinTheSizeLimits(ScreenArea monitor, WindowPlacement stored, WindowPlacement expected) =>
        Assert.Equal(expected, stored.FitTo(monitor, DesktopWindow.MinWidth, DesktopWindow.MinHeight));

    [Fact]
    public void Store_WritesAndReadsBackAcrossRuns_AndReadsNothingFromMissingOrBrokenKeys()
    {
        var folder = Path.Combine(Path.GetTempPath(), "choptrack-placement-" + Guid.NewGuid().ToString("N"));
        try
        {
            var placement = new WindowPlacement(-40, 25, 1280, 720, true);
            using (var first = new TestWorld(folder))
            {
                Assert.Null(WindowPlacementStore.Read(first.Player.Settings));
                WindowPlacementStore.Write(first.Player.Settings, placement);
                first.Step();
            }
            using (var second = new TestWorld(folder))
            {
                var settings = second.Player.Settings;
                Assert.Equal(placement, WindowPlacementStore.Read(settings));
                settings.SetInt(WindowPlacementStore.WidthKey, 0);
                Assert.Null(WindowPlacementStore.Read(settings));
                settings.DeleteKey(WindowPlacementStore.WidthKey);
                Assert.Null(WindowPlacementStore.Read(settings));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
