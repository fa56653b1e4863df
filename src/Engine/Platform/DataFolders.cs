/*
 * Picks the base for a per-user data folder from up to three sources in turn, creating nothing on
 * disk.
 */
namespace Engine;

public static class DataFolders
{
    /// <summary>The user's data folder for the game: $XDG_DATA_HOME (or ~/.local/share) + "/ChopTrack".</summary>
    public static string Default(string appName = "ChopTrack")
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is skipped, as it would shift with the working directory; DoNotVerify
        // returns the path even if the folder does not exist yet.
        var home = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home))
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(home, appName);
    }
}
