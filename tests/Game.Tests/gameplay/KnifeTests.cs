/*
 * Drives the Knife through its strokes, cuts, stalls, holds and the finish. Boot builds a lone
 * knife in a GameplayRig; tests switch chopping with ChopToggleOn and ChopToggleOff, report
 * contacts with GameplayRig.Touch and step frames at 60 per second. What happened is read from the
 * stroke tween, the stall mark, the level model, the recorded notices and the sounds played.
 * Contacts take effect only as the knife's state allows, so the order of toggling, stepping and
 * touching is what sets up each case.
 */
using System.Reflection;
using System.Numerics;
using Engine;
using Pellix;

namespace Game.Tests;

[Collection(AloneCollection.Name)]
public class KnifeTests
{
    /// <summary>The knife alone (level 1: speed 2, a stroke of 0.12 s) with its body, a hidden stall mark and its cutting volume.</summary>
    static (GameplayRig, Knife) Boot()
    {
        Knife? knife = null;
        var rig = new GameplayRig(() =>
        {
            var obj = new SceneObject("Knife") { LayerName = "Knife" };
            var body = new SceneObject("Body", obj.Transform);
            var mark = new SceneObject("DisableMark", obj.Transform);
            // The mark starts hidden, because the tests read its ActiveSelf as the sign that the
            // knife is stalled.
            mark.SetActive(false);
            var volume = obj.AddComponent<BoxVolume>();
            volume.Size = new Vector3(7, 3, 1);
            knife = obj.AddComponent<Knife>();
            knife.body = body;
            knife.disableMark = mark;
            knife.boxCollider = volume;
        });
        rig.Step();
        return (rig, knife!);
    }

    /// <summary>Where the contacts' other volumes stand, so that only the contacts a test reports reach the knife.</summary>
    static readonly Vector3 FarAway = new(100, 0, 0);

    /// <summary>A food slice as the food models make them: a kinematic body of mass 1 on "Item", tagged with the food's name.</summary>
    static BoxVolume Piece(string tag = "Mushroom")
    {
        var piece = new SceneObject("Piece") { LayerName = "Item", Tag = tag };
        piece.Transform.Position = FarAway;
        var volume = piece.AddComponent<BoxVolume>();
        var body = piece.AddComponent<RigidBody>();
        // With a mass of 1, an impulse and the velocity it gives are the same number, so kicks can
        // be read straight from Velocity.
        body.Mass = 1f;
        body.IsKinematic = true;
        return volume;
    }

