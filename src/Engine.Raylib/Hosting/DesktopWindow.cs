using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The one native window of the process and its GL context. Raylib keeps a single global window, so a second
/// one cannot be opened while this one lives. Esc does not close it: the game decides what Esc means.
/// Full screen is borderless (a window covering its monitor): exclusive full screen is unreliable under X.
/// Throws <see cref="WindowUnavailableException"/> where no window can be opened.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>The smallest window: a window shrunk to nothing would give the camera a zero aspect.</summary>
    public const int MinWidth = 90, MinHeight = 160;

    const int IconSize = 64;

    static bool open;
    bool disposed;
    // The windowed position and size to come back to, while full screen.
    Vector2 windowedPosition;
    int windowedWidth, windowedHeight;

    public DesktopWindow(WindowOptions options)
    {
        if (open) throw new InvalidOperationException("A window is already open: the process has only one.");
        using (var display = DisplayProbe.Open())
        {
            if (!display.Reached) throw new WindowUnavailableException(display.Problem);
            // Raylib's own lines go to stdout; only its warnings and errors are worth a player's attention.
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags((options.Resizable ? ConfigFlags.ResizableWindow : 0) | (options.Multisample ? ConfigFlags.Msaa4xHint : 0));
            InitWindow(options.Width, options.Height, options.Title);
        }
        if (!IsWindowReady()) throw new WindowUnavailableException("The window could not be opened (see Raylib's warnings above).");
        open = true;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(MinWidth, MinHeight);
        SetIcon();
        TargetFps = options.TargetFps;
    }

    /// <summary>Frames per second the window waits for at the end of a frame; 0: no waiting.</summary>
    public int TargetFps
    {
        get;
        set
        {
            field = Math.Max(0, value);
            SetTargetFPS(field);
        }
    }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>True once the user asked to close the window (its close button).</summary>
    public bool CloseRequested => WindowShouldClose();

    public bool IsFocused => IsWindowFocused();

    public bool IsMinimized => IsWindowMinimized();

    /// <summary>Whether the window covers its monitor without borders.</summary>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Seconds the previous frame took, waiting included.</summary>
    public float FrameTime => GetFrameTime();

    /// <summary>The monitor the window is on, in screen pixels.</summary>
    public ScreenArea Monitor
    {
        get
        {
            int monitor = GetCurrentMonitor();
            var corner = GetMonitorPosition(monitor);
            return new ScreenArea((int)corner.X, (int)corner.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        }
    }

    /// <summary>The windowed position and size (those to come back to while full screen) and the mode.</summary>
    public WindowPlacement Placement
    {
        get
        {
            bool fullscreen = IsFullscreen;
            var position = fullscreen ? windowedPosition : GetWindowPosition();
            int width = fullscreen ? windowedWidth : GetScreenWidth();
            int height = fullscreen ? windowedHeight : GetScreenHeight();
            return new WindowPlacement((int)position.X, (int)position.Y, width, height, fullscreen);
        }
    }

    /// <summary>
    /// Moves, sizes and switches the window as <paramref name="placement"/> says, fitted to the current monitor
    /// first; returns the placement fitted.
    /// </summary>
    public WindowPlacement Place(WindowPlacement placement)
    {
        var fitted = placement.FitTo(Monitor, MinWidth, MinHeight);
        if (IsFullscreen) ToggleBorderlessWindowed();
        SetWindowSize(fitted.Width, fitted.Height);
        SetWindowPosition(fitted.X, fitted.Y);
        if (!fitted.Fullscreen) return fitted;
        // The window system may not report the new place yet: remember the one asked for.
        windowedPosition = new Vector2(fitted.X, fitted.Y);
        (windowedWidth, windowedHeight) = (fitted.Width, fitted.Height);
        ToggleBorderlessWindowed();
        return fitted;
    }

    /// <summary>Switches between the window and borderless full screen; leaving full screen restores the window's place.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowedPosition = GetWindowPosition();
            windowedWidth = GetScreenWidth();
            windowedHeight = GetScreenHeight();
        }
        ToggleBorderlessWindowed();
    }

    /// <summary>Starts drawing a frame into the back buffer.</summary>
    public void BeginFrame() => BeginDrawing();

    /// <summary>Shows the frame, waits for the target frame rate, and polls input for the next frame.</summary>
    public void EndFrame() => EndDrawing();

    /// <summary>Copies the drawing area's size into the engine's screen.</summary>
    public void UpdateScreen(Screen screen)
    {
        screen.Width = GetScreenWidth();
        screen.Height = GetScreenHeight();
    }

    unsafe void SetIcon()
    {
        var pixels = WindowIconPicture.Paint(IconSize);
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels, so the image may point at managed memory for the call.
            SetWindowIcon(new Image
            {
                Data = data,
                Width = IconSize,
                Height = IconSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        CloseWindow();
        open = false;
    }
}
