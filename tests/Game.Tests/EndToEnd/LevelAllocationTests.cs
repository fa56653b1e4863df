using Engine;
using Game;

namespace Game.Tests;

/// <summary>Plays the real game headless with the scripted player and weighs the frames of running levels.</summary>
[Collection(AloneCollection.Name)]
public class LevelAllocationTests
{
    const int Levels = 4;

    [Fact]
    public void RunningLevels_FromTheFirstOn_AllocateNothing()
    {
        var levels = ThreadAllocations.Measure(PlayLevels, played => played.TrueForAll(level => level.Bytes == 0));

        // What the game keeps (pools, physics room, sounds, the engine's step delegates) is made while the
        // loading screen shows and while each level is stocked: a running level's frames make nothing, the
        // first level's first cut, juice burst, stall on an obstacle and combo change included.
        Assert.True(levels.Count >= Levels, $"{levels.Count} levels ran");
        var bytes = string.Join(", ", levels.Select(l => $"level {l.Number}: {l.Bytes} B in {l.Count} frames"));
        for (int i = 0; i < Levels; i++) Assert.True(levels[i].Bytes == 0, bytes);
    }

    static List<LevelFrames> PlayLevels()
    {
        using var w = new TestWorld();
        var player = w.Player;
        player.Scenes.LoadFirst(GameBoot.Register(player, new GameLaunch { AutoPlay = true, Levels = Levels }));
        var log = new LevelFrameLog();
        log.Attach();

        int frames = 0;
        while (!player.HasQuit && frames++ < 60 * 60 * 3 * Levels)
        {
            log.BeginFrame();
            var window = AllocationWindow.Open();
            w.Step();
            log.EndFrame(0, window.Close());
        }
        return [.. log.Levels];
    }
}
