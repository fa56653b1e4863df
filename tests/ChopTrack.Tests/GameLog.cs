using System.Text.RegularExpressions;

namespace ChopTrack.Tests;

/// <summary>What a run's player.log says, read the way a test needs it.</summary>
internal static partial class GameLog
{
    [GeneratedRegex(@"Analytics: level(\d+) \(pass")]
    private static partial Regex ClearedLevel();

    /// <summary>The levels whose clear screen opened (it pays the coins first), in order.</summary>
    public static List<int> Cleared(string log)
    {
        var levels = new List<int>();
        foreach (Match m in ClearedLevel().Matches(log)) levels.Add(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        return levels;
    }

    /// <summary>Warning and error lines, without the remote settings' own cheerful warning.</summary>
    public static List<string> Complaints(string log)
    {
        var lines = new List<string>();
        foreach (var line in log.Split('\n'))
            if ((line.Contains("[warning]") || line.Contains("[error]")) && !line.Contains("Load remote config success"))
                lines.Add(line.TrimEnd('\r'));
        return lines;
    }
}
