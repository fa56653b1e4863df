using Engine;
using Game;
using Game.Content;

namespace Game.Tests;

/// <summary>The real game scene's track: the level controller moving it and the spawner keeping it built ahead and cleared behind.</summary>
public class MovingTrackTests
{
    [Fact]
    public void WhileTheTrackMoves_ItStaysBuiltTo160_AndClearedBehindMinus30_ChangingAtMostOneSegmentAFrame()
    {
        using var w = new TestWorld();
        GameBoot.Register(w.Player, new GameLaunch());
        w.Player.Scenes.LoadFirst(GameScene.Name);
        w.Step(2);
        var spawner = w.Player.Scenes.FindComponent<SpawnController>()!;
        // One frame of fixed steps at factor 1 moves the track at most 2 × 0.02 × 5 × 1.15 × 2 units.
        const float OneFrameOfMotion = 0.5f;

        // The first segments come one a frame.
        int frames = 0;
        while (spawner.Transform.Position.Z + spawner.totalFloorExtent < 160f && frames < 60)
        {
            int before = spawner.mapItems.Count;
            w.Step();
            frames++;
            Assert.InRange(spawner.mapItems.Count - before, 0, 1);
        }
        Assert.True(frames < 60, "the track is built to 160 within a second");

        int removed = 0;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            var before = new List<SceneObject>(spawner.mapItems);
            w.Step();
            var after = new List<SceneObject>(spawner.mapItems);
            int gone = 0;
            foreach (var end in before) if (!after.Contains(end)) gone++;
            int added = after.Count - (before.Count - gone);
            Assert.InRange(gone, 0, 1);
            Assert.InRange(added, 0, 1);
            removed += gone;

            Assert.True(spawner.Transform.Position.Z + spawner.totalFloorExtent >= 160f - OneFrameOfMotion);
            Assert.True(spawner.mapItems.Peek().Transform.Position.Z >= -30f - OneFrameOfMotion);
        }
        Assert.True(removed >= 1, $"{removed} segments removed in 10 s of 115 units");
        Assert.Empty(w.Errors);
    }
}
