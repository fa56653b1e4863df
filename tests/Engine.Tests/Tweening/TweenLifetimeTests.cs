/*
 * Checks how tweens end when something they depend on goes away, and when routines waiting on them
 * wake up. Targets and links are destroyed between steps, and the tests then step on and look for
 * a killed tween, no completion call and an empty log. The waiting tests record frame numbers,
 * since the rule under test is a one-frame gap between the end of a tween and the resumption of
 * its routine. A tick is 1/16 s, so 0.25 s is 4 frames.
 */
using System.Collections;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Tweens that outlive their targets, and routines that wait for tweens.</summary>
public class TweenLifetimeTests
{
    [Fact]
    public void DestroyedTarget_StopsItsTweensQuietly()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("piece");
        bool completed = false;
        var move = obj.Transform.TweenLocalPosition(new Vector3(5, 0, 0), 0.5f).OnComplete(() => completed = true);
        var punch = obj.Transform.TweenPunchScale(Vector3.One, 0.5f);
        w.StepTicks(2);

        SceneObject.Destroy(obj);
        // Ten more ticks would carry both 0.5 s tweens past their end, so an unset flag proves
        // that destruction is not treated as completion.
        w.StepTicks(10);
        Assert.False(move.IsActive);
        Assert.False(punch.IsActive);
        Assert.False(completed);
        Assert.Empty(w.Log.Entries);
    }

    [Fact]
    public void Sequence_WhoseTweenTargetsAreAllDestroyed_IsKilledQuietly_EvenWhileRewound()
    {
        using var w = new TestWorld();
        var body = new SceneObject("body");
        var calls = 0;
        var chop = Sequence.Create()
            .AppendCallback(() => calls++)
            .Append(body.Transform.TweenLocalRotation(new Vector3(0, 0, 5), 0.12f))
            .SetAutoKill(false);
        // Rewinding before the first step keeps the opening callback from firing. The sequence is
        // then paused, and the test shows that a dead target is noticed even when nothing is
        // playing.
        chop.Rewind();
        w.StepTicks(1);

        SceneObject.Destroy(body);
        w.StepTicks(2); // destroyed at the end of the first, noticed in the second
        Assert.False(chop.IsActive);
        // Restarting the killed sequence must do nothing. Had it come back to life, the callback
        // at its very start would have raised the count.
        chop.Restart();
        w.StepTicks(4);
        Assert.Equal(0, calls);
        Assert.Empty(w.Log.Entries);
    }

    [Fact]
    public void LinkedTween_StopsWithItsLink_ThoughItsTargetLivesOn()
    {
        using var w = new TestWorld();
        var mark = new SceneObject("mark").AddComponent<MeshRenderer>();
        var material = new Material();
        // The loop is endless and the material is not destroyed, so the link to the mark is what
        // can stop this tween.
        var scroll = material.TweenTextureOffset(new Vector2(1, 0), 1f).SetLoops(-1).SetLink(mark);
        w.StepTicks(2);
        SceneObject.Destroy(mark.SceneObject);
        w.StepTicks(1);
        // The offset is sampled one tick after the destruction and compared four ticks later. A
        // tween still running would have moved it by 4/16 in that time.
        var offset = material.TextureOffset;
        w.StepTicks(4);
        Assert.False(scroll.IsActive);
        Assert.Equal(offset, material.TextureOffset);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndTheSequenceCarriesOn()
    {
        using var w = new TestWorld();
        w.ExpectError("boom");
        bool reachedEnd = false;
        Sequence.Create()
            .AppendCallback(() => throw new InvalidOperationException("boom"))
            .AppendInterval(0.125f)
            .AppendCallback(() => reachedEnd = true);
        // The interval of 0.125 s is 2 ticks, so three ticks are enough to pass it and reach the
        // last callback, provided the exception did not stop the sequence.
        w.StepTicks(3);
        Assert.True(reachedEnd);
        Assert.Single(w.Errors);
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Has to be set before the routine first runs, because WaitFor dereferences it without a
        /// null check.
        /// </summary>
        public Tween? Tween;
        /// <summary>
        /// Holds -1 until the routine resumes, then the frame number in which it did.
        /// </summary>
        public int ResumedAt = -1;

        public IEnumerator WaitFor()
        {
            yield return Tween!.WaitForCompletion();
            ResumedAt = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WaitForCompletion_ResumesTheRoutineTheFrameAfterTheTweenEnds(bool killInstead)
    {
        using var w = new TestWorld();
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        int completedAt = -1;
        var t = waiter.Transform;
        waiter.Tween = t.TweenLocalPosition(Vector3.One, 0.25f).OnComplete(() => completedAt = Time.FrameCount);
        waiter.StartRoutine(waiter.WaitFor());

        if (killInstead)
        {
            w.StepTicks(2);
            // The kill falls between frames 2 and 3, so the routine resumes in frame 3. A kill has
            // to release the waiter just as completion does, or the routine would hang.
            waiter.Tween.Kill();
            w.StepTicks(1);
            Assert.Equal(3, waiter.ResumedAt);
            return;
        }
        w.StepTicks(4);
        // The tween ends in frame 4 and the routine is still waiting when that frame is over; it
        // resumes in frame 5.
        Assert.Equal(4, completedAt);
        Assert.Equal(-1, waiter.ResumedAt);
        w.StepTicks(1);
        Assert.Equal(5, waiter.ResumedAt);
    }

    [Fact]
    public void WaitForRewind_StartedMidRun_ResumesTheFrameAfterTheSequenceIsBackAtItsStart()
    {
        using var w = new TestWorld();
        var host = new SceneObject("knife").AddComponent<Waiter>();
        var chop = Sequence.Create()
            .Append(host.Transform.TweenLocalRotation(new Vector3(0, 0, -45), 0.25f))
            .SetAutoKill(false);
        chop.OnComplete(chop.Rewind); // the stroke's end puts the knife back at rest
        int resumedAt = -1;
        w.StepTicks(2);
        // The wait begins after frame 2, halfway through the 4-frame stroke. The rewind comes in
        // frame 4, so the routine must still be waiting then and resume in frame 5.
        host.StartRoutine(Stall());
        w.StepTicks(2);
        Assert.Equal(-1, resumedAt);
        Assert.True(chop.IsAtStart);
        w.StepTicks(1);
        Assert.Equal(5, resumedAt);

        IEnumerator Stall()
        {
            yield return chop.WaitForRewind();
            resumedAt = Time.FrameCount;
        }
    }
}
