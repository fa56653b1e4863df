/*
 * Guards the rule that running tweens create no garbage per frame. RunTweens fills a world with
 * looping tweens and a sequence, then returns the bytes allocated over 300 frames; Measure may
 * call it again, so it builds everything afresh.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAndSequences_AllocateNothingPerFrame()
    {
        Assert.Equal(0, ThreadAllocations.Measure(RunTweens));
    }

    static long RunTweens()
    {
        using var w = new TestWorld();
        var material = new Material();
        for (int i = 0; i < 50; i++)
        {
            var t = new SceneObject("o" + i).Transform;
            t.TweenLocalPosition(new Vector3(i, 1, 0), 0.5f).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotation(new Vector3(0, 0, 90), 0.75f, i % 2 == 0 ? RotateMode.Shortest : RotateMode.Full).SetLoops(-1, LoopType.Yoyo);
            t.TweenRotateBy(new Vector3(0, 360, 0), 1f).SetLoops(-1);
            t.TweenPunchScale(new Vector3(0.3f), 0.4f).SetLoops(-1);
        }
        var body = new SceneObject("body").Transform;
        int calls = 0;
        var seq = Sequence.Create()
            .AppendCallback(() => calls++)
            .Append(body.TweenLocalRotation(new Vector3(0, 0, 5), 0.12f))
            .Join(material.TweenColor(Color.Red, 0.12f))
            .Append(body.TweenScale(2f, 0.12f))
            .SetLoops(-1, LoopType.Yoyo);
        material.TweenTextureOffset(new Vector2(1, 0), 1f).SetEase(Ease.Linear).SetLoops(-1);
        // One second of warm-up keeps the cost of starting the tweens out of the measured window.
        w.Step(60);

        long allocated = ThreadAllocations.Of(() => w.Step(300));

        // Proves that the sequence was really running, since an idle world would allocate nothing
        // either.
        Assert.True(seq.IsPlaying);
        Assert.True(calls > 10);
        return allocated;
    }
}
