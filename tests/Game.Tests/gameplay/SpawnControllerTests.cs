/*
 * Checks how the spawner builds the track ahead, clears it behind, places the finish, picks foods
 * and reuses pooled copies. Boot gives it a fixed level row and small templates, so that a segment
 * is exactly 20 units long, or 23 with an obstacle. No controller moves this track: tests set its
 * z by hand, step frames, then read totalFloorExtent, the mapItems queue and the track's children.
 * The food limit test alone builds its own rig, with a real level controller.
 */
using System.Numerics;
using Engine;
using External;
using Pellix;

namespace Game.Tests;

public class SpawnControllerTests
{
    /// <summary>
    /// The z up to which the track is kept built; a segment is added while the far end lies short
    /// of it.
    /// </summary>
    const float FarLimit = 160f;

    /// <summary>A food model of two slices, each a kinematic body on "Item", one unit apart.</summary>
    static readonly Template TwoSliceFood = new("Food", food =>
    {
        for (int i = 0; i < 2; i++)
        {
            // The layer and the pose below are what a pooled copy must get back;
            // AFoodModelBackFromThePool_IsWholeAgain compares against these same values.
            var slice = new SceneObject("Slice" + i, food.Transform) { LayerName = "Item", Tag = "Mushroom" };
            slice.Transform.LocalPosition = new Vector3(0, 0.5f, i - 0.5f);
            slice.AddComponent<BoxVolume>().Size = Vector3.One;
            slice.AddComponent<RigidBody>().IsKinematic = true;
        }
    });

    static readonly Template Floor = new("Ground", _ => { });
    static readonly Template Finish = new("Finish", _ => { });
    /// <summary>
    /// The z scale of 3 is the length the obstacle adds to its segment, making 23 of 20.
    /// </summary>
    static readonly Template Obstacle = new("Obstacle", o => o.Transform.LocalScale = new Vector3(1, 1, 3));

    /// <summary>
    /// A standing spawner (no level controller moves it) whose segments always hold two mushrooms (extent 8)
    /// and end with the obstacle slot <paramref name="slot"/>: 0 is empty, 1 an obstacle of z scale 3.
    /// </summary>
    static (GameplayRig, SpawnController) Boot(int slot)
    {
        SpawnController? spawner = null;
        var rig = new GameplayRig(() =>
        {
            // The level's row, in place before the spawner reads it: (count, weight) pairs whose counts all
            // differ from their weights and from each other, but for the first pair, which wins a draw of 0
            // whatever its weight and so holds the drawn pair's count.
            SceneContext.Current!.GetModel<LevelModel>().levelData =
                new Level(1, [2, 0, 5, 0, 7, 0, 2, 100, 9, 0], 3, 180, 2f, [slot, 100]);
            spawner = new SceneObject("Track").AddComponent<SpawnController>();
            spawner.floor = Floor;
            spawner.finishFloor = Finish;
            // The slot number indexes this list, so the null at 0 means that no obstacle is built.
            spawner.breaker = [null, Obstacle];
            spawner.speedupEffect = new SceneObject("SpeedUp").AddComponent<ParticleEffect>();
            // Kept from playing by itself, and looping so that it doesn't run out, the effect
            // shows only what the factor changes did to it.
            spawner.speedupEffect.PlayOnCreation = false;
            spawner.speedupEffect.Looping = true;
        });
        // Creation has already picked foods from the archive by now, so the list is replaced
        // afterwards and before the first frame builds anything. With one key left, each food
        // placed is the two-slice model.
        spawner!.food = ["1,2"];
        spawner.itemTemplates["1,2"] = TwoSliceFood;
        return (rig, spawner);
    }

    static List<SceneObject> Segments(SpawnController spawner)
    {
        var list = new List<SceneObject>();
        // Segments go by the name "Floor"; the ground board inside one is "Ground", and the finish
        // is a child of the track too but is left out. Destroyed objects are skipped in case they
        // are still listed.
        foreach (var child in spawner.Transform.Children)
            if (child.SceneObject.Name == "Floor" && !child.SceneObject.IsDestroyed) list.Add(child.SceneObject);
        return list;
    }

    /// <summary>
    /// The extent is measured from the track's own origin, so the track's z is added to get a world
    /// position.
    /// </summary>
    static float FarEnd(SpawnController s) => s.Transform.Position.Z + s.totalFloorExtent;

