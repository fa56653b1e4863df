namespace Engine;

/// <summary>Which pairs of layers collide and overlap. All pairs do until told otherwise; the matrix is symmetric.</summary>
public sealed class LayerMatrix
{
    readonly uint[] masks = new uint[Layers.Max];

    public LayerMatrix() => Array.Fill(masks, uint.MaxValue);

    /// <summary>Raised after a change, so that resting contacts can be refreshed.</summary>
    internal event Action? Changed;

    /// <summary>Whether volumes on layers <paramref name="a"/> and <paramref name="b"/> touch (0 ≤ layer &lt; 32).</summary>
    public bool Collides(int a, int b) => (masks[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts and trigger enters between two layers.</summary>
    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
        else
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        Changed?.Invoke();
    }

    /// <summary>The per-step test: a layer outside the matrix collides with everything rather than failing a step.</summary>
    internal bool CollidesFast(int a, int b) =>
        (uint)a >= Layers.Max || (uint)b >= Layers.Max || (masks[a] & (1u << b)) != 0;

    static int Check(int layer) =>
        (uint)layer < Layers.Max ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer lies in [0, {Layers.Max}).");
}
