using Engine;
using Game.Services;

namespace Game.Replay;

/// <summary>
/// One level as it was played: what it started from (the build, the seed and the random draws made so far, the
/// clock, the archive, the stored settings, the remote settings file, the rewarded video's state) and each
/// frame's time step and input. Played back from that start, the level ends as <see cref="Outcome"/> says.
/// </summary>
public sealed class LevelReplay
{
    public required string BuildId { get; init; }
    public int Seed { get; init; }
    public long RandomDraws { get; init; }
    public ClockState Clock { get; init; }

    /// <summary>The level played (known once its scene is built; 0 before).</summary>
    public int Level { get; set; }

    /// <summary>The development build's level override the run was started with; 0: the stored level.</summary>
    public int LevelOverride { get; init; }

    public AdsMode Ads { get; init; }
    public float AdLoadSeconds { get; init; }
    public float AdVideoSeconds { get; init; }
    public DemoRewardedVideo.State VideoState { get; init; }
    public double VideoDueAt { get; init; }

    /// <summary>The archive's document as it stood in memory when the level's scene was built.</summary>
    public required string Archive { get; init; }

    /// <summary>The stored settings file's content at the start.</summary>
    public required string Settings { get; init; }

    /// <summary>The personal bests at the start (what the clear screen compares with), as their file keeps them; null when not known.</summary>
    public string? Bests { get; init; }

    /// <summary>The remote settings file's content at the start; null when there was none.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The service singletons that existed at the start, in the order they were made (<see cref="ServiceRoster"/>).</summary>
    public required IReadOnlyList<string> Services { get; init; }

    public required FrameTape Frames { get; init; }

    /// <summary>How the level ended; null while it is being played.</summary>
    public ReplayOutcome? Outcome { get; set; }
}
