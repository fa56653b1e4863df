/*
 * Builds the full set of looping tweens on one player, steps it unmeasured, then times each
 * measured frame and takes allocation and collection totals across them. The live count follows,
 * and MeasureCreation comes last on the same player, so its extra tweens weigh on no frame time.
 * Run returns the figures as text.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Tweening;

namespace ChopTrack.Bench.Engine;

/// <summary>
/// The tweening library under a heavy screen: 1,000 objects each moved, turned or scaled by a tween that
/// loops forever (a third each; some punches and turns-by among them), plus a few looping sequences with
/// callbacks, nested tweens and a scrolling texture. A frame is one whole <see cref="Player.Step"/> at
/// 1/60 s, which here is almost all tween step. Also the cost of making a tween, for screens that start many.
/// </summary>
public static class TweenBench
{
    const int Objects = 1000;
    const int Sequences = 8;
    const float Dt = 1f / 60f;
    /// <summary>
    /// At 1/60 s this is 5 s of tween time, so even the 1 s loops have gone round several times
    /// before measuring starts.
    /// </summary>
    const int WarmUpFrames = 300;
    const int MeasuredFrames = 1000;

    public static string Run()
    {
        // Must come before the scene objects and the material, which are made without naming a
        // player.
        using var player = new Player(new PlayerOptions { LogToFile = false });
        int callbacks = 0;
        var tweens = new List<Tween>(Objects + Sequences);
        for (int i = 0; i < Objects; i++)
        {
            var t = new SceneObject("o" + i).Transform;
            // The remainder picks the tween kind. 1,000 is 6 * 166 + 4, so kinds 0 to 3 get 167
            // objects each and the last two 166.
            tweens.Add((i % 6) switch
            {
                0 => t.TweenLocalPosition(new Vector3(i % 10, 1, 0), 0.5f).SetLoops(-1, LoopType.Yoyo),
                1 => t.TweenPosition(new Vector3(0, i % 7, 2), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo),
                2 => t.TweenLocalRotation(new Vector3(0, 0, 90), 0.4f).SetLoops(-1, LoopType.Yoyo),
                3 => t.TweenRotateBy(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear).SetLoops(-1),
                4 => t.TweenScale(1.3f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo),
                _ => t.TweenPunchScale(new Vector3(0.2f), 0.2f, vibrato: 1).SetLoops(-1),
            });
        }
        var material = new Material("stall");
        tweens.Add(material.TweenTextureOffset(new Vector2(1, 0), 1f).SetEase(Ease.Linear).SetLoops(-1));
        for (int s = 0; s < Sequences; s++)
        {
            var body = new SceneObject("knife" + s).Transform;
            // The time scale runs from 2.0 to 2.7 over the eight sequences, so their loops drift
            // apart and their callbacks do not all land on the same frames.
            tweens.Add(Sequence.Create()
                .AppendCallback(() => callbacks++)
                .Append(body.TweenLocalRotation(new Vector3(0, 0, 5), 0.12f))
                .AppendCallback(() => callbacks++)
                .Append(body.TweenLocalRotation(new Vector3(0, 0, -45), 0.12f))
                .Join(body.TweenPunchScale(new Vector3(0.1f), 0.12f))
                .AppendCallback(() => callbacks++)
                .SetEase(Ease.Linear)
                .SetTimeScale(2f + 0.1f * s)
                .SetLoops(-1));
        }

        for (int i = 0; i < WarmUpFrames; i++) player.Step(Dt);

        // Allocated before the first byte reading, so the array is not charged to the frames.
        var times = new double[MeasuredFrames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            player.Step(Dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;

        int live = 0;
        // Counted before MeasureCreation. With nothing ended, the count equals the list's 1,009:
        // 1,000 objects, 8 sequences and the texture scroll.
        foreach (var t in tweens) if (t.IsPlaying) live++;
        var (createBytes, createMicros) = MeasureCreation(player);

        Array.Sort(times);
        // The sort puts the median at index 500 and p99 at index 990, with nine slower frames
        // above it.
        double median = times[MeasuredFrames / 2], p99 = times[MeasuredFrames * 99 / 100];
        var text = new StringBuilder();
        text.AppendLine($"tweens: {Objects} looping transform tweens + {Sequences} looping sequences (3 tweens, 3 callbacks each) + 1 texture scroll; {MeasuredFrames} frames after {WarmUpFrames}");
        // Divides by the tweens made, not by the live count: a 1 ms median over 1,009 tweens
        // prints 991 ns.
        text.AppendLine($"  frame       median {median * 1000:F3} ms  p99 {p99 * 1000:F3} ms  ({median * 1e9 / tweens.Count:F0} ns per live tween)");
        text.AppendLine($"  allocation  {bytes / (double)MeasuredFrames:F1} B/frame  ({gen0} gen-0 collections; target: none)");
        // The callback total also covers the warm-up frames and the step inside MeasureCreation,
        // since the counter is not reset.
        text.AppendLine($"  still live  {live} of {tweens.Count}; {callbacks} sequence callbacks fired");
        text.AppendLine($"  making one  {createBytes:F0} B and {createMicros:F2} us per transform tween (at creation only)");
        return text.ToString();
    }

    /// <summary>
    /// Averages over 1,000 tweens started on one transform, with no step between them, so the cost
    /// of running them stays out.
    /// </summary>
    static (double Bytes, double Micros) MeasureCreation(Player player)
    {
        const int count = 1000;
        var t = new SceneObject("made").Transform;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) t.TweenLocalPosition(new Vector3(i, 0, 0), 0.5f);
        double micros = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / count;
        double perTween = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)count;
        t.KillTweens();
        // Runs after both readings, so neither the kill nor this step counts towards making a
        // tween.
        player.Step(Dt);
        return (perTween, micros);
    }
}
