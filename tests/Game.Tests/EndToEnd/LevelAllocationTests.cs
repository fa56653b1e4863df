using Engine;
using Game;

namespace Game.Tests;

/// <summary>Plays the real game headless with the scripted player and weighs the frames of running levels.</summary>
[Collection(AloneCollection.Name)]
public class LevelAllocationTests
{
    [Fact]
    public void RunningLevels_FromTheFirstOn_AllocateNothing()
    {
        const int Levels = 4;
        using var w = new TestWorld();
        var player = w.Player;
        player.Scenes.LoadFirst(GameBoot.Register(player, new GameLaunch { AutoPlay = true, Levels = Levels }));
        var log = new LevelFrameLog();
        log.Attach();

        int frames = 0;
        while (!player.HasQuit && frames++ < 60 * 60 * 3 * Levels)
        {
            log.BeginFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            log.EndFrame(0, allocated);
        }

        // What the game keeps (pools, physics room, sounds, the engine's step delegates) is made while the
        // loading screen shows and while each level is stocked: a running level's frames make nothing, the
        // first level's first cut, juice burst, stall on an obstacle and combo change included.
        Assert.True(log.Levels.Count >= Levels, $"{log.Levels.Count} levels ran");
        var bytes = string.Join(", ", log.Levels.Select(l => $"level {l.Number}: {l.Bytes} B in {l.Count} frames"));
        for (int i = 0; i < Levels; i++) Assert.True(log.Levels[i].Bytes == 0, bytes);
    }
}
