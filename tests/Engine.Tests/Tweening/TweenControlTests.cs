/*
 * Checks the calls that steer a running tween by stepping a test world a counted number of ticks
 * and comparing exact positions. Eight ticks fill half a second here, so a linear move over 8
 * units in 0.5 s advances 1 unit per tick and the expected numbers can be read off the tick count.
 * The world is created before the objects and tweens in each test and is disposed when the test
 * ends. Several tests share one helper for a single mover; the sequence, by-target and punch tests
 * build their own tweens.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Play, pause, restart, rewind, complete and kill, by tween and by target.</summary>
public class TweenControlTests
{
    /// <summary>
    /// Auto-kill is turned off so that the tween outlives its own completion and can still be
    /// rewound or restarted. The linear ease makes progress proportional to ticks: 0.5 s is 8
    /// ticks, so 4 ticks cover half the distance.
    /// </summary>
    static (Transform T, Vector3Tween Move) Mover(Vector3 from, Vector3 to)
    {
        var t = new SceneObject("mover").Transform;
        t.LocalPosition = from;
        return (t, t.TweenLocalPosition(to, 0.5f).SetEase(Ease.Linear).SetAutoKill(false));
    }

    [Fact]
    public void Rewind_PutsTheFirstReadStartBack_AndHoldsItThere()
    {
        using var w = new TestWorld();
        var (t, move) = Mover(Vector3.Zero, new Vector3(8, 0, 0));
        w.StepTicks(4);
        Assert.Equal(4f, t.LocalPosition.X);

        // Rewind writes the start value at once, without a step, and leaves the tween paused. The
        // four further ticks prove the pause, and Play then runs from zero: 2 ticks give 2.
        move.Rewind();
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.False(move.IsPlaying);
        Assert.True(move.IsAtStart);
        w.StepTicks(4);
        Assert.Equal(Vector3.Zero, t.LocalPosition);

        move.Play();
        w.StepTicks(2);
        Assert.Equal(2f, t.LocalPosition.X);
    }

    [Fact]
    public void Restart_AfterCompletionAndAMove_StartsAgainFromTheFirstReadStart()
    {
        using var w = new TestWorld();
        var (t, move) = Mover(new Vector3(1, 0, 0), new Vector3(9, 0, 0));
        int completions = 0;
        move.OnComplete(() => completions++);
        // Ten ticks run past the 8 that the move needs, so it has completed and, with auto-kill
        // off, is still active.
        w.StepTicks(10);
        Assert.True(move.IsComplete);
        Assert.True(move.IsActive);

        // Moving the target away shows that Restart uses the start remembered from the first run,
        // 1, and does not read the current 50 again. Four ticks later the value is 1 + 8 × 4/8 =
        // 5.
        t.LocalPosition = new Vector3(50, 0, 0);
        move.Restart();
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
        Assert.True(move.IsPlaying);
        w.StepTicks(4);
        Assert.Equal(5f, t.LocalPosition.X);
        w.StepTicks(4);
        // The callback survives the restart and fires once per finished run, hence 2.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Restart_WaitsOutTheDelayAgain_UnlessToldNotTo()
    {
        using var w = new TestWorld();
        var (t, move) = Mover(Vector3.Zero, new Vector3(8, 0, 0));
        move.SetDelay(0.25f);
        // The delay of 0.25 s takes 4 ticks and the move 8, so 12 ticks just reach the end.
        w.StepTicks(12);
        Assert.Equal(8f, t.LocalPosition.X);

        // Four ticks after a plain restart have used up the delay and moved nothing. Without the
        // delay the same four ticks cover half the way, 4.
        move.Restart();
        w.StepTicks(4);
        Assert.Equal(0f, t.LocalPosition.X);
        move.Restart(includeDelay: false);
        w.StepTicks(4);
        Assert.Equal(4f, t.LocalPosition.X);
    }

    [Fact]
    public void PauseAndPlay_HoldAndResume()
    {
        using var w = new TestWorld();
        var (t, move) = Mover(Vector3.Zero, new Vector3(8, 0, 0));
        w.StepTicks(2);
        move.Pause();
        w.StepTicks(5);
        Assert.Equal(2f, t.LocalPosition.X);
        Assert.False(move.IsPlaying);
        move.Play();
        w.StepTicks(2);
        Assert.Equal(4f, t.LocalPosition.X);
    }

    /// <summary>
    /// Both rows kill at tick 4, halfway. A plain kill leaves the value at 4 with no completion
    /// callback; a completing kill jumps to 8 and fires it once.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 0)]
    [InlineData(true, 8f, 1)]
    public void Kill_StopsForGood_CompletingFirstOnlyWhenAsked(bool complete, float x, int completions)
    {
        using var w = new TestWorld();
        var (t, move) = Mover(Vector3.Zero, new Vector3(8, 0, 0));
        int fired = 0;
        move.OnComplete(() => fired++);
        w.StepTicks(4);

        move.Kill(complete);
        Assert.Equal(x, t.LocalPosition.X);
        Assert.Equal(completions, fired);
        Assert.False(move.IsActive);
        Assert.False(move.IsPlaying);

        // A killed tween ignores Restart and Play without throwing, so the value and the callback
        // count must stay as they were.
        move.Restart();
        move.Play();
        w.StepTicks(4);
        Assert.Equal(x, t.LocalPosition.X);
        Assert.Equal(completions, fired);
    }

    [Fact]
    public void Complete_JumpsToTheEnd_FiresTheCallbacksOnTheWay_AndAutoKills()
    {
        using var w = new TestWorld();
        var t = new SceneObject("o").Transform;
        var calls = new List<string>();
        var seq = Sequence.Create()
            .Append(t.TweenLocalPosition(new Vector3(3, 0, 0), 1f))
            .AppendCallback(() => calls.Add("middle"))
            .Append(t.TweenScale(2f, 1f))
            .OnComplete(() => calls.Add("complete"));
        // Two ticks are 0.125 s into a 2 s sequence, so the first move is still running. Complete
        // must finish it, fire the callback between the two tweens, and apply the scale tween that
        // has not begun yet.
        w.StepTicks(2);

        seq.Complete();
        Assert.Equal(new Vector3(3, 0, 0), t.LocalPosition);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(["middle", "complete"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillTweens_OfATarget_StopsOnlyItsTweens_WithoutCompletingThem()
    {
        using var w = new TestWorld();
        var label = new SceneObject("label").Transform;
        var other = new SceneObject("other").Transform;
        label.TweenScale(3f, 1f).SetEase(Ease.Linear);
        label.TweenLocalPosition(new Vector3(0, 4, 0), 1f).SetEase(Ease.Linear);
        other.TweenScale(3f, 1f).SetEase(Ease.Linear);
        // Eight ticks are half of the 1 s tweens, so the scale going from 1 to 3 stands at 2 when
        // the label's tweens are killed.
        w.StepTicks(8);

        // The return value counts the tweens stopped: the scale and the move of this target.
        Assert.Equal(2, label.KillTweens());
        Assert.False(Tween.IsTweening(label));
        Assert.True(Tween.IsTweening(other));
        w.StepTicks(8);
        Assert.Equal(new Vector3(2f), label.LocalScale);
        Assert.Equal(new Vector3(3f), other.LocalScale);
    }

    [Fact]
    public void RepeatedPunch_AfterKillAndReset_AlwaysStartsFromScaleOne()
    {
        using var w = new TestWorld();
        var label = new SceneObject("score").Transform;
        for (int slice = 0; slice < 5; slice++)
        {
            // The kill leaves the scale wherever the punch had it, so it has to be set back to one
            // before the next punch reads its start. In the other order the running punch could
            // still write over the reset.
            label.KillTweens();
            label.LocalScale = Vector3.One;
            label.TweenPunchScale(new Vector3(0.2f), 0.2f, vibrato: 1, elasticity: 1f);
            w.Step(3); // slices come faster than the punch ends
        }
        w.Step(20);
        Assert.Equal(Vector3.One, label.LocalScale);
    }
}
