using System.Globalization;
using Engine;
using Game.Content;
using Game.Services;
using Pellix;

namespace Game.Replay;

/// <summary>
/// Records every level a player plays: when the game scene is about to be built it notes what the level starts
/// from and lets the player record each frame's outside input on one tape (taken once, reused level after level);
/// when the next scene replaces it, or the game quits, the level's outcome closes the replay, which is kept in
/// <see cref="Folder"/> (the last <see cref="Kept"/> of them) when one is given. After a crash the level in progress
/// is also kept beside the log (the last <see cref="Kept"/> crashes).
/// </summary>
public sealed class LevelRecorder
{
    public const string FolderName = "Replays";
    public const int Kept = 5;

    sealed class Slot { public LevelRecorder? Recorder; }
    static readonly PlayerLocal<Slot> attached = new(static () => new Slot());

    readonly Player player;
    readonly string buildId;
    readonly int levelOverride;
    readonly FrameTape tape = new();
    readonly List<string> analytics = new(16);
    LevelReplay? current;
    LevelModel? model;

    /// <summary>
    /// Starts recording the levels of <paramref name="player"/>, whose game runs with the level override
    /// <paramref name="levelOverride"/> (<see cref="GameLaunch.Level"/>), as build <paramref name="buildId"/>.
    /// </summary>
    public LevelRecorder(Player player, string buildId, int levelOverride, string? folder)
    {
        this.player = player;
        this.buildId = buildId;
        this.levelOverride = levelOverride;
        Folder = folder;
        attached.For(player).Recorder = this;
        player.Scenes.SceneBuilding += OnSceneBuilding;
        player.Scenes.SceneLoaded += OnSceneLoaded;
        if (ServiceSdks.For(player).Analytics is JsonLinesAnalytics lines) lines.Logged += OnAnalytics;
    }

    /// <summary>The recorder of <paramref name="player"/>, if one records it.</summary>
    public static LevelRecorder? Of(Player player) => attached.For(player).Recorder;

    /// <summary>Where finished replays are kept; null: nowhere (a replay's own run).</summary>
    public string? Folder { get; }

    /// <summary>
    /// Raised with each finished replay and its file's bytes. The replay's frames are the recorder's tape, which the
    /// next level records over: keep the bytes (<see cref="LevelReplayFile.Read(Stream, string)"/> gives them back whole).
    /// </summary>
    public event Action<LevelReplay, byte[]>? Finished;

    /// <summary>Ends the level being recorded (if any) as <paramref name="ending"/>, and keeps it.</summary>
    public void Finish(ReplayOutcome.Ending ending = ReplayOutcome.Ending.Quit)
    {
        if (current is not { } replay) return;
        player.Recording = null;
        current = null;
        replay.Outcome = new ReplayOutcome
        {
            EndedBy = ending,
            Score = model?.Score ?? 0,
            Slices = model?.targetProgress ?? 0,
            Archive = ArchiveManager.Instance.Snapshot(),
            Analytics = [.. analytics],
        };
        model = null;
        // A level quit before its first frame holds nothing to play.
        if (replay.Frames.Count == 0) return;
        var bytes = LevelReplayFile.ToBytes(replay);
        if (Folder is not null) Keep(Folder, "level-", replay.Level.ToString(CultureInfo.InvariantCulture) + "-", bytes);
        Finished?.Invoke(replay, bytes);
    }

    /// <summary>
    /// After a crash: writes the level in progress into <paramref name="folder"/> and returns the file's path;
    /// null when no level was being recorded, the recorder keeps nothing (a replay's own run) or it could not be written.
    /// </summary>
    public string? KeepCrashed(string folder)
    {
        if (current is not { } replay || Folder is null) return null;
        Finish(ReplayOutcome.Ending.Crash);
        return Keep(folder, "crash-", "", LevelReplayFile.ToBytes(replay));
    }

    void OnSceneBuilding(string scene)
    {
        Finish(ReplayOutcome.Ending.NextScene);
        if (scene != GameScene.Name) return;

        var sdks = ServiceSdks.For(player);
        var video = sdks.Advertising.RewardedVideo as DemoRewardedVideo;
        var remotePath = sdks.Desktop.RemoteConfigPath ?? Path.Combine(player.Platform.DataFolder, DesktopServiceOptions.RemoteConfigFileName);
        tape.Clear();
        analytics.Clear();
        current = new LevelReplay
        {
            BuildId = buildId,
            Seed = player.Random.Seed,
            RandomDraws = player.Random.Draws,
            Clock = player.Clock.Capture(),
            LevelOverride = levelOverride,
            Ads = sdks.Desktop.Ads,
            AdLoadSeconds = sdks.Desktop.AdLoadSeconds,
            AdVideoSeconds = sdks.Desktop.AdVideoSeconds,
            VideoState = video?.Current ?? DemoRewardedVideo.State.Idle,
            VideoDueAt = video?.LoadDueAt ?? 0,
            Archive = ArchiveManager.Instance.Snapshot(),
            Settings = player.Settings.ToJson(),
            // Read as the remote settings read it: only a regular file of a sane size.
            RemoteConfig = RegularFile.ReadText(remotePath, LocalRemoteConfig.MaxFileBytes, out _),
            Bests = PersonalBests.For(player).ToJson(),
            Services = ServiceRoster.Capture(),
            Frames = tape,
        };
        player.Recording = tape;
    }

    void OnSceneLoaded(Scene scene)
    {
        if (current is null || scene.Name != GameScene.Name) return;
        model = player.Scenes.FindComponent<LevelController>()?.levelModel;
        current.Level = model?.Level ?? 0;
    }

    void OnAnalytics(string line)
    {
        if (current is not null) analytics.Add(line);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as "(family)(name)(time)" in <paramref name="folder"/> and deletes all but the
    /// newest <see cref="Kept"/> of that family; returns the file's path, or null when it could not be written.
    /// </summary>
    string? Keep(string folder, string family, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, $"{family}{name}{Stamp()}{LevelReplayFile.Extension}");
        if (!TryWrite(path, bytes)) return null;
        try
        {
            var files = Directory.GetFiles(folder, family + "*" + LevelReplayFile.Extension);
            if (files.Length <= Kept) return path;
            Array.Sort(files, (a, b) => File.GetLastWriteTimeUtc(a).CompareTo(File.GetLastWriteTimeUtc(b)));
            for (int i = 0; i < files.Length - Kept; i++) File.Delete(files[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            player.Logger.Warning($"Old replays in {folder} could not be cleared: {e.Message}");
        }
        return path;
    }

    bool TryWrite(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            player.Logger.Warning($"The replay {path} could not be written: {e.Message}");
            return false;
        }
    }

    static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
}
