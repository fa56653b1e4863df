using Engine;
using Game.Replay;

namespace Game.Tests.Replay;

/// <summary>A recorded level played back from its start ends exactly as the original did.</summary>
[Collection("Game runs")]
public class ReplayTests
{
    /// <summary>A window's frame times: around 60 a second, uneven, with an occasional long frame.</summary>
    static float WindowFrame(int frame)
    {
        uint h = (uint)frame * 2654435761u;
        float jitter = (h >> 16) % 1000 / 1000f;
        return frame % 97 == 0 ? 0.045f : 0.012f + 0.009f * jitter;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the tripling video: its loading and its close button are part of the level
    public void RecordedLevels_WithVaryingFrameTimes_ReplayToTheSameScoreArchiveAndAnalytics(bool claim)
    {
        var files = ReplayRig.Record(levels: 2, claim, WindowFrame);

        Assert.True(files.Count >= 2, $"{files.Count} replays");
        foreach (var file in files)
        {
            var (differences, original, replayed) = ReplayRig.Play(file);
            Assert.Empty(differences);
            Assert.Equal(original.Level, replayed.Level);
            // Every service the level met is one a replay can make.
            Assert.All(original.Services, name => Assert.True(ServiceRoster.Knows(name), $"{name} is not in the service roster"));
        }
        // The levels were played: scored, stored and reported.
        var level1 = ReplayRig.Play(files[0]).Original.Outcome!;
        Assert.True(level1.Score > 0);
        Assert.Contains("\"/level/current\":2", level1.Archive);
        Assert.Contains(level1.Analytics, line => line.Contains("\"level1\""));
    }

    /// <summary>The host between frames: the window left and come back to, a resize, and Esc twice (pause and resume).</summary>
    static void Host(Player player, int frame)
    {
        if (frame == 700) player.SetPaused(true);
        if (frame == 820) player.SetPaused(false);
        if (frame == 1000) player.Screen.Width = 720;
        if (frame is 1300 or 1400) player.Input.Simulated.PressKey(Key.Escape);
        if (frame is 1301 or 1401) player.Input.Simulated.ReleaseKey(Key.Escape);
    }

    [Fact]
    public void ALevelPausedByTheHostAndByEsc_AndResized_ReplaysToTheSameEnding()
    {
        var files = ReplayRig.Record(levels: 1, claim: false, WindowFrame, betweenFrames: Host);

        var (differences, original, _) = ReplayRig.Play(Assert.Single(files));
        Assert.Empty(differences);
        var frames = original.Frames;
        int paused = 0;
        for (int i = 0; i < frames.Count; i++) if (frames[i].Paused) paused++;
        Assert.True(paused > 120, $"{paused} paused frames");
        Assert.Equal(720, frames[frames.Count - 1].ScreenWidth);
    }
}
