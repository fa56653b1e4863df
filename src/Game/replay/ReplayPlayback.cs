namespace Game.Replay;

/// <summary>
/// A replay being played back: the scene to load first, and the level as the playback ends it, recorded the way
/// the original was so that the two endings can be compared.
/// </summary>
public sealed class ReplayPlayback
{
    readonly LevelRecorder recorder;

    internal ReplayPlayback(LevelReplay original, LevelRecorder recorder, string firstScene)
    {
        Original = original;
        FirstScene = firstScene;
        this.recorder = recorder;
        recorder.Finished += (replay, _) => Replayed ??= replay;
    }

    public LevelReplay Original { get; }

    public string FirstScene { get; }

    /// <summary>The level as played back; null until its recording has ended.</summary>
    public LevelReplay? Replayed { get; private set; }

    /// <summary>
    /// Ends the playback's recording as the original ended (if the frames did not end it already) and returns one
    /// line per way the playback differs from the original: empty when it ended the same.
    /// </summary>
    public List<string> Finish()
    {
        recorder.Finish(Original.Outcome?.EndedBy ?? ReplayOutcome.Ending.Quit);
        if (Original.Outcome is not { } recorded) return ["the replay holds no ending to compare with"];
        if (Replayed?.Outcome is not { } outcome || !Original.Frames.IsAtEnd)
            return [$"the playback stopped after {Original.Frames.Played} of {Original.Frames.Count} frames"];
        return recorded.Differences(outcome);
    }
}
