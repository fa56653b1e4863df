/*
 * Pins down the arithmetic of tween time: the first frame in which a tween moves, its value after
 * a number of ticks, and its exact final value. Values live in a plain box read and written
 * through delegates, so no scene object interferes, except in the relative test, which moves a
 * transform. One tick is 1/16 s; durations and sample points are whole ticks, which lets most
 * checks compare floats exactly. A separate behaviour creates tweens from different points of the
 * frame to show that the place of creation does not change the first move.
 */
using System.Collections;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>When a tween moves, how far, and what it ends on.</summary>
public class TweenTimingTests
{
    sealed class Box
    {
        public float Value;
        /// <summary>
        /// The start value is not passed in; the tween reads it through the getter, which is what
        /// lets the delay test change it late.
        /// </summary>
        public FloatTween To(float end, float duration) => Tween.To(() => Value, v => Value = v, end, duration);
    }

    /// <summary>Makes a tween at one chosen point of a chosen frame, and logs the value at the end of every frame.</summary>
    sealed class Maker : Behaviour
    {
        /// <summary>
        /// The place and frame at which to make the tween. Both are set by the test after the
        /// component is added and before the first step.
        /// </summary>
        public string Where = "";
        public int AtFrame;
        public Box Box = new();
        public readonly List<(int Frame, float Value)> Seen = [];

        /// <summary>
        /// Called from each of the four places in every frame, but acts when both the place and the
        /// frame match, so one tween is made per run.
        /// </summary>
        void Make(string where)
        {
            if (Where == where && Time.FrameCount == AtFrame) Box.To(1f, 0.5f).SetEase(Ease.Linear);
        }

        protected override void OnStart()
        {
            StartRoutine(Body());
            // Serves purely as a place to call from: its setter ignores the value and calls Make
            // on every update. Ten seconds is 160 ticks, so it is still running in frame 3.
            Tween.To(() => 0f, _ => Make("tween callback"), 1f, 10f).SetEase(Ease.Linear);
        }

        IEnumerator Body()
        {
            while (true)
            {
                Make("routine");
                yield return null;
            }
        }

        protected override void OnUpdate() => Make("update");

        protected override void OnLateUpdate()
        {
            Make("late update");
            // Recorded after Make, at the end of the frame, so a tween made in late update is
            // covered too. Entries start with frame 1, so Seen[2] belongs to frame 3.
            Seen.Add((Time.FrameCount, Box.Value));
        }
    }

    [Theory]
    [InlineData("update")]
    [InlineData("routine")]
    [InlineData("tween callback")]
    [InlineData("late update")]
    public void NewTween_FirstMovesInTheNextFramesTweenStep_WhereverItWasMade(string where)
    {
        using var w = new TestWorld();
        var maker = new SceneObject("maker").AddComponent<Maker>();
        maker.Where = where;
        maker.AtFrame = 3;
        w.StepTicks(5);

        // Made in frame 3: untouched in frame 3, advanced by frame 4's whole delta in frame 4.
        Assert.Equal((3, 0f), maker.Seen[2]);
        // One tick of a 0.5 s tween is 0.0625 / 0.5 = 0.125, and the next frame doubles it.
        Assert.Equal((4, Ticks.Length / 0.5f), maker.Seen[3]);
        Assert.Equal((5, 2 * Ticks.Length / 0.5f), maker.Seen[4]);
    }

    [Fact]
    public void NewTween_MadeBeforeTheFirstFrame_MovesInFrameOne()
    {
        using var w = new TestWorld();
        var box = new Box();
        box.To(1f, 0.5f).SetEase(Ease.Linear);
        w.StepTicks(1);
        Assert.Equal(0.125f, box.Value);
    }

    /// <summary>
    /// Ease, frames stepped and expected value for a run from 0 to 10 over 8 frames. Frame 4 is the
    /// midpoint: InQuad gives 0.5² × 10 = 2.5 and OutQuad (1 − 0.5²) × 10 = 7.5. OutBack stands
    /// above 10 there because it overshoots. The two rows at 8 frames check that curves which
    /// bounce or swing still land on exactly 10.
    /// </summary>
    public static TheoryData<Ease?, int, float> EasedSamples => new()
    {
        { Ease.Linear, 2, 2.5f },
        { Ease.InQuad, 4, 2.5f },
        { Ease.OutQuad, 4, 7.5f },
        { null, 4, 7.5f }, // the default ease is OutQuad
        { Ease.OutBack, 4, 10.876975f },
        { Ease.InBounce, 8, 10f },
        { Ease.OutElastic, 8, 10f },
    };

    [Theory]
    [MemberData(nameof(EasedSamples))]
    public void Value_FollowsTheEase_AndEndsExactlyOnTheEndValueInTheLastFrame(Ease? ease, int frames, float expected)
    {
        using var w = new TestWorld();
        var box = new Box();
        bool completed = false;
        var tween = box.To(10f, 0.5f).OnComplete(() => completed = true);
        // A null ease leaves SetEase uncalled, so that row tests the default.
        if (ease is { } e) tween.SetEase(e);

        w.StepTicks(frames);
        Assert.Equal(expected, box.Value, 4);
        Assert.Equal(frames >= 8, completed);
        // Steps the rest of the 8 frames, which is none for the rows that sample at the end. The
        // final value is compared without tolerance.
        w.StepTicks(8 - frames);
        Assert.Equal(10f, box.Value);
        Assert.True(completed);
        Assert.False(tween.IsActive); // auto-killed
    }

