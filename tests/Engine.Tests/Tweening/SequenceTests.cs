/*
 * Drives sequences frame by frame and checks values and callback order against timelines worked
 * out by hand. The first tests step in sixteenths of a second through StepTicks, so entry times
 * fall exactly on frames; the Chop tests use the world's own Step at 60 frames per second, where
 * they fall between frames. A callback records its name with the frame number, as in "b@4", so one
 * list comparison checks order and timing together. Knife builds the sequence that the Chop tests
 * share.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Timelines: where entries sit, when callbacks fire, and what rewinding and restarting restore.</summary>
public class SequenceTests
{
    /// <summary>
    /// A bare float as tween target. The linear ease keeps expected values simple: the share of
    /// time passed is the share of the way covered.
    /// </summary>
    sealed class Box
    {
        public float Value;
        public FloatTween To(float end, float duration) =>
            Tween.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);
    }

    sealed class Journal(TestWorld world)
    {
        public readonly List<string> Entries = [];
        /// <summary>
        /// Returns the callback instead of recording at once; the frame number is read when the
        /// callback runs, not when the sequence is built.
        /// </summary>
        public Action Mark(string name) => () => Entries.Add($"{name}@{world.Player.Clock.FrameCount}");
    }

    [Fact]
    public void Callbacks_FireInTheFrameTheirTimeIsReached_InTimeOrder_AfterTheTweensBeforeThem()
    {
        using var w = new TestWorld();
        var j = new Journal(w);
        var x = new Box();
        var y = new Box();
        var z = new Box { Value = 7f };
        // Append and AppendCallback place an entry at the current end, Join beside the tween
        // appended before it, and Insert at a given time. The insert at 0.5 lengthens the sequence
        // to 0.75, which is why "d" lands there and not at 0.25.
        var seq = Sequence.Create()
            .AppendCallback(j.Mark("a"))                           // 0
            .Append(x.To(1f, 0.25f).OnComplete(j.Mark("x done")))  // 0 … 0.25
            .Join(y.To(1f, 0.125f))                                // 0 … 0.125
            .AppendCallback(j.Mark("b"))                           // 0.25
            .Insert(0.5f, z.To(1f, 0.25f))                         // 0.5 … 0.75
            .InsertCallback(0.125f, j.Mark("c"))
            .AppendCallback(j.Mark("d"))                           // 0.75
            .SetEase(Ease.Linear)
            .OnComplete(j.Mark("done"));
        Assert.Equal(0.75f, seq.Duration);

        w.StepTicks(1);
        // One tick is 0.0625 s: a quarter of x's 0.25 s and half of y's 0.125 s.
        Assert.Equal((0.25f, 0.5f), (x.Value, y.Value));
        w.StepTicks(6);
        Assert.Equal(1f, y.Value);
        Assert.Equal(7f, z.Value); // not reached yet: untouched
        w.StepTicks(2);
        Assert.Equal(5.5f, z.Value); // read its start (7) at 0.5, a quarter of the way to 1
        w.StepTicks(3);
        // Times divided by 0.0625 give the frames: 0.125 s is frame 2, 0.25 s frame 4 and 0.75 s
        // frame 12. The callback at time 0 waits for the first frame. On frame 4 the tween
        // completes before the callback placed at its end.
        Assert.Equal(["a@1", "c@2", "x done@4", "b@4", "d@12", "done@12"], j.Entries);
        Assert.Equal((1f, 1f, 1f), (x.Value, y.Value, z.Value));
        Assert.False(seq.IsActive);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("in another sequence")]
    [InlineData("killed")]
    public void Insert_RefusesATweenItCannotDrive_WithAWarning(string state)
    {
        using var w = new TestWorld();
        var box = new Box();
        var tween = box.To(1f, 0.25f);
        switch (state)
        {
            case "running": w.StepTicks(1); break;
            // This first Append is accepted without a warning, so the single warning counted below
            // belongs to the second one.
            case "in another sequence": Sequence.Create().Append(tween); break;
            default: tween.Kill(); break;
        }

        var seq = Sequence.Create().Append(tween);
        // The refused tween must take no room on the timeline either.
        Assert.Equal(0f, seq.Duration);
        Assert.Single(w.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void NestedSequence_AndPrependInterval_ShiftTheWholeInnerTimeline()
    {
        using var w = new TestWorld();
        var j = new Journal(w);
        var box = new Box();
        var inner = Sequence.Create()
            .AppendCallback(j.Mark("inner start"))
            .Append(box.To(1f, 0.25f))
            .AppendCallback(j.Mark("inner end"))
            .SetEase(Ease.Linear);
        // The inner sequence starts at 0.25 s and PrependInterval pushes it to 0.375 s, which is
        // tick 6. Its tween lasts 0.25 s and ends at tick 10, so tick 8 is halfway.
        Sequence.Create()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(j.Mark("outer end"))
            .PrependInterval(0.125f)
            .SetEase(Ease.Linear);

        w.StepTicks(8);
        Assert.Equal(0.5f, box.Value);
        w.StepTicks(4);
        Assert.Equal(["inner start@6", "inner end@10", "outer end@10"], j.Entries);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void YoyoSequence_PlaysItsEntriesBackwards_OnEverySecondPass()
    {
        using var w = new TestWorld();
        var t = new SceneObject("button").Transform;
        // Up to 1.2 in 0.25 s, back to 1 in 0.75 s: lopsided, so a backward pass looks different.
        Sequence.Create()
            .Append(t.TweenScale(1.2f, 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenScale(1f, 0.75f).SetEase(Ease.Linear))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);

        w.StepTicks(2);
        Assert.Equal(1.1f, t.LocalScale.X, 5);
        // Twelve ticks are 0.75 s. The way down began at 0.25 s, so two thirds of it are done: 1.2
        // - 0.2 · 2/3 = 1 + 0.2/3.
        w.StepTicks(10);
        Assert.Equal(1f + 0.2f / 3f, t.LocalScale.X, 5); // forward, 0.5 s into the way back down
        w.StepTicks(4);
        Assert.Equal(1f, t.LocalScale.X, 5);            // end of pass one
        w.StepTicks(4);
        Assert.Equal(1f + 0.2f / 3f, t.LocalScale.X, 5); // backward: the same place a quarter second later
        // Tick 30 is 1.875 s, or 0.875 s into the backward pass. That is position 0.125 s on the
        // timeline, halfway up the first tween.
        w.StepTicks(10);
        Assert.Equal(1.1f, t.LocalScale.X, 5);
        w.StepTicks(2);
        Assert.Equal(1f, t.LocalScale.X, 5);
        w.StepTicks(2);
        Assert.Equal(1.1f, t.LocalScale.X, 5);          // pass three goes forward again
    }

    /// <summary>
    /// The knife's stroke: start callback, down to 5°, effect callback, up to -45°, round callback; time scale
    /// 2, rewound as soon as it is built; the round callback restarts it while the player holds.
    /// </summary>
    sealed class Knife
    {
        public readonly Transform Body;
        public readonly Sequence Chop;
        public readonly List<string> Calls = [];
        public bool Holding = true;
        readonly TestWorld world;

        public Knife(TestWorld world)
        {
            this.world = world;
            Body = new SceneObject("body").Transform;
            Body.LocalEulerAngles = new Vector3(0, 0, 20); // the rest pose
            Chop = Sequence.Create()
                .AppendCallback(() => Mark("start"))
                .Append(Body.TweenLocalRotation(new Vector3(0, 0, 5), 0.12f))
                .AppendCallback(() => Mark("effect"))
                .Append(Body.TweenLocalRotation(new Vector3(0, 0, -45), 0.12f))
                .AppendCallback(OnRound)
                .SetEase(Ease.Linear)
                .SetTimeScale(2f)
                .SetAutoKill(false);
            // Without this the new sequence would start playing on the next frame.
            Chop.Rewind();
        }

        void Mark(string what) => Calls.Add($"{what}@{world.Player.Clock.FrameCount}");

        void OnRound()
        {
            Mark("round");
            // Runs inside the sequence's own callback, so Restart and Rewind must work while the
            // sequence is still being updated. Rewind also puts the body back in the rest pose
            // instead of leaving it at -45°.
            if (Holding) Chop.Restart();
            else Chop.Rewind();
        }
    }

    /// <summary>
    /// Compares orientations, not Euler angles, because different angle triples can describe the
    /// same rotation.
    /// </summary>
    static float AngleTo(Transform t, float z) => Rotation.Angle(t.LocalRotation, Rotation.Euler(0, 0, z));

    [Fact]
    public void ChopSequence_RewoundAfterBuilding_DoesNothingUntilRestarted()
    {
        using var w = new TestWorld();
        var knife = new Knife(w);
        w.Step(5);
        Assert.Empty(knife.Calls);
        Assert.False(knife.Chop.IsPlaying);
        Assert.True(knife.Chop.IsAtStart);
        Assert.True(AngleTo(knife.Body, 20) < 0.1f);
    }

    [Fact]
    public void ChopSequence_StrokeLasts024SecondsOverTheTimeScale_AndRestartsFromTheRestPose()
    {
        using var w = new TestWorld();
        var knife = new Knife(w);
        w.Step(1);
        knife.Chop.Restart(); // frame 2 is the first of the stroke: 0.24 s / 2 = 7.2 frames at 60 per second
        w.Step(2);
        Assert.True(AngleTo(knife.Body, 5) > 1f && AngleTo(knife.Body, 20) > 1f); // on its way down
        w.Step(6);
        // The effect is due after 0.12 s / 2 = 3.6 frames, so it fires on the stroke's fourth
        // frame, frame 5. The round is due after 7.2 frames and fires on the eighth, frame 9.
        Assert.Equal(["start@2", "effect@5", "round@9"], knife.Calls);
        // The round callback restarted it: back at the rest pose at once, next stroke from the next frame.
        Assert.True(AngleTo(knife.Body, 20) < 0.1f);
        Assert.True(knife.Chop.IsPlaying);
        w.Step(1);
        Assert.Equal("start@10", knife.Calls[^1]);

        knife.Holding = false;
        w.Step(10);
        Assert.Equal(["start@2", "effect@5", "round@9", "start@10", "effect@13", "round@17"], knife.Calls);
        Assert.False(knife.Chop.IsPlaying);
        Assert.True(knife.Chop.IsAtStart);
        Assert.True(knife.Chop.IsActive); // kept by SetAutoKill(false)
        Assert.True(AngleTo(knife.Body, 20) < 0.1f);
    }

    [Fact]
    public void ChopSequence_RestartAfterTheBodyMoved_ReturnsToThePoseOfTheFirstRun()
    {
        using var w = new TestWorld();
        var knife = new Knife(w);
        knife.Holding = false;
        knife.Chop.Restart();
        w.Step(4);
        knife.Body.LocalEulerAngles = new Vector3(0, 0, 60); // someone else turns the body mid-stroke
        knife.Chop.Rewind();
        // The start is the 20° read on the first run, not the 60° the body was just given. The
        // second stroke must keep using it as well.
        Assert.True(AngleTo(knife.Body, 20) < 0.1f);
        knife.Chop.Restart();
        w.Step(20);
        Assert.True(AngleTo(knife.Body, 20) < 0.1f);
        Assert.Equal(["start@1", "effect@4", "start@5", "effect@8", "round@12"], knife.Calls);
    }

    [Fact]
    public void ChopSequence_TimeScaleRaisedMidStroke_ShortensTheRestOfIt()
    {
        using var w = new TestWorld();
        var knife = new Knife(w);
        knife.Holding = false;
        knife.Chop.Restart();
        w.Step(3);                       // 0.1 s of the 0.24 s stroke at scale 2
        knife.Chop.TimeScale = 4f;       // faster: the remaining 0.14 s take 3 frames instead of 5
        w.Step(3);
        // At an unchanged scale of 2 the round would come on frame 8.
        Assert.Equal("round@6", knife.Calls[^1]);
    }
}