    [Fact]
    public void ASegmentOfTwoFoodsAndAnObstacle_IsPaddedFoodsPaddedObstacle()
    {
        var (rig, spawner) = Boot(slot: 1);
        using var _r = rig;
        rig.Step();

        var segment = Segments(spawner)[0];
        // Boot never sets z, so the −30 comes from the spawner itself.
        Assert.Equal(-30f, spawner.Transform.Position.Z);
        // Padding 2, two foods of 8 and padding 2 make 20, and the obstacle's 3 makes 23.
        Assert.Equal(23f, spawner.totalFloorExtent);
        var ground = segment.FindChild("Ground")!.Transform;
        Assert.Equal(10f, ground.LocalPosition.Z);
        // The board is scaled by length / 10: 20 units give 2.0. The obstacle's 3 units are not
        // counted in it.
        Assert.Equal(2.0f, ground.LocalScale.Z);
        var foods = new List<float>();
        foreach (var child in segment.Transform.Children)
            if (child.SceneObject.Name == "Food") foods.Add(child.LocalPosition.Z);
        // Foods sit at the middle of their 8 units: 2 + 4 = 6, then 2 + 8 + 4 = 14.
        Assert.Equal([6f, 14f], foods);
        var obstacle = segment.FindChild("Obstacle")!.Transform;
        // Centred in its own 3 units after the 20: 20 + 1.5.
        Assert.Equal(21.5f, obstacle.LocalPosition.Z);
        // The queue holds the object that ends a segment, not the segment, and the oldest is at
        // the front.
        Assert.Same(obstacle.SceneObject, spawner.mapItems.Peek());
    }

    [Fact]
    public void AnEmptyObstacleSlot_EndsTheSegmentWithAnEndMarker()
    {
        var (rig, spawner) = Boot(slot: 0);
        using var _r = rig;
        rig.Step();

        Assert.Equal(20f, spawner.totalFloorExtent);
        // With no obstacle to stand at the end, a marker takes its place in the queue, so the
        // segment can still be found and removed once passed.
        var end = Segments(spawner)[0].FindChild("End")!;
        Assert.Equal(20f, end.Transform.LocalPosition.Z);
        Assert.Same(end, spawner.mapItems.Peek());
    }

    [Fact]
    public void SegmentsAreAddedOneAFrame_UntilTheFarEndReaches160()
    {
        var (rig, spawner) = Boot(slot: 1);
        using var _r = rig;
        var counts = new List<int>();
        for (int frame = 0; frame < 15; frame++)
        {
            rig.Step();
            counts.Add(Segments(spawner).Count);
        }

        // 23 units a segment from z = −30: the ninth brings the far end to 177, past 160.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 9, 9, 9, 9, 9, 9], counts);
        Assert.Equal(9 * 23f, spawner.totalFloorExtent);
        // Eight segments reach only −30 + 184 = 154, so the ninth was needed and no segment was
        // built in excess.
        Assert.True(FarEnd(spawner) - 23f < FarLimit);
    }

    [Fact]
    public void PassedSegmentsAreRemovedOneAFrame_EndMarkersIncluded()
    {
        var (rig, spawner) = Boot(slot: 0);
        using var _r = rig;
        // At 20 units each from −30, ten segments bring the far end to 170, so 12 frames are
        // enough to finish building.
        rig.Step(12);
        int live = spawner.mapItems.Count;
        // Without this, new segments would be added as old ones go, since the far end drops far
        // below 160 too, and the count would not run down to zero.
        spawner.stopSpawn = true;
        spawner.Transform.SetZ(-2000f);

        var left = new List<int>();
        // Two frames more than there are segments, to show that an empty queue is simply left
        // alone.
        for (int frame = 0; frame < live + 2; frame++)
        {
            rig.Step();
            left.Add(spawner.mapItems.Count);
        }

        var expected = new List<int>();
        for (int n = live - 1; n >= 0; n--) expected.Add(n);
        expected.Add(0);
        expected.Add(0);
        Assert.Equal(expected, left);
        Assert.Empty(Segments(spawner));
    }

    [Fact]
    public void TheFinishFloor_WaitsUntilTheFarEndIsBelow160_ThenLies100BeyondIt()
    {
        var (rig, spawner) = Boot(slot: 1);
        using var _r = rig;
        rig.Step(12);
        // Meets the level's target, which calls for the finish, while the far end is still at 177.
        rig.Model.targetProgress = rig.Model.levelData.Target;
        rig.Step(3);
        // Passes if the finish is missing or merely inactive; only an active one would be too
        // early.
        Assert.False(spawner.Transform.Find("Finish") is { SceneObject.ActiveInHierarchy: true });
        Assert.False(spawner.stopSpawn);

        float extent = spawner.totalFloorExtent;
        // Puts the far end at 159, just below the limit: with an extent of 207 the track goes to z
        // −48.
        spawner.Transform.SetZ(FarLimit - 1f - extent);
        rig.Step(5);

        var finish = spawner.Transform.Find("Finish");
        Assert.NotNull(finish);
        Assert.True(finish!.SceneObject.ActiveInHierarchy);
        Assert.Equal(extent + 100f, finish!.LocalPosition.Z);
        Assert.True(spawner.stopSpawn);
        // The finish adds nothing to the extent, and no further segment was built beside it.
        Assert.Equal(extent, spawner.totalFloorExtent);
        int finishes = 0;
        foreach (var child in spawner.Transform.Children) if (child.SceneObject.Name == "Finish") finishes++;
        Assert.Equal(1, finishes);
    }

