/*
 * Takes a placement through its whole round trip: one world stores a rectangle that does not fit
 * the monitor, a host on a second world opens with it, goes full screen and is disposed, and a
 * third world reads back what was stored. The worlds share nothing but the temporary folder. The
 * fact passes the scenario to WindowProcess by type and method name, so the scenario has to stay a
 * static method of this class.
 */
namespace Engine.Raylib.Tests;

/// <summary>The real window restored from the stored settings, switched to full screen and back, and stored again.</summary>
[Collection(RaylibCollection.Name)]
public class WindowPlacementWindowTests
{
    [WindowFact]
    public void Host_RestoresTheStoredPlacementFitted_TogglesFullScreen_AndStoresTheWindowedPlaceOnDispose() =>
        WindowProcess.Run(typeof(WindowPlacementWindowTests), nameof(RestoreToggleAndStore));

    internal static void RestoreToggleAndStore()
    {
        var folder = Path.Combine(Path.GetTempPath(), "choptrack-window-place-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TestWorld(folder))
            {
                // Left on a far monitor, and wider than this one.
                WindowPlacementStore.Write(first.Player.Settings, new WindowPlacement(5000, 40, 4000, 600, false));
                first.Step();
            }

            // This world stays open until the end of the try block, so the last read below passes
            // only if disposing the host already brought the placement to the folder.
            using var world = new TestWorld(folder);
            var player = world.Player;
            ScreenArea monitor;
            WindowPlacement windowed, stored;
            int fullWidth, fullHeight;
            using (var host = new DesktopHost(player, new WindowOptions { TargetFps = 0, RememberPlacement = true }))
            {
                monitor = host.Window.Monitor;
                for (int i = 0; i < 3; i++) host.Step(TestWorld.Frame);
                windowed = host.Window.Placement;
                Assert.Equal((monitor.Width, 600), (player.Screen.Width, player.Screen.Height));

                host.Window.ToggleFullscreen();
                for (int i = 0; i < 3; i++) host.Step(TestWorld.Frame);
                Assert.True(host.Window.IsFullscreen);
                (fullWidth, fullHeight) = (player.Screen.Width, player.Screen.Height);
                stored = host.Window.Placement;
            }

            // The width of 4000 is cut to the monitor's, which leaves x = 5000 only the monitor's
            // left edge; y and height pass unchanged as long as the monitor has room for 40 + 600
            // rows.
            Assert.Equal(new WindowPlacement(monitor.X, 40, monitor.Width, 600, false), windowed);
            Assert.Equal((monitor.Width, monitor.Height), (fullWidth, fullHeight));
            // While full screen, the placement still holds the windowed rectangle and differs in
            // its flag alone.
            Assert.Equal(windowed with { Fullscreen = true }, stored);
            using var next = new TestWorld(folder);
            Assert.Equal(stored, WindowPlacementStore.Read(next.Player.Settings));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
