namespace Engine.Raylib;

/// <summary>
/// Tells when the window has just been left: focus went from focused to unfocused, or the window was just
/// minimised; and when it has just come back after that: focused again and not minimised (or, for a window that
/// never had focus, as under a bare X server, no longer minimised). A window that never had focus is left only by
/// minimising it.
/// </summary>
public sealed class FocusLossTrigger
{
    bool wasFocused;
    bool wasMinimized;
    bool everFocused;
    bool away;

    /// <summary>True in the frame of an <see cref="Update"/> in which the window came back after being left.</summary>
    public bool CameBack { get; private set; }

    /// <summary>Feed it the window's state once a frame; true in the frame the window was left.</summary>
    public bool Update(bool focused, bool minimized)
    {
        bool left = (wasFocused && !focused) || (minimized && !wasMinimized);
        everFocused |= focused;
        CameBack = away && !left && !minimized && (focused || !everFocused);
        if (left) away = true;
        else if (CameBack) away = false;
        wasFocused = focused;
        wasMinimized = minimized;
        return left;
    }
}