    /// <summary>
    /// Gives a volume whose tag alone decides how the knife reacts; it has no body and is not on
    /// the Item layer, so it is not a piece to cut.
    /// </summary>
    static BoxVolume Tagged(string tag)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.Position = FarAway;
        return obj.AddComponent<BoxVolume>();
    }

    /// <summary>
    /// A piece is kinematic until it is cut and is then released to the physics, so true here means
    /// not cut.
    /// </summary>
    static bool Kinematic(BoxVolume piece) => piece.SceneObject.GetComponent<RigidBody>()!.IsKinematic;

    [Fact]
    public void ElevenCuts_KickSidewaysInTurn_AndEachCountsAndAnnouncesItsFood()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        rig.Record(NoticeEvent.SLICE_ADDED);
        knife.ChopToggleOn();
        var kicks = new List<float>();
        // No frame is stepped between contacts, so each velocity is the bare kick, untouched by
        // gravity or damping.
        for (int i = 0; i < 11; i++)
        {
            var piece = Piece();
            GameplayRig.Touch(knife, piece);
            Assert.False(Kinematic(piece));
            Assert.Equal("Slice", piece.SceneObject.LayerName);
            kicks.Add(piece.SceneObject.GetComponent<RigidBody>()!.Velocity.X);
        }

        // The kicks run in a cycle of ten: five to the negative side from 0 to -10, then five more
        // ending in 1, and the eleventh cut starts again at 0.
        float[] expected = [0f, -2.5f, -5f, -7.5f, -10f, 0f, 2.5f, 5f, 7.5f, 1f, 0f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], kicks[i], 3);
        Assert.Equal(11, rig.Model.targetProgress);
        Assert.Equal(11, rig.Model.Score);
        Assert.Equal(11, rig.Notices.Count);
        // The notice has two arguments: the food id, itself written 1,2, and a value that Describe
        // prints as v because it is neither a number nor a string.
        Assert.All(rig.Notices, n => Assert.Equal("SLICE_ADDED 1,2,v", n));
    }

    [Fact]
    public void APieceOfNoKnownFood_StillCounts_ButIsNotAnnounced()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        rig.Record(NoticeEvent.SLICE_ADDED);
        knife.ChopToggleOn();
        // No food goes by this tag, so there is no id to announce, but progress is still counted.
        GameplayRig.Touch(knife, Piece("Pebble"));
        Assert.Equal(1, rig.Model.targetProgress);
        Assert.Empty(rig.Notices);
    }

    [Fact]
    public void ChopSounds_RunOneToFive_ThenStartAgain()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        knife.ChopToggleOn();
        // Runs until the sixth sound, which shows the wrap back to chop1; the limit of 120 frames
        // stops it if sounds fail to come.
        for (int frame = 0; frame < 120 && rig.SoundsPlayed().Count < 6; frame++) rig.Step();
        knife.ChopToggleOff();
        // Releasing lets the current stroke finish, and half a second is ample for a stroke of
        // 0.12 s.
        rig.StepSeconds(0.5f);
        Assert.Equal(["chop1", "chop2", "chop3", "chop4", "chop5", "chop1"], rig.SoundsPlayed());
        Assert.False(knife.cutTween!.IsPlaying);
    }

    [Fact]
    public void APieceMetAfterRelease_WhileTheLastStrokeRuns_IsNotCut()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        knife.ChopToggleOn();
        // Two frames are about 0.03 s, well inside the 0.12 s stroke, so the tween still plays
        // after the release. Cutting therefore has to depend on the toggle and not on a running
        // stroke.
        rig.Step(2);
        knife.ChopToggleOff();
        Assert.True(knife.cutTween!.IsPlaying);
        var piece = Piece();
        GameplayRig.Touch(knife, piece);
        Assert.True(Kinematic(piece));
        Assert.Equal(0, rig.Model.targetProgress);
    }

    [Fact]
    public void APieceAlreadyCut_IsNotCutAgain()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        rig.Record(NoticeEvent.SLICE_ADDED);
        knife.ChopToggleOn();
        var piece = Piece();
        GameplayRig.Touch(knife, piece);
        rig.Step(3);
        // The first cut moved the piece to the Slice layer and made it dynamic; meeting it again
        // must not count, announce or advance the kick index.
        GameplayRig.Touch(knife, piece);
        Assert.Equal(1, rig.Model.targetProgress);
        Assert.Equal(1, knife.sideImpluseIndex);
        Assert.Single(rig.Notices);
    }

    /// <summary>Frames from the obstacle's contact to the mark showing, and how many frames it then stays up.</summary>
    static (int Before, int Shown) Stall(GameplayRig rig, Knife knife, Action<int>? whileShown = null)
    {
        // The limits of 120 and 240 frames end the loops if the mark never appears or never goes,
        // so the caller's range check fails instead of the test hanging. The callback runs before
        // each step, with 0 for the frame in which the mark was first seen.
        int before = 0, shown = 0;
        while (!knife.disableMark!.ActiveSelf && before < 120) { rig.Step(); before++; }
        while (knife.disableMark.ActiveSelf && shown < 240)
        {
            whileShown?.Invoke(shown);
            rig.Step();
            shown++;
        }
        return (before, shown);
    }

    [Fact]
    public void AnObstacleMetDuringAStroke_StallsTheKnifeAfterThatStroke_ForOneSecond()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        knife.ChopToggleOn();
        rig.Step(2);
        GameplayRig.Touch(knife, Tagged("Breaker"));
        // The contact only books the stall; the stroke in progress is finished first.
        Assert.False(knife.disableMark!.ActiveSelf);

        int chopsBefore = 0;
        var piece = Piece();
        var (before, shown) = Stall(rig, knife, frame =>
        {
            // Sounds are counted from the start of the stall, so any stroke begun during it would
            // raise the number.
            if (frame == 0) chopsBefore = rig.SoundsPlayed().Count;
            if (frame == 10) GameplayRig.Touch(knife, piece);
            Assert.False(knife.cutTween!.IsPlaying);
            Assert.Equal(chopsBefore, rig.SoundsPlayed().Count);
        });

        Assert.InRange(before, 1, 8); // the rest of a 0.12 s stroke
        // One second is 60 frames, with a little room for where the timer falls within a frame.
        Assert.InRange(shown, 59, 62);
        Assert.True(Kinematic(piece));
        rig.Step();
        Assert.True(knife.cutTween!.IsPlaying); // still held: chopping resumes
    }

    [Fact]
    public void AHeldKnife_StandsStill_MeetsNothing_AndItsStallTimeWaitsForTheResume()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        knife.ChopToggleOn();
        rig.Step(2);
        GameplayRig.Touch(knife, Tagged("Breaker"));
        while (!knife.disableMark!.ActiveSelf) rig.Step();
        // Uses up half of the one-second stall, which leaves about 30 frames to be found after
        // Resume.
        rig.Step(30);

        knife.Hold();
        var piece = Piece();
        GameplayRig.Touch(knife, piece);
        // A second obstacle while held must not renew the stall, or more than 32 frames would
        // remain below.
        GameplayRig.Touch(knife, Tagged("Breaker"));
        // Twice the length of a whole stall: the mark would be gone by now if the time ran on
        // during the hold.
        rig.Step(120);
        Assert.True(knife.disableMark.ActiveSelf);
        Assert.False(knife.cutTween!.IsPlaying);
        Assert.True(Kinematic(piece));
        Assert.Equal(0, rig.Model.targetProgress);

        knife.Resume();
        var (_, shown) = Stall(rig, knife);
        Assert.InRange(shown, 28, 32); // the rest of its second
        rig.Step();
        Assert.True(knife.cutTween.IsPlaying); // still chopping: strokes go on
    }

    [Fact]
    public void AStallWhileReleased_EndsWithTheKnifeAtRest()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        knife.ChopToggleOn();
        rig.Step(2);
        GameplayRig.Touch(knife, Tagged("Breaker"));
        // Released after the hit but before the stroke ends: the booked stall still runs its full
        // second, and no stroke follows it, so the only sound is that of the first stroke.
        knife.ChopToggleOff();
        var (_, shown) = Stall(rig, knife);
        Assert.InRange(shown, 59, 62);
        rig.StepSeconds(0.5f);
        Assert.False(knife.cutTween!.IsPlaying);
        Assert.Single(rig.SoundsPlayed());
    }

    [Fact]
    public void AfterEveryStroke_TheBodyRestsInItsFirstPose_AndTheVolumeIsSolid()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        var body = knife.body!.Transform;
        // Read before the first stroke, as the pose that the body must come back to exactly,
        // without drift.
        var rest = body.LocalRotation;
        Assert.False(knife.boxCollider!.IsTrigger);

        knife.ChopToggleOn();
        rig.Step(3);
        // The volume is a trigger only during a stroke; between strokes it is solid again.
        Assert.True(knife.boxCollider.IsTrigger);
        Assert.NotEqual(rest, body.LocalRotation);
        knife.ChopToggleOff();
        rig.StepSeconds(0.3f);
        Assert.Equal(rest, body.LocalRotation);
        Assert.False(knife.boxCollider.IsTrigger);
    }

    /// <summary>Frame by frame for 3 s after an obstacle hit mid-stroke, while held: mark shown, stroke running, chop sounds so far.</summary>
    static List<(bool Mark, bool Stroke, int Sounds)> StallTrace(bool hitAgainWhileStalled)
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        knife.ChopToggleOn();
        rig.Step(2);
        GameplayRig.Touch(knife, Tagged("Breaker"));
        var trace = new List<(bool, bool, int)>();
        for (int frame = 0; frame < 180; frame++)
        {
            // By frame 40 the stroke, at most 8 frames more, is over and the 60-frame stall is
            // still running, which the assertion confirms before the second hit.
            if (hitAgainWhileStalled && frame == 40)
            {
                Assert.True(knife.disableMark!.ActiveSelf);
                GameplayRig.Touch(knife, Tagged("Breaker"));
            }
            rig.Step();
            trace.Add((knife.disableMark!.ActiveSelf, knife.cutTween!.IsPlaying, rig.SoundsPlayed().Count));
        }
        return trace;
    }

    [Fact]
    public void AnObstacleMetWhileStalled_ChangesNothing()
    {
        var once = StallTrace(hitAgainWhileStalled: false);
        var twice = StallTrace(hitAgainWhileStalled: true);
        // The traces are compared frame by frame, so a stall that was lengthened, restarted or
        // repeated by the second hit would show as a difference.
        Assert.Equal(once, twice);
        // Guards against an empty success: two equal traces prove nothing unless a stall did occur
        // and came to an end.
        Assert.Contains(once, f => f.Mark);
        Assert.False(once[^1].Mark);
    }

    /// <summary>
    /// Bytes allocated by a contact with <paramref name="other"/> and the 100 frames after it, and whether the
    /// stall mark showed in them. The contact goes through a delegate made once: reflection's invoke allocates.
    /// </summary>
    static (long Bytes, bool Stalled) AfterContact(GameplayRig rig, Knife knife, Action<BoxVolume> touch, BoxVolume other)
    {
        bool stalled = false;
        var window = AllocationWindow.Open();
        touch(other);
        // 100 frames are about 1.7 s, enough for the one-second stall to begin and end inside the
        // window, so the next contact meets a knife that is no longer stalled.
        for (int i = 0; i < 100; i++)
        {
            rig.Step();
            stalled |= knife.disableMark!.ActiveSelf;
        }
        return (window.Close(), stalled);
    }

    [Fact]
    public void StallsAfterTheFirst_AllocateNothing()
    {
        // The three figures are the bytes for a harmless contact, a stall, and another stall
        // straight after it; each has to be zero.
        Assert.Equal((0L, 0L, 0L), ThreadAllocations.Measure(Stalls, bytes => bytes == (0L, 0L, 0L)));
    }

    static (long Plain, long Stall, long Again) Stalls()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        // The handler is found by its name as text, so renaming OnTriggerEnter breaks this test at
        // run time and not when compiling. Calling it directly also leaves the physics report out
        // of the measurement.
        var touch = typeof(Behaviour).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action<BoxVolume>>(knife);
        knife.ChopToggleOn();
        rig.Step(2);
        knife.ChopToggleOff(); // no strokes while measuring: only the stalls
        var breaker = Tagged("Breaker");
        var plain = Tagged("Plain");
        // Both kinds of contact are run beforehand so that one-time costs, such as first-use
        // compilation and buffers growing, fall outside the measured windows.
        for (int round = 0; round < 2; round++) // settling rounds
        {
            AfterContact(rig, knife, touch, breaker);
            AfterContact(rig, knife, touch, plain);
        }

        var (plainBytes, stalledByPlain) = AfterContact(rig, knife, touch, plain);
        var (stall, stalledByBreaker) = AfterContact(rig, knife, touch, breaker);
        var (again, stalledAgain) = AfterContact(rig, knife, touch, breaker);

        // Zero bytes mean something only if the breaker contacts really stalled the knife and the
        // plain one did not.
        Assert.False(stalledByPlain);
        Assert.True(stalledByBreaker);
        Assert.True(stalledAgain);
        return (plainBytes, stall, again);
    }

    /// <summary>
    /// The time scale is the level's speed plus 0.2 for each factor above 1: factor 3 gives 2 + 2 ×
    /// 0.2 = 2.4. The last case climbs to 5 and returns to 1, showing that the scale is worked out
    /// from the new factor and does not build up.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 2.0f)]
    [InlineData(new[] { 2 }, 2.2f)]
    [InlineData(new[] { 3 }, 2.4f)]
    [InlineData(new[] { 4 }, 2.6f)]
    [InlineData(new[] { 5 }, 2.8f)]
    [InlineData(new[] { 2, 3, 4, 5, 1 }, 2.0f)]
    public void TheStrokeSpeed_FollowsTheScoreFactor(int[] factors, float timeScale)
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        int previous = 1;
        foreach (var f in factors)
        {
            NotificationCenter.Instance.Emit(NoticeEvent.COMBO_CHANGED, f, previous);
            previous = f;
        }
        // Back at factor 1 the speed must equal the level's exactly, so no tolerance is given.
        if (previous == 1) Assert.Equal(rig.Model.levelData.Speed, knife.cutTween!.TimeScale);
        else Assert.Equal(timeScale, knife.cutTween!.TimeScale, 5);
    }

    [Fact]
    public void TheFinishLine_CompletesTheLevelOnce_AndNoStrokeStartsAfterIt()
    {
        var (rig, knife) = Boot();
        using var _r = rig;
        rig.Record(NoticeEvent.LEVEL_COMPLETE);
        knife.ChopToggleOn();
        rig.Step(2);
        // Turned away from identity beforehand, so that the check below proves the finish
        // straightens the knife.
        knife.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
        var line = Tagged("FinishLine");
        GameplayRig.Touch(knife, line);

        Assert.Equal(["LEVEL_COMPLETE"], rig.Notices);
        // The line's volume is switched off by the contact, which keeps it from completing the
        // level a second time.
        Assert.False(line.Enabled);
        // The finish stops the running stroke at once, unlike a release or an obstacle, which let
        // it end.
        Assert.False(knife.cutTween!.IsPlaying);
        Assert.Equal(Quaternion.Identity, knife.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, knife.body!.Transform.Rotation);

        int sounds = rig.SoundsPlayed().Count;
        // Toggling off and on would normally start a new stroke; after the finish it must stay
        // without effect, with no tween and no sound.
        knife.ChopToggleOff();
        knife.ChopToggleOn();
        rig.StepSeconds(0.5f);
        Assert.False(knife.cutTween.IsPlaying);
        Assert.Equal(sounds, rig.SoundsPlayed().Count);
    }

    [Fact]
    public void Input_StartsChoppingWithTheLevel_AndFollowsThePointer()
    {
        // Builds its own scene instead of using Boot, since it needs an InputController that
        // points at the knife.
        Knife? knife = null;
        using var rig = new GameplayRig(() =>
        {
            var obj = new SceneObject("Knife") { LayerName = "Knife" };
            obj.AddComponent<BoxVolume>();
            knife = obj.AddComponent<Knife>();
            new SceneObject("Input").AddComponent<InputController>().knife = knife;
        });
        var pointer = rig.Player.Input.Simulated;
        rig.Step();
        pointer.Press(new Vector2(270, 600));
        rig.Step();
        Assert.False(knife!.chopToggle); // before the level starts the pointer does nothing

        NotificationCenter.Instance.Emit(NoticeEvent.LEVEL_START);
        // Chopping begins within Emit, before another frame; the pointer has been down since
        // before the start and needs no new press.
        Assert.True(knife.chopToggle);
        pointer.Release();
        // Pointer changes reach the knife when the next frame reads the input, so a step is needed
        // after each one.
        rig.Step();
        Assert.False(knife.chopToggle);
        pointer.Press(new Vector2(270, 600));
        rig.Step();
        Assert.True(knife.chopToggle);
    }
}
