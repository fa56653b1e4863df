namespace Engine;

/// <summary>Special values of <see cref="Platform.ScreenSleepTimeout"/>; any other value is seconds of idleness.</summary>
public static class SleepTimeout
{
    /// <summary>The screen never dims or sleeps while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own idle setting applies.</summary>
    public const int SystemSetting = -2;
}
