/*
 * Step moves one effect forward by a time slice: Advance updates the particles already in the
 * pool, then, while the effect is playing, Emit walks the cycle clock and calls EmitBursts and
 * EmitRate, which both create particles through Spawn. Live particles occupy the first count slots
 * of the pool, in no lasting order. Emission progress lives in cycleTime, burstsFiredUpTo and
 * emitDebt, which PlaySelf resets. Advancing first means that a new particle is shown at its start
 * position with age 0.
 */
using System.Numerics;

namespace Engine;

// The per-frame work: age and move the live particles, then emit what this stretch of the cycle asks for.
public sealed partial class ParticleEffect
{
    const float StandardGravity = 9.81f;
    // Guards a looping effect with a tiny duration against wrapping thousands of times in one long frame.
    const int MaxWrapsPerStep = 8;

    /// <summary>
    /// Burst times up to this one have fired in the current cycle; -1 lets a burst at time 0 pass
    /// the strict comparison in EmitBursts.
    /// </summary>
    float burstsFiredUpTo = -1f;

    /// <summary>One step of <paramref name="dt"/> seconds of scaled game time.</summary>
    internal void Step(float dt)
    {
        if (particles is null || dt <= 0f) return;
        // The pool is swapped only while empty, because Reallocate does not copy particles across.
        if (count == 0 && particles.Length != Math.Max(1, MaxParticles)) Reallocate(Math.Max(1, MaxParticles));
        var scale = ScaleVector();
        float sizeScale = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        var rotation = Transform.Rotation;
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier, 0f);
        // Local velocities are in the object's frame, so world-down gravity is turned into that
        // frame to keep pulling down when the object is tilted.
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(rotation));

        Advance(dt, gravity, sizeScale);
        if (playing) Emit(dt, scale, sizeScale, rotation);
    }

    void Advance(float dt, Vector3 gravity, float sizeScale)
    {
        var pool = particles!;
        var colorCurve = ColorOverLife;
        var sizeCurve = SizeOverLife;
        int i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // still advanced in this step.
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * sizeScale * (sizeCurve?.Evaluate(t) ?? 1f);
            p.Color = colorCurve is null ? p.StartColor : p.StartColor * colorCurve.Evaluate(t);
            i++;
        }
    }

    void Emit(float dt, Vector3 scale, float sizeScale, Quaternion rotation)
    {
        float duration = MathF.Max(Duration, 1e-4f);
        float remaining = dt;
        for (int wraps = 0; remaining > 0f && wraps <= MaxWrapsPerStep; wraps++)
        {
            // Each pass stops at the cycle's end. With Duration 1, cycleTime 0.9 and dt 0.3, a
            // looping effect covers 0.1, wraps, then covers 0.2.
            float end = MathF.Min(cycleTime + remaining, duration);
            float span = end - cycleTime;
            EmitBursts(end, scale, sizeScale, rotation);
            EmitRate(span, scale, sizeScale, rotation);
            remaining -= span;
            cycleTime = end;
            if (cycleTime < duration) break;
            if (!Looping)
            {
                playing = false;
                return;
            }
            cycleTime = 0f;
            burstsFiredUpTo = -1f;
        }
    }

    void EmitBursts(float upTo, Vector3 scale, float sizeScale, Quaternion rotation)
    {
        var bursts = Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            float at = bursts[b].Time;
            // Open below and closed above, so adjoining steps do not fire a burst twice.
            if (at > burstsFiredUpTo && at <= upTo)
                for (int n = 0; n < bursts[b].Count; n++) Spawn(scale, sizeScale, rotation);
        }
        burstsFiredUpTo = upTo;
    }

    void EmitRate(float span, Vector3 scale, float sizeScale, Quaternion rotation)
    {
        if (RateOverTime <= 0f) return;
        // The fraction carries over: at 10 per second and 0.016 s steps, the seventh step reaches
        // 1.12, spawns one and keeps 0.12.
        emitDebt += RateOverTime * span;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Spawn(scale, sizeScale, rotation);
        }
    }

    void Spawn(Vector3 scale, float sizeScale, Quaternion rotation)
    {
        var pool = particles!;
        // A spawn refused by a full pool is lost, since EmitRate has already paid its debt, and
        // draws no random numbers.
        if (count >= pool.Length) return;
        var random = SceneObject.Player.Random;
        Shape.Sample(random, out var offset, out var direction);
        offset *= scale;
        float speed = StartSpeed.Sample(random);
        ref var p = ref pool[count++];
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Transform.Position + Vector3.Transform(offset, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        p.Age = 0f;
        // The floor keeps the division by Lifetime in Advance valid.
        p.Lifetime = MathF.Max(StartLifetime.Sample(random), 1e-4f);
        p.StartSize = StartSize.Sample(random) * StartSizeMultiplier;
        p.StartColor = StartColor.Sample(random);
        p.Rotation = StartRotation.Sample(random);
        p.RotationSpeed = RotationSpeed.Sample(random);
        p.Size = p.StartSize * sizeScale * (SizeOverLife?.Evaluate(0f) ?? 1f);
        p.Color = ColorOverLife is null ? p.StartColor : p.StartColor * ColorOverLife.Evaluate(0f);
    }

    Vector3 ScaleVector() => ScalingMode == ScalingMode.Hierarchy ? Transform.LossyScale : Transform.LocalScale;
}
