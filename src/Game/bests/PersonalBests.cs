using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// The player's personal bests, in bests.json in the data folder beside the archive: the best score of each
/// level and the best combo streak (the most slices cut in a row while the combo never drained). Written at once,
/// through a temporary file, whenever a best is beaten. A damaged file is kept beside as bests.json.bad-&lt;time&gt;
/// with one error line, and the bests start afresh (a file that cannot be read is moved aside before the first
/// write, like the archive); a failed write logs one warning and the game goes on.
/// </summary>
public sealed class PersonalBests
{
    public const string FileName = "bests.json";

    /// <summary>A larger file is not read: 150 levels' bests take a few KB.</summary>
    public const long MaxFileBytes = 256 * 1024;

    static readonly PlayerLocal<PersonalBests> local = new(static () => new PersonalBests(Player.Current));
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    readonly SortedDictionary<int, int> levels = [];
    readonly Logger logger;
    readonly SaveFile file;

    PersonalBests(Player player)
    {
        logger = player.Logger;
        file = new SaveFile(Path.Combine(player.Platform.DataFolder, FileName), MaxFileBytes, "personal bests file", logger, player.FileFaults);
        Read();
    }

    /// <summary>The bests of the current player, read from its data folder on first use.</summary>
    public static PersonalBests Current => local.Value;

    public static PersonalBests For(Player player) => local.For(player);

    public string FilePath => file.Path;

    public int BestComboStreak { get; private set; }

    /// <summary>The best score made in any level; 0 before the first.</summary>
    public int BestLevelScore { get; private set; }

    /// <summary>The best score of <paramref name="level"/>; 0 when it has none.</summary>
    public int BestScore(int level) => levels.TryGetValue(level, out int score) ? score : 0;

    /// <summary>Records a clear of <paramref name="level"/> with <paramref name="score"/>; saves when it is a best.</summary>
    public LevelBest RecordLevel(int level, int score)
    {
        bool had = levels.TryGetValue(level, out int previous);
        if (had && score <= previous) return new LevelBest(score, previous, previous, false);
        levels[level] = score;
        BestLevelScore = Math.Max(BestLevelScore, score);
        Save();
        return new LevelBest(score, previous, score, had);
    }

    /// <summary>Records a combo streak; saves and returns true when it beats the best.</summary>
    public bool RecordStreak(int streak)
    {
        if (streak <= BestComboStreak) return false;
        BestComboStreak = streak;
        Save();
        return true;
    }

    /// <summary>The bests as the file keeps them.</summary>
    public string ToJson()
    {
        var scores = new JsonObject();
        foreach (var (level, score) in levels) scores[level.ToString(CultureInfo.InvariantCulture)] = score;
        var doc = new JsonObject { ["levels"] = scores, ["combo_streak"] = BestComboStreak };
        return doc.ToJsonString(Indented);
    }

    void Save()
    {
        try
        {
            file.Write(ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Warning($"Personal bests could not be saved to {FilePath}: {e.Message}; the game goes on.");
        }
    }

    void Read()
    {
        var text = file.Read(out var problem);
        if (text is null)
        {
            if (problem.Length > 0) logger.Error($"Personal bests in {FilePath} cannot be read ({problem}); starting afresh, the file is kept aside.");
            return;
        }
        try
        {
            var doc = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the top level is not an object");
            if (doc["levels"] is JsonObject scores)
                foreach (var (key, value) in scores)
                {
                    int level = int.Parse(key, NumberStyles.None, CultureInfo.InvariantCulture);
                    int score = value!.GetValue<int>();
                    levels[level] = score;
                    BestLevelScore = Math.Max(BestLevelScore, score);
                }
            BestComboStreak = doc["combo_streak"]?.GetValue<int>() ?? 0;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException or NullReferenceException)
        {
            levels.Clear();
            BestLevelScore = BestComboStreak = 0;
            var kept = file.KeepCopy(out var copyProblem);
            logger.Error($"Personal bests in {FilePath} are damaged ({e.Message}); " +
                         (kept is null ? $"no copy could be kept ({copyProblem})" : $"kept as {kept}") + ", starting afresh.");
        }
    }
}
