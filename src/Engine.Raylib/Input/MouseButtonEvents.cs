using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Every press and release of the left mouse button, as the window's events deliver them. Raylib keeps only the
/// button's state at the end of each frame's event poll, so a press released within the same poll (a trackpad
/// tap, a fast click) never shows in it. Where Raylib's library lets us (Linux, whose copy keeps GLFW's symbol
/// table), this puts its own GLFW mouse-button callback in front of Raylib's and counts the events; elsewhere it
/// stays off and the frame state is all there is.
/// </summary>
/// <remarks>One window per process, so one callback: the counts are process-wide, read and cleared each frame by <see cref="Take"/>.</remarks>
internal static unsafe class MouseButtonEvents
{
    const int LeftButton = 0, Release = 0, Press = 1;

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    static int presses, releases;

    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in for the open window; false with the reason when this machine's library does not allow it.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) { reason = "only on Linux"; return false; }
        var path = LoadedLibraryPath("libraylib.so");
        if (path is null) { reason = "Raylib's library was not found among the loaded ones"; return false; }
        var symbols = ElfSymbols.Find(path, ["InitWindow", "glfwSetMouseButtonCallback"]);
        if (!symbols.TryGetValue("InitWindow", out var initAt) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setAt))
        {
            reason = "its library carries no GLFW symbol table";
            return false;
        }
        // The exported InitWindow anchors the file's addresses to where the library was loaded.
        if (!NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, "InitWindow", out var initExport))
        {
            reason = "InitWindow could not be looked up";
            return false;
        }
        nint bias = initExport - (nint)initAt;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(bias + (nint)setAt);
        var window = (nint)GetWindowHandle();
        if (window == 0) { reason = "no window is open"; return false; }
        raylibCallback = set(window, &OnMouseButton);
        Installed = true;
        return true;
    }

    /// <summary>Whether the left button went down, and whether it went up, since the last call.</summary>
    public static (bool Pressed, bool Released) Take()
    {
        var taken = (presses > 0, releases > 0);
        presses = releases = 0;
        return taken;
    }

    /// <summary>What GLFW calls for a button event: counted, then handed on to Raylib's own callback.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    internal static void OnMouseButton(nint window, int button, int action, int mods)
    {
        Record(button, action);
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }

    internal static void Record(int button, int action)
    {
        if (button != LeftButton) return;
        if (action == Press) presses++;
        else if (action == Release) releases++;
    }

    static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..].Trim();
                if (Path.GetFileName(path) == fileName) return path;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
