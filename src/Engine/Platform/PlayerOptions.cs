namespace Engine;

public sealed class PlayerOptions
{
    /// <summary>Where saves, settings and logs go. Null: a fresh temporary folder, removed when the player is disposed.</summary>
    public string? DataFolder { get; set; }

    public int Seed { get; set; } = 1;

    public bool IsDevelopmentBuild { get; set; }

    public string PackageIdentifier { get; set; } = "com.pellix.choptrack";

    public string PlatformName { get; set; } = "Desktop";

    public bool LogToConsole { get; set; }

    public bool LogToFile { get; set; } = true;

    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Extra log sinks, attached before anything is logged (tests keep the log in memory this way).</summary>
    public List<ILogSink> LogSinks { get; } = [];

    /// <summary>Fault hooks of this player's file steps, for tests; the player keeps this same set (<see cref="Player.FileFaults"/>).</summary>
    public FileFaults FileFaults { get; set; } = new();

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;
}
