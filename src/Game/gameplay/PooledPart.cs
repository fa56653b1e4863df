using Engine;

/// <summary>Marks a track piece (a floor board, an obstacle) that came from a template pool, so that it goes back there when its segment is removed.</summary>
public sealed class PooledPart : Behaviour
{
    public Template? Template { get; set; }

    /// <summary>The scale the template gives the piece (a spawner stretches boards; taken back, they start from this).</summary>
    public System.Numerics.Vector3 Scale { get; set; }
}
