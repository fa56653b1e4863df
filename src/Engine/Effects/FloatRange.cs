namespace Engine;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> each time it is sampled; a plain float converts to a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool IsConstant => Min == Max;

    public float Sample(Rng random) => IsConstant ? Min : random.Range(Min, Max);
}
