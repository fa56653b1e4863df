using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether an X display can be reached and offers OpenGL (GLX), asked before Raylib is: its InitWindow
/// crashes the process when the display cannot be opened or has no GL, instead of reporting it.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool TryReachDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "There is no display to open a window on (DISPLAY is unset).";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "The X11 library (libX11.so.6) is missing, so no window can be opened.";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint connection = open(null);
            if (connection == 0)
            {
                problem = $"The display '{display}' cannot be opened.";
                return false;
            }
            try
            {
                return HasGlx(connection, display, out problem);
            }
            finally
            {
                close(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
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
