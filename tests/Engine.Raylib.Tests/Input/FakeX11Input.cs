using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests;

/// <summary>
/// Real X11 input events for a window test, sent through the XTEST extension of the display (Xvfb has it): a
/// pointer move, button and key presses and releases, each sent to the server at once.
/// </summary>
internal sealed partial class FakeX11Input : IDisposable
{
    const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";
    readonly nint display;

    FakeX11Input(nint display) => this.display = display;

    /// <summary>A connection to $DISPLAY with XTEST, or null where there is none.</summary>
    public static FakeX11Input? Open()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            return new FakeX11Input(display);
        }
        catch (DllNotFoundException) { return null; }
    }

    public void MoveTo(int x, int y) { XTestFakeMotionEvent(display, -1, x, y, 0); Sync(); }

    /// <summary>A left-button press and its release, one straight after the other: no frame can fall between them.</summary>
    public void Click() { XTestFakeButtonEvent(display, 1, true, 0); XTestFakeButtonEvent(display, 1, false, 0); Sync(); }

    /// <summary>A key press and its release, one straight after the other, by its X key symbol (a lower-case letter's code).</summary>
    public void Tap(ulong keysym)
    {
        uint code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, true, 0);
        XTestFakeKeyEvent(display, code, false, 0);
        Sync();
    }

    void Sync() => XSync(display, false);

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(nint display, ulong keysym);
    [LibraryImport(Xtst)] [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);
    [LibraryImport(Xtst)] private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
