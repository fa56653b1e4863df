using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace ChopTrack.Tests;

/// <summary>
/// The real game, killed without warning (SIGKILL) at random moments of a headless autoplay: the archive must
/// parse, must hold every level and coin the run was seen to earn, and a restart must play on from it.
/// CHOPTRACK_KILLS and CHOPTRACK_KILL_SEED set how many kills and which moments (the seed is printed).
/// </summary>
[Collection("Game processes")]
public class HardKillTests(ITestOutputHelper output)
{
    const int CoinsPerLevel = 50;

    sealed record Outcome(int Moment, bool ArchiveValid, int Cleared, int StoredLevel, int LevelsLost, int CoinsLost, string Problem);

    [Fact]
    public void AKillAtARandomMoment_LeavesAnArchiveThatParses_LosesNothingEarned_AndTheRestartPlaysOn()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("CHOPTRACK_KILLS"), out int k) ? k : 5;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("CHOPTRACK_KILL_SEED"), out int s) ? s : Random.Shared.Next();
        var random = new Random(seed);
        var moments = new int[kills];
        // Four levels take about five seconds here: the moments fall while playing, on the clear screens and in reloads.
        for (int i = 0; i < kills; i++) moments[i] = random.Next(200, 4500);

        // One more kill aims at the riskiest moment: the instant the first clear screen has paid.
        moments = [.. moments, AtTheFirstClear];
        var outcomes = new ConcurrentBag<Outcome>();
        Parallel.For(0, moments.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i => outcomes.Add(KillAndRestart(i, moments[i])));

        int valid = outcomes.Count(o => o.ArchiveValid);
        output.WriteLine($"seed {seed}: {moments.Length} kills, {valid} archives valid, {outcomes.Sum(o => o.LevelsLost)} levels and " +
                         $"{outcomes.Sum(o => o.CoinsLost)} coins lost, {outcomes.Sum(o => o.Cleared)} clears seen before the kills.");
        foreach (var o in outcomes.OrderBy(o => o.Moment))
            output.WriteLine($"  killed {When(o.Moment)}: cleared {o.Cleared}, stored level {o.StoredLevel}{(o.Problem.Length > 0 ? ", " + o.Problem : "")}");
        var problems = outcomes.Where(o => o.Problem.Length > 0).Select(o => $"killed {When(o.Moment)} (seed {seed}): {o.Problem}").ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    const int AtTheFirstClear = -1;

    static string When(int moment) => moment == AtTheFirstClear ? "as the first clear screen opened" : $"at {moment} ms";

    static Outcome KillAndRestart(int run, int moment)
    {
        using var folder = new DataFolder();
        using (var game = GameProcess.Start("--headless", "--autoplay", "--levels", "4", "--seed", (run + 1).ToString(), "--data-dir", folder.Path))
        {
            if (moment == AtTheFirstClear)
                while (!game.HasExited && GameLog.Cleared(folder.Log).Count == 0) Thread.Sleep(1);
            else Thread.Sleep(moment);
            game.Kill();
        }
        var killedLog = folder.Log;
        var cleared = GameLog.Cleared(killedLog);

        System.Text.Json.Nodes.JsonObject? archive;
        try
        {
            archive = folder.Archive();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or Xunit.Sdk.XunitException)
        {
            return new Outcome(moment, false, cleared.Count, 0, 0, 0, "the archive does not parse: " + e.Message);
        }
        bool valid = archive is not null || !File.Exists(folder.ArchivePath);
        int level = folder.StoredLevel();
        int coins = folder.StoredCoins();
        // A clear screen that opened has paid its coins, and its level was stored before it opened.
        int levelsLost = cleared.Count == 0 ? 0 : Math.Max(0, cleared[^1] + 1 - level);
        int coinsLost = Math.Max(0, cleared.Count * CoinsPerLevel - coins);
        var problem = new List<string>();
        if (levelsLost > 0) problem.Add($"level {cleared[^1]} was cleared but level {level} is stored");
        if (coinsLost > 0) problem.Add($"{cleared.Count} clears paid but {coins} coins are stored");

        var (code, _, errors) = GameProcess.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", folder.Path);
        var restartLog = folder.Log;
        if (code != 0) problem.Add($"the restart ended with code {code}: {errors}");
        if (GameLog.Cleared(restartLog) is not [var played] || played != level)
            problem.Add($"the restart did not play on from level {level}");
        else if (folder.StoredLevel() != level + 1) problem.Add($"after the restart level {folder.StoredLevel()} is stored, not {level + 1}");
        if (GameLog.Complaints(restartLog).Count > 0) problem.Add("the restart complained: " + string.Join(" | ", GameLog.Complaints(restartLog)));
        if (Directory.GetFiles(Path.GetDirectoryName(folder.ArchivePath)!, "*.tmp").Length > 0) problem.Add("temporary files were left behind");
        return new Outcome(moment, valid, cleared.Count, level, levelsLost, coinsLost, string.Join("; ", problem));
    }
}
