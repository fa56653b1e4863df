using Engine;
using Game.Replay;

namespace ChopTrack;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded level back, in a window or headless, in a scratch data folder (the
/// player's own saves are never touched), then says whether it ended as the recording did: the same score,
/// archive and analytics. Exit code 0 when it did, 1 when it did not (or could not run), 2 when the file cannot be played here.
/// </summary>
internal static class ReplayRun
{
    public const int Matched = 0;
    public const int Differed = 1;
    public const int Refused = 2;

    /// <summary>The screen size of the replay's first frame, at least the window's smallest.</summary>
    static (int Width, int Height) RecordedWindow(LevelReplay replay)
    {
        var first = replay.Frames.Count > 0 ? replay.Frames[0] : default;
        return (Math.Max(first.ScreenWidth, Engine.Raylib.DesktopWindow.MinWidth), Math.Max(first.ScreenHeight, Engine.Raylib.DesktopWindow.MinHeight));
    }

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        LevelReplay original;
        try
        {
            original = LevelReplayFile.Read(options.Replay!, BuildId.Current);
        }
        catch (ReplayFormatException e)
        {
            errors.WriteLine($"ChopTrack: {options.Replay}: {e.Message}.");
            return Refused;
        }
        var folder = Path.Combine(Path.GetTempPath(), "choptrack-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            try
            {
                ReplayStage.PrepareFolder(original, folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"ChopTrack: cannot make the replay's scratch folder '{folder}': {e.Message}");
                return Differed;
            }
            using var player = new Player(new PlayerOptions
            {
                DataFolder = folder,
                Seed = original.Seed,
                IsDevelopmentBuild = Program.IsDevelopmentBuild,
                LogToConsole = true,
            });
            using var stop = new StopSignal();
            var playback = ReplayStage.Register(player, original, BuildId.Current);
            player.Logger.Info($"Replaying level {original.Level}: {original.Frames.Count} frames, seed {original.Seed}.");

            // The window opens at the size the level was played at (its frames carry the screen size anyway).
            var run = options with
            {
                Frames = original.Frames.Count,
                NoFocusPause = true,
                WindowSize = options.Headless ? null : options.WindowSize ?? RecordedWindow(original),
            };
            int code;
            try
            {
                code = options.Headless
                    ? HeadlessRun.Run(player, run, playback.FirstScene, stop)
                    : WindowedRun.Run(player, run, playback.FirstScene, stop);
            }
            catch (Engine.Raylib.WindowUnavailableException e)
            {
                errors.WriteLine($"ChopTrack: {e.Message} Use --headless to replay without a window.");
                return Refused;
            }
            var differences = playback.Finish();
            if (code != 0) return code;
            if (playback.Replayed?.Outcome is { } outcome)
                output.WriteLine($"Level {original.Level}: score {outcome.Score}, {outcome.Slices} slices; archive {outcome.Archive}; " +
                                 $"analytics [{string.Join(", ", outcome.Analytics)}].");
            if (differences.Count == 0)
            {
                output.WriteLine("The replay ended as the recorded run did.");
                return Matched;
            }
            foreach (var line in differences) errors.WriteLine($"ChopTrack: the replay differs: {line}.");
            return Differed;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