    [Theory]
    [InlineData(1, 0, 3)]  // three unlocked, limit 3: all of them
    [InlineData(1, 2, 3)]  // five unlocked, limit 3: three of them
    [InlineData(10, 0, 3)] // three unlocked, limit 4: all three
    [InlineData(20, 2, 5)] // five unlocked, limit 5: all five
    public void TheLevelsFoodLimit_PicksThatManyOfTheUnlockedFoods(int level, int extraUnlocked, int used)
    {
        SpawnController? spawner = null;
        using var rig = new GameplayRig(() =>
        {
            ArchiveManager.Instance.SetValue(ArchiveKeys.CURRENT_LEVEL, level);
            // Three foods are owned from the start, so these come on top as the fourth and fifth.
            if (extraUnlocked > 0) ItemService.Instance.UnlockFood("1,4");
            if (extraUnlocked > 1) ItemService.Instance.UnlockFood("1,5");
            var track = new SceneObject("Track");
            var controller = track.AddComponent<LevelController>();
            controller.backgroundColors = [new SkyGradient(Color.White, Color.Black)];
            controller.fogColors = [Color.White];
            spawner = track.AddComponent<SpawnController>();
        });

        var owned = ItemService.Instance.OwnFood();
        Assert.Equal(3 + extraUnlocked, owned.Count);
        // Read without stepping a frame, so the choice must be made while the scene is being
        // created.
        Assert.Equal(used, spawner!.food.Count);
        // A set drops repeats, so equal counts prove that no food was picked twice.
        Assert.Equal(used, new HashSet<string>(spawner.food).Count);
        foreach (var key in spawner.food) Assert.Contains(key, owned);
    }

    /// <summary>
    /// Each pair is the new factor, then the old. Falling from 5 to 4 keeps the effect on, while
    /// falling from 4 to 3 stops it.
    /// </summary>
    [Theory]
    [InlineData("4,3", true)]
    [InlineData("4,3 5,4", true)]
    [InlineData("4,3 3,4", false)]
    [InlineData("4,3 5,4 4,5", true)]
    [InlineData("2,1 3,2", false)]
    public void TheSpeedUpEffect_PlaysWhileTheFactorIsFourOrMore(string changes, bool playing)
    {
        var (rig, spawner) = Boot(slot: 1);
        using var _r = rig;
        rig.Step();
        foreach (var change in changes.Split(' '))
        {
            var parts = change.Split(',');
            NotificationCenter.Instance.Emit(NoticeEvent.COMBO_CHANGED, int.Parse(parts[0]), int.Parse(parts[1]));
        }
        Assert.Equal(playing, spawner.speedupEffect!.IsPlaying);
    }

    static readonly Template Juice = new("Juice", o =>
    {
        var effect = o.AddComponent<ParticleEffect>();
        // A burst is over after about 0.5 + 0.2 s, well inside the 1 s stepped between cuts below.
        effect.Duration = 0.5f;
        effect.StartLifetime = 0.2f;
    });

    [Fact]
    public void EverySlice_PlaysItsJuiceWhereItWasCut_AtTheTopLevel_AndTheBurstIsReused()
    {
        var (rig, spawner) = Boot(slot: 1);
        using var _r = rig;
        // Set before the first frame, during which the stock of bursts is made from it.
        spawner.sliceParticles["1,2"] = Juice;
        rig.Step();

        var at = new Vector3(1, 2, 3);
        int made = Bursts(rig).Count;
        Assert.Equal(JuiceBursts.DropsStock, made);
        Assert.DoesNotContain(Bursts(rig), b => b.SceneObject.ActiveInHierarchy);

        NotificationCenter.Instance.Emit(NoticeEvent.SLICE_ADDED, "1,2", at);
        var burst = Assert.Single(Bursts(rig), b => b.IsPlaying);
        // Having no parent, the burst stays where the cut was instead of travelling with the
        // track.
        Assert.Null(burst.Transform.Parent);
        Assert.Equal(at, burst.Transform.Position);
        Assert.Equal(Quaternion.Identity, burst.Transform.Rotation);

        rig.StepSeconds(1.5f);
        Assert.False(burst.SceneObject.ActiveInHierarchy);
        // More cuts than the stock, one burst over before the next: every one plays, none is made anew.
        for (int i = 0; i < made + 5; i++)
        {
            // A different place for each cut, so a reused burst that kept its old position would
            // be caught.
            var reusedAt = new Vector3(-1, 0, i);
            NotificationCenter.Instance.Emit(NoticeEvent.SLICE_ADDED, "1,2", reusedAt);
            var playing = Assert.Single(Bursts(rig), b => b.IsPlaying);
            Assert.Equal(reusedAt, playing.Transform.Position);
            rig.StepSeconds(1f);
        }
        Assert.Equal(made, Bursts(rig).Count);
    }

