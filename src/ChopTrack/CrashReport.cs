using Engine;

namespace ChopTrack;

/// <summary>
/// What the loop does when a frame throws past the engine's own guards: the error and its stack go to the
/// log, the player quits (so the archive and the settings write what is pending), and the run fails.
/// </summary>
internal static class CrashReport
{
    public const int ExitCode = 1;

    /// <summary>Seconds the window shows <see cref="Message"/> before the process ends.</summary>
    public const float MessageSeconds = 6f;

    /// <summary>Logs <paramref name="error"/>, quits the player, and returns the words for the player.</summary>
    public static string Record(Player player, Exception error)
    {
        player.Logger.Error($"The game stopped on an unhandled error in frame {player.Clock.FrameCount}: {error}");
        try
        {
            player.Quit();
        }
        catch (Exception quitError)
        {
            player.Logger.Error($"Quitting after the error failed too: {quitError}");
        }
        return Message(Path.Combine(player.Platform.DataFolder, "player.log"));
    }

    public static string Message(string logPath) =>
        $"Something went wrong (ChopTrack {GameVersion.Text}) — your progress is saved. Details are in player.log: {logPath}";
}
