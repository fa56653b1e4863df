namespace Engine.Raylib;

/// <summary>
/// Tells when the window has just been left: focus went from focused to unfocused, or the window was just
/// minimised. A window that never had focus (as under a bare X server) never triggers; coming back never does.
/// </summary>
public sealed class FocusLossTrigger
{
    bool wasFocused;
    bool wasMinimized;

    /// <summary>Feed it the window's state once a frame; true in the frame the window was left.</summary>
    public bool Update(bool focused, bool minimized)
    {
        bool left = (wasFocused && !focused) || (minimized && !wasMinimized);
        wasFocused = focused;
        wasMinimized = minimized;
        return left;
    }
}
