namespace ChopTrack.Tests;

/// <summary>One game per data folder, between real processes; and every polite stop saves first.</summary>
[Collection("Game processes")]
public class DataFolderLockTests
{
    /// <summary>Waits (without a time limit of its own beyond the hang limit) until the log says <paramref name="text"/>.</summary>
    static void WaitForLog(DataFolder folder, GameProcess game, string text)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!folder.Log.Contains(text))
        {
            Assert.False(game.HasExited, $"the game ended before its log said '{text}': {game.Errors}");
            Assert.True(waited.Elapsed < GameProcess.HangLimit, $"the log never said '{text}'");
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void ASecondCopyOnTheSameFolder_SaysWhoRunsIt_AndLeavesEveryFileAlone_WhileOtherFoldersRunSideBySide()
    {
        using var shared = new DataFolder();
        using var other = new DataFolder();
        using var first = GameProcess.Start("--headless", "--autoplay", "--data-dir", shared.Path);
        WaitForLog(shared, first, $"ChopTrack {GameVersion.Text} starting");

        var (code, output, errors) = GameProcess.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", shared.Path);
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal($"ChopTrack is already running with data folder {shared.Path} (process {first.Id}).", errors.TrimEnd());
        // A second player would have moved the first one's log aside.
        Assert.False(File.Exists(Path.Combine(shared.Path, "player-prev.log")));
        Assert.Single(shared.Log.Split('\n'), line => line.Contains($"ChopTrack {GameVersion.Text} starting"));

        var (otherCode, _, otherErrors) = GameProcess.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", other.Path);
        Assert.True(otherCode == 0, otherErrors);
        Assert.Equal(2, other.StoredLevel());

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
        // The lock went with the process: the folder is free again.
        var (again, _, againErrors) = GameProcess.Run("--headless", "--frames", "5", "--data-dir", shared.Path);
        Assert.True(again == 0, againErrors);
    }

    /// <summary>Whether this process ignores the signal (its bit in the ignored-signal mask Linux reports).</summary>
    static bool IgnoredHere(string signal)
    {
        int number = signal switch { "HUP" => 1, "INT" => 2, _ => throw new ArgumentException(signal) };
        if (!File.Exists("/proc/self/status")) return false; // not Linux: the mask is not to be read this way
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (number - 1))) != 0;
        return false;
    }

    [Theory]
    [InlineData("HUP", "SIGHUP")]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void APoliteStop_SavesAndEndsCleanly_AndTheLogNamesTheSignal(string signal, string name)
    {
        using var folder = new DataFolder();
        using var game = GameProcess.Start("--headless", "--autoplay", "--data-dir", folder.Path);
        WaitForLog(folder, game, "Analytics: level1");
        if (signal != "TERM" && IgnoredHere(signal))
        {
            // Started as a background job (SIGINT) or under nohup (SIGHUP), this process ignores the signal and so
            // does the game it starts, as every program does that inherits an ignored signal: it must go on, and a
            // SIGTERM stops it as politely.
            game.Signal(signal);
            Thread.Sleep(1000);
            Assert.False(game.HasExited, $"the game stopped on a {name} it was started to ignore");
            (signal, name) = ("TERM", "SIGTERM");
        }
        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit());
        var log = folder.Log;
        Assert.Contains($"Stopped by {name}; saving before the end.", log);
        Assert.Contains("Headless run ended", log);
        Assert.True(folder.StoredLevel() >= 2);
    }
}
