namespace Game.Replay;

/// <summary>How a recorded level ended: what a faithful replay must end with too.</summary>
public sealed record ReplayOutcome
{
    /// <summary>What ended the recording.</summary>
    public enum Ending : byte
    {
        /// <summary>The next scene replaced the level's (cleared, failed, or left).</summary>
        NextScene,
        /// <summary>The game quit during the level.</summary>
        Quit,
        /// <summary>The game stopped on an error during the level.</summary>
        Crash,
    }

    public Ending EndedBy { get; init; }
    public int Score { get; init; }
    public int Slices { get; init; }

    /// <summary>The archive's document at the end.</summary>
    public required string Archive { get; init; }

    /// <summary>The analytics events logged during the level, as JSON lines.</summary>
    public required IReadOnlyList<string> Analytics { get; init; }

    /// <summary>One line per way in which <paramref name="replayed"/> differs from this outcome; empty when they match.</summary>
    public List<string> Differences(ReplayOutcome replayed)
    {
        var lines = new List<string>();
        if (replayed.Score != Score) lines.Add($"score {replayed.Score}, recorded {Score}");
        if (replayed.Slices != Slices) lines.Add($"slices {replayed.Slices}, recorded {Slices}");
        if (replayed.Archive != Archive) lines.Add($"archive {replayed.Archive}, recorded {Archive}");
        if (!replayed.Analytics.SequenceEqual(Analytics))
            lines.Add($"analytics [{string.Join(", ", replayed.Analytics)}], recorded [{string.Join(", ", Analytics)}]");
        return lines;
    }
}