    [Fact]
    public void Delay_HoldsTheTween_AndItsStartValueIsReadWhenTheDelayEnds()
    {
        using var w = new TestWorld();
        var box = new Box { Value = 2f };
        int starts = 0;
        box.To(1f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => starts++);

        // The delay is 4 ticks, so after three the start value has not been read and the change to
        // 5 still counts.
        w.StepTicks(3);
        box.Value = 5f; // still in the delay: this is the start the tween will read
        // The fourth tick uses up the delay exactly, with no time left over: the start callback
        // fires, but the value is still 5.
        w.StepTicks(1);
        Assert.Equal(5f, box.Value);
        Assert.Equal(1, starts);
        // Two of the four ticks of the run: 5 + (1 − 5) × 2/4 = 3.
        w.StepTicks(2);
        Assert.Equal(3f, box.Value); // halfway from 5 to 1
        w.StepTicks(2);
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void TimeScale_ChangedMidRun_ChangesTheRateFromTheNextStep_AndGameTimeScaleApplies()
    {
        using var w = new TestWorld();
        var box = new Box();
        var tween = box.To(1f, 1f).SetEase(Ease.Linear);

        // At normal rate a 1 s tween gains 1/16 per tick, so 4 ticks give 0.25. At double rate 2
        // ticks add another 0.25, and at zero nothing is added.
        w.StepTicks(4);
        Assert.Equal(0.25f, box.Value);
        tween.TimeScale = 2f;
        w.StepTicks(2);
        Assert.Equal(0.5f, box.Value);
        tween.TimeScale = 0f;
        w.StepTicks(3);
        Assert.Equal(0.5f, box.Value);
        tween.TimeScale = 1f;
        // The clock's scale slows the tween as well: 4 ticks at half speed add 4 × 0.5/16 = 0.125,
        // from 0.5 to 0.625.
        w.Player.Clock.TimeScale = 0.5f;
        w.StepTicks(4);
        Assert.Equal(0.625f, box.Value);
    }

    /// <summary>
    /// Loop type, frames stepped and expected value. At frame 5 the second pass is one frame in:
    /// Restart has begun again and reads 0.25, Yoyo is on its way back and reads 0.75. At frame 12
    /// both must rest on 1 and not wrap round to the start of a fourth pass.
    /// </summary>
    public static TheoryData<LoopType, int, float> LoopSamples => new()
    {
        // One pass is 4 frames; three passes.
        { LoopType.Restart, 2, 0.5f },
        { LoopType.Restart, 5, 0.25f },
        { LoopType.Restart, 10, 0.5f },
        { LoopType.Restart, 12, 1f },
        { LoopType.Yoyo, 2, 0.5f },
        { LoopType.Yoyo, 5, 0.75f },
        { LoopType.Yoyo, 8, 0f },
        { LoopType.Yoyo, 10, 0.5f },
        { LoopType.Yoyo, 12, 1f },
    };

    [Theory]
    [MemberData(nameof(LoopSamples))]
    public void Loops_RestartOrGoBackAndForth_AndTheLastPassEndsOnItsEnd(LoopType type, int frames, float expected)
    {
        using var w = new TestWorld();
        var box = new Box();
        var tween = box.To(1f, 0.25f).SetEase(Ease.Linear).SetLoops(3, type);

        w.StepTicks(frames);
        Assert.Equal(expected, box.Value);
        Assert.Equal(frames >= 12, tween.IsComplete);
        // Twelve steps beyond any sample point show that the finished tween leaves its value
        // alone.
        w.StepTicks(12);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Loops_Forever_NeverComplete()
    {
        using var w = new TestWorld();
        var box = new Box();
        var tween = box.To(1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 405 frames are 101 full passes and one frame. The passes alternate, so the 102nd runs
        // backward and one frame takes it from 1 to 0.75.
        w.StepTicks(4 * 101 + 1);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.75f, box.Value); // backward pass, one frame in
        Assert.Equal(101, tween.CompletedLoops);
    }

    [Fact]
    public void Relative_EndsAtStartPlusOffset_AndRestartDoesNotAddItAgain()
    {
        using var w = new TestWorld();
        var t = new SceneObject("o").Transform;
        t.Position = new Vector3(1, 2, 3);
        // The vector is an offset: (1, 2, 3) + (−3.5, 10, 0) = (−2.5, 12, 3). Auto-kill is off so
        // that the tween can be restarted.
        var tween = t.TweenPosition(new Vector3(-3.5f, 10, 0), 0.25f).SetRelative().SetAutoKill(false);

        w.StepTicks(4);
        Assert.Equal(new Vector3(-2.5f, 12, 3), t.Position);
        // Restart returns to the original start, so the second run has the same end. Adding the
        // offset to the reached position would end at x = −6.
        tween.Restart();
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        w.StepTicks(4);
        Assert.Equal(new Vector3(-2.5f, 12, 3), t.Position);
    }
}
