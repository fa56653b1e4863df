using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether an X display can be reached and offers OpenGL (GLX), asked before Raylib is: its InitWindow
/// crashes the process when the display cannot be opened or has no GL, instead of reporting it. The probe's connection is held until it is
/// disposed, after the window exists: an X server whose last client leaves resets, and a window opened
/// during that reset fails (GLFW then crashes inside InitWindow).
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    nint x11, connection;

    DisplayProbe(string problem) => Problem = problem;

    /// <summary>Empty when the display was reached; otherwise why no window can be opened.</summary>
    public string Problem { get; }

    public bool Reached => Problem.Length == 0;

    /// <summary>Opens a connection to the display (on X systems) and keeps it until disposed.</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe("");

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new DisplayProbe("There is no display to open a window on (DISPLAY is unset).");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return new DisplayProbe("The X11 library (libX11.so.6) is missing, so no window can be opened.");

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        nint connection = open(null);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            return new DisplayProbe($"The display '{display}' cannot be opened.");
        }
        var probe = new DisplayProbe("") { x11 = x11, connection = connection };
        if (HasGlx(connection, display, out var problem)) return probe;
        probe.Dispose();
        return new DisplayProbe(problem);
    }

    public void Dispose()
    {
        if (x11 == 0) return;
        if (connection != 0)
        {
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            close(connection);
            connection = 0;
        }
        NativeLibrary.Free(x11);
        x11 = 0;
    }

    static bool HasGlx(nint connection, string display, out string problem)
    {
        problem = "";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            problem = "OpenGL is not available: the GL library (libGL.so.1) is missing, so no window can be opened.";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var address))
            {
                problem = "OpenGL is not available: the GL library has no GLX, so no window can be opened.";
                return false;
            }
            var query = (delegate* unmanaged<nint, int*, int*, int>)address;
            int errorBase, eventBase;
            if (query(connection, &errorBase, &eventBase) == 0)
            {
                problem = $"OpenGL is not available on the display '{display}' (it has no GLX extension), so no window can be opened.";
                return false;
            }
            return true;
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }
}
