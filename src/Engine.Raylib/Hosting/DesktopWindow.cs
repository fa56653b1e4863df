using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The one native window of the process and its GL context. Raylib keeps a single global window, so a second
/// one cannot be opened while this one lives. Esc does not close it: the game decides what Esc means.
/// Throws <see cref="WindowUnavailableException"/> where no window can be opened.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    static bool open;
    bool disposed;

    public DesktopWindow(WindowOptions options)
    {
        if (open) throw new InvalidOperationException("A window is already open: the process has only one.");
        if (!DisplayProbe.TryReachDisplay(out var problem)) throw new WindowUnavailableException(problem);
        // Raylib's own lines go to stdout; only its warnings and errors are worth a player's attention.
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(options.Resizable ? ConfigFlags.ResizableWindow : 0);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new WindowUnavailableException("The window could not be opened (see Raylib's warnings above).");
        open = true;
        SetExitKey(KeyboardKey.Null);
        // A window shrunk to nothing would give the camera a zero aspect.
        SetWindowMinSize(90, 160);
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

    /// <summary>Seconds the previous frame took, waiting included.</summary>
    public float FrameTime => GetFrameTime();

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

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        CloseWindow();
        open = false;
    }
}
