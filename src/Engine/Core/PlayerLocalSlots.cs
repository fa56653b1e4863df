namespace Engine;

/// <summary>Hands out the slots of <see cref="PlayerLocal{T}"/>: one counter for every kind of value, so slots never collide.</summary>
internal static class PlayerLocalSlots
{
    static int next;

    public static int Next() => Interlocked.Increment(ref next) - 1;
}
