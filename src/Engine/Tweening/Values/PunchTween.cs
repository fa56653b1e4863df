using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A shake of a vector around its start value that ends exactly on it. The first swing reaches start +
/// punch; <c>vibrato</c> swings follow in all, alternating in direction, each weaker than the last;
/// <c>elasticity</c> (0…1) scales the swings away from the punch direction (0: never past the start).
/// The tween's ease bends time, not the swings.
/// </summary>
public sealed class PunchTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 punch;
    readonly int swings;
    readonly float elasticity;
    Vector3 startValue;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        swings = Math.Max(vibrato, 1);
        this.elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
    }

    /// <summary>The value the punch started from and returns to; meaningful once it has run.</summary>
    public Vector3 StartValue => startValue;

    /// <summary>The punch's offset from its start at progress <paramref name="t"/> (0…1), as a fraction of the punch.</summary>
    internal static float Swing(float t, int swings, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float x = t * swings;
        int index = (int)x;
        float strength = 1f - (float)index / swings;
        float wave = MathF.Sin((x - index) * MathF.PI) * strength;
        return (index & 1) == 0 ? wave : -wave * elasticity;
    }

    private protected override void CaptureStart() => startValue = getter();

    private protected override void RenderStart() => setter(startValue);

    private protected override bool RenderPass(float passTime)
    {
        float progress = duration > 0f ? passTime / duration : 1f;
        float swing = Swing(Easing.Evaluate(ease, progress), swings, elasticity);
        setter(swing == 0f ? startValue : startValue + punch * swing);
        return true;
    }
}
