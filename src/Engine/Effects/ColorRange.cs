namespace Engine;

/// <summary>A colour picked between two colours (one uniform blend factor for all channels); a plain colour converts to a constant.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    public Color Sample(Rng random) => A == B ? A : Color.LerpUnclamped(A, B, random.Value);
}
