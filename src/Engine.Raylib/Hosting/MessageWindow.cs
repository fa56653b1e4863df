namespace Engine.Raylib;

/// <summary>A window of its own for a last message, when the game never started (another copy holds the data folder).</summary>
public static class MessageWindow
{
    /// <summary>Shows <paramref name="text"/> as the crash path does; false when no window could be opened.</summary>
    public static bool TryShow(string text, float seconds)
    {
        try
        {
            using var window = new DesktopWindow(new WindowOptions { Width = 540, Height = 360, Resizable = false, TargetFps = 30 });
            MessageScreen.Show(text, seconds);
            return true;
        }
        catch (WindowUnavailableException)
        {
            return false;
        }
    }
}
