/// <summary>The analytics event names the game logs.</summary>
public static class LogEventNames
{
    /// <summary>Play starts: the loading screen lets the game scene in (once a run).</summary>
    public const string GAME_START = "game_start";

    /// <summary>A click on the cross-promotion panel.</summary>
    public const string CLICK_VIDEO_AD = "click_video_ad";

    /// <summary>Prefix of the per-level events: "level" and the level number, with "pass" or "fail".</summary>
    public const string LEVEL = "level";

    public const string REVIVE = "revive";
}
