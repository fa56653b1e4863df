/*
 * Looks up the current player's clock on each access and stores nothing itself, so results follow
 * a change of current player.
 */
namespace Engine;

/// <summary>The current player's clock, for code that has no player at hand.</summary>
public static class Time
{
    public static float DeltaTime => Player.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => Player.Current.Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Player.Current.Clock.FixedDeltaTime;
    /// <summary>
    /// Inside a fixed step this reads the fixed-step time, while UnscaledNow stays at the frame's.
    /// </summary>
    public static float Now => Player.Current.Clock.Time;
    public static float UnscaledNow => Player.Current.Clock.UnscaledTime;
    public static int FrameCount => Player.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Player.Current.Clock.TimeScale;
        // The clock turns a negative or NaN scale into 0.
        set => Player.Current.Clock.TimeScale = value;
    }
}
