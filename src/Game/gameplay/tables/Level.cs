namespace External;

/// <summary>One row of the level table.</summary>
public sealed class Level
{
    public Level(int id, int[] amountWeight, int limitType, int target, float speed, int[] breaker)
    {
        Id = id;
        AmountWeight = amountWeight;
        LimitType = limitType;
        Target = target;
        Speed = speed;
        Breaker = breaker;
    }

    /// <summary>Level number, 1…150.</summary>
    public int Id { get; set; }

    /// <summary>Five pairs (foods per segment, relative chance).</summary>
    public int[] AmountWeight { get; set; }

    /// <summary>At most this many different foods in the level.</summary>
    public int LimitType { get; set; }

    /// <summary>Slices after which the finish line is placed.</summary>
    public int Target { get; set; }

    /// <summary>Speed factor of the chop strokes and of the track.</summary>
    public float Speed { get; set; }

    /// <summary>[0]: obstacle slot ending each segment; [1] is not read.</summary>
    public int[] Breaker { get; set; }
}
