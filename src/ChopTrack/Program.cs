using Engine;
using Engine.Raylib;

namespace ChopTrack;

/// <summary>
/// The executable: reads the command line, makes the player, registers the scenes and runs the loop, in a
/// window or headless.
/// </summary>
internal static class Program
{
    const int Done = 0;
    const int Failed = 1;
    const int BadCommandLine = 2;

    static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program; returns its exit code.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            errors.WriteLine($"ChopTrack: {error} (see --help).");
            return BadCommandLine;
        }
        if (options.ShowHelp)
        {
            output.Write(CommandLine.Usage(DataFolders.Default()));
            return Done;
        }
        if (options.ShowVersion)
        {
            output.WriteLine($"ChopTrack {GameVersion.Text}");
            return Done;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolders.Default());
        DataFolderLock? folderLock;
        int owner;
        try
        {
            folderLock = DataFolderLock.TryTake(dataDir, out owner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ChopTrack: cannot use the data folder '{dataDir}': {e.Message}");
            return Failed;
        }
        if (folderLock is null)
        {
            // Two copies on one folder would overwrite each other's progress: this one touches nothing.
            var line = $"ChopTrack is already running with data folder {dataDir}{(owner > 0 ? $" (process {owner})" : "")}.";
            errors.WriteLine(line);
            if (!options.Headless) MessageWindow.TryShow(line, CrashReport.MessageSeconds);
            return Failed;
        }
        using (folderLock)
            return RunLocked(options, dataDir, errors);
    }

    static int RunLocked(LaunchOptions options, string dataDir, TextWriter errors)
    {
        Player player;
        try
        {
            player = new Player(new PlayerOptions
            {
                DataFolder = dataDir,
                Seed = options.Seed,
                IsDevelopmentBuild = IsDevelopmentBuild,
                LogToConsole = true,
                LogToFile = true,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ChopTrack: cannot use the data folder '{dataDir}': {e.Message}");
            return Failed;
        }

        using (player)
        using (var stop = new StopSignal())
        {
            try
            {
                player.Logger.Info($"ChopTrack {GameVersion.Text} starting: {(options.Headless ? "headless" : "window")}, seed {options.Seed}, " +
                                   $"data folder {dataDir}{(IsDevelopmentBuild ? ", development build" : "")}.");
                if (options.Level > 0 && !IsDevelopmentBuild)
                    player.Logger.Warning($"'--level' is a development option: this release build plays the saved level, not level {options.Level}.");
                var firstScene = SceneSetup.Register(player, options, options.Scene);
                return options.Headless
                    ? HeadlessRun.Run(player, options, firstScene, stop)
                    : WindowedRun.Run(player, options, firstScene, stop);
            }
            catch (WindowUnavailableException e)
            {
                player.Logger.Error($"{e.Message} Use --headless to run without a window.");
                return Failed;
            }
            catch (Exception e)
            {
                player.Logger.Error($"ChopTrack stopped on an error: {e}");
                return Failed;
            }
        }
    }

#if DEBUG
    static readonly bool IsDevelopmentBuild = true;
#else
    static readonly bool IsDevelopmentBuild = false;
#endif
}