    static List<ParticleEffect> Bursts(GameplayRig rig)
    {
        var effects = new List<ParticleEffect>();
        // Looks through every loaded scene and at inactive objects as well, because bursts at rest
        // are inactive. The name then sorts out other effects, such as the speed-up one.
        foreach (var scene in rig.Player.Scenes.Loaded())
            foreach (var root in scene.RootObjects) root.GetComponentsInChildren(effects, includeInactive: true);
        effects.RemoveAll(e => e.SceneObject.Name != "Juice");
        return effects;
    }

    [Fact]
    public void AFoodModelBackFromThePool_IsWholeAgain()
    {
        var (rig, spawner) = Boot(slot: 1);
        using var _r = rig;
        rig.Step();
        var food = Segments(spawner)[0].FindChild("Food")!;
        var slice = food.Transform.GetChild(0);
        var body = slice.SceneObject.GetComponent<RigidBody>()!;
        // Leaves the slice as a cut one would be: falling freely, on another layer, moved and
        // turned.
        body.IsKinematic = false;
        slice.SceneObject.LayerName = "Slice";
        slice.LocalPosition = new Vector3(4, -3, 2);
        slice.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);

        // Track lengths pass until the pools, stocked for the level, hand this copy out again.
        bool shelved = false;
        for (int pass = 0; pass < 10; pass++)
        {
            // Puts the whole track far behind, so its segments are removed one a frame and their
            // foods go back to the pool.
            spawner.Transform.SetZ(-2000f);
            rig.Step(12);
            shelved |= !food.ActiveSelf;
            // Brings the far end back to −30, where the first segment began, so that new track is
            // built from there.
            spawner.Transform.SetZ(-30f - spawner.totalFloorExtent);
            rig.Step(12);
            // Being active proves nothing alone, as the food starts out active; it must have been
            // seen inactive first.
            if (shelved && food.ActiveSelf) break;
        }

        Assert.True(shelved);
        Assert.True(food.ActiveSelf);
        Assert.Contains(food.Transform.Parent!.SceneObject, Segments(spawner));
        for (int i = 0; i < 2; i++)
        {
            var s = food.Transform.GetChild(i);
            Assert.True(s.SceneObject.GetComponent<RigidBody>()!.IsKinematic);
            Assert.Equal("Item", s.SceneObject.LayerName);
            Assert.Equal(new Vector3(0, 0.5f, i - 0.5f), s.LocalPosition);
            Assert.Equal(Quaternion.Identity, s.LocalRotation);
        }
    }

    [Fact]
    public void StockedPools_BuildTrackAfterTrackWithoutMakingNewCopies()
    {
        var (rig, spawner) = Boot(slot: 1);
        using var _r = rig;
        rig.Step();
        // Taken after the first frame, when the pools are already stocked. Inactive copies are
        // counted too, so a copy moving between pool and track doesn't change the numbers.
        int foods = Count("Food"), obstacles = Count("Obstacle"), boards = Count("Ground");
        // A segment holds two foods, so a larger count means that spare copies exist.
        Assert.True(foods > 2 * Segments(spawner).Count, $"only {foods} food copies");

        for (int pass = 0; pass < 6; pass++)
        {
            spawner.Transform.SetZ(-2000f);
            rig.Step(12);
            spawner.Transform.SetZ(-30f - spawner.totalFloorExtent);
            rig.Step(12);
        }

        // Equal counts would also come from a track that was never rebuilt; this rules that out.
        Assert.NotEmpty(Segments(spawner));
        Assert.Equal((foods, obstacles, boards), (Count("Food"), Count("Obstacle"), Count("Ground")));

        int Count(string name)
        {
            int n = 0;
            foreach (var scene in rig.Player.Scenes.Loaded())
                foreach (var root in scene.RootObjects) n += CountIn(root.Transform, name);
            return n;
        }
    }

    static int CountIn(Transform t, string name)
    {
        int n = t.SceneObject.Name == name && !t.SceneObject.IsDestroyed ? 1 : 0;
        // Goes down into children whether or not the parent matched, so copies are found at any
        // depth.
        foreach (var child in t.Children) n += CountIn(child, name);
        return n;
    }
}
