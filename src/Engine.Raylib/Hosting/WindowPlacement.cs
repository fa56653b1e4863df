namespace Engine.Raylib;

/// <summary>
/// Where the window stands: its windowed position and size in screen pixels (kept while full screen, so that
/// leaving full screen gives them back) and whether it is in borderless full screen.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>
    /// The same placement made to fit <paramref name="monitor"/>: no smaller than the minimum size, no larger
    /// than the monitor, and moved so that the whole window lies on it. A monitor too small for the minimum
    /// keeps the minimum and the monitor's corner.
    /// </summary>
    public WindowPlacement FitTo(ScreenArea monitor, int minWidth, int minHeight)
    {
        int width = Math.Max(minWidth, Math.Min(Width, monitor.Width));
        int height = Math.Max(minHeight, Math.Min(Height, monitor.Height));
        int x = Math.Clamp(X, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        int y = Math.Clamp(Y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height));
        return new WindowPlacement(x, y, width, height, Fullscreen);
    }
}
