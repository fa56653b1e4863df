using Engine;
using Game.Replay;
using Game.Services;

namespace Game.Tests.Replay;

/// <summary>Records a run of the real game, and plays a recorded level back in a fresh player.</summary>
static class ReplayRig
{
    public const string Build = "test-build";

    /// <summary>
    /// Plays <paramref name="levels"/> levels from the loading screen with the scripted player, each frame as long as
    /// <paramref name="frameTime"/> says, <paramref name="betweenFrames"/> acting as the host between them; returns the
    /// replay files of the levels played, in order.
    /// </summary>
    public static List<byte[]> Record(int levels, bool claim, Func<int, float> frameTime, AdsMode ads = AdsMode.Demo,
        Action<Player, int>? betweenFrames = null)
    {
        using var w = new TestWorld();
        var player = w.Player;
        var launch = new GameLaunch { AutoPlay = true, AutoPlayClaim = claim, Levels = levels, Services = new DesktopServiceOptions { Ads = ads } };
        var first = GameBoot.Register(player, launch);
        var recorder = new LevelRecorder(player, Build, launch.Level, folder: null);
        var files = new List<byte[]>();
        recorder.Finished += (_, bytes) => files.Add(bytes);
        player.Scenes.LoadFirst(first);
        for (int frame = 0; frame < 60 * 60 * levels && !player.HasQuit; frame++)
        {
            betweenFrames?.Invoke(player, frame);
            player.Step(frameTime(frame));
        }
        recorder.Finish();
        Assert.True(player.HasQuit, "the scripted run did not end");
        return files;
    }

    /// <summary>Plays <paramref name="file"/> back headless in a player of its own; returns how it differs from the original, the original and the replayed level.</summary>
    public static (List<string> Differences, LevelReplay Original, LevelReplay Replayed) Play(byte[] file)
    {
        var original = LevelReplayFile.Read(new MemoryStream(file), Build);
        var folder = Path.Combine(Path.GetTempPath(), "choptrack-replay-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            ReplayStage.PrepareFolder(original, folder);
            using var w = new TestWorld(folder);
            var player = w.Player;
            var playback = ReplayStage.Register(player, original, Build);
            player.Scenes.LoadFirst(playback.FirstScene);
            while (!original.Frames.IsAtEnd && !player.HasQuit) player.Step(1f);
            return (playback.Finish(), original, playback.Replayed!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
