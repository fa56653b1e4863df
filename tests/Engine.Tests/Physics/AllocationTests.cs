using System.Numerics;

namespace Engine.Tests;

/// <summary>A running level must not make garbage: the physics of pieces landing on a moving board, piling up and being held again.</summary>
[Collection(AloneCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void Step_AllocatesNothing_WhenPiecesLandOnAMovingBoardTumbleAndAreHeldAgain()
    {
        // Jitter2 makes scratch space per thread on first use: the loading screen does this once per game.
        PhysicsWarmUp.Run();
        var rounds = ThreadAllocations.Measure(PlayRounds, bytes => Array.TrueForAll(bytes, b => b == 0));
        Assert.Equal(new long[rounds.Length], rounds);
    }

    static long[] PlayRounds()
    {
        using var w = new TestWorld();
        var board = Boxes.Body("board", Vector3.Zero, new Vector3(6, 1, 60), kinematic: true);
        board.SceneObject.AddComponent<Mover>().Velocity = new Vector3(0, 0, -10);
        var pieces = new RigidBody[16];
        for (int i = 0; i < pieces.Length; i++)
            pieces[i] = Boxes.Body($"piece{i}", new Vector3((i % 4 - 1.5f) * 1.1f, 1.5f + (i / 4) * 1.2f, 4f), new Vector3(1f, 1f, 0.8f), kinematic: true, parent: board.Transform);
        w.Step(5);
        // As a level does once it is stocked: room for the bodies there are now.
        w.Player.Physics.ReserveRoom();

        // From the first round on, as from the first level on, nothing is made.
        var rounds = new long[4];
        for (int i = 0; i < rounds.Length; i++) rounds[i] = Play(w, pieces);
        return rounds;
    }

    static long Play(TestWorld w, RigidBody[] pieces)
    {
        var window = AllocationWindow.Open();
        foreach (var piece in pieces)
        {
            piece.IsKinematic = false;
            piece.AddImpulse(new Vector3(1, 0, -3), piece.Transform.Position + new Vector3(0.2f, 0.4f, 0));
        }
        w.Step(150); // they pile up on the board, knock into each other, settle and fall asleep
        foreach (var piece in pieces) piece.IsKinematic = true;
        w.Step(10);
        return window.Close();
    }

    /// <summary>
    /// A moment a level meets once, at a time real frame times decide, so the rounds above may miss it: the step in
    /// which a whole stock of still pieces, an island each, falls asleep at once (Jitter2 gathers the islands it puts
    /// to sleep in a list of the world's own, which grew there by some kilobytes, in a level's first second).
    /// </summary>
    [Fact]
    public void Step_AllocatesNothing_WhenAStockOfPiecesFallsAsleepAtOnce()
    {
        PhysicsWarmUp.Run();
        long bytes = ThreadAllocations.Measure(() =>
        {
            using var w = new TestWorld();
            // Apart and floating: an island each, all still from the start, so all fall asleep in one step.
            for (int i = 0; i < 300; i++)
                Boxes.Body($"piece{i}", new Vector3(i % 20 * 3f - 30f, 5f, i / 20 * 3f - 30f), Vector3.One, kinematic: false).UseGravity = false;
            w.Step(5);
            w.Player.Physics.ReserveRoom();
            var window = AllocationWindow.Open();
            w.Step(150);
            return window.Close();
        });
        Assert.Equal(0, bytes);
    }
}
