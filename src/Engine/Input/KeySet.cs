namespace Engine;

/// <summary>
/// Every <see cref="Key"/> as one bit of a 64-bit mask: the keys held or pressed in a frame, kept in a single
/// value so that a frame's input can be latched, recorded and played back without allocating.
/// </summary>
public static class KeySet
{
    /// <summary>Every key but <see cref="Key.None"/>, in the enum's order.</summary>
    public static readonly Key[] All = MakeAll();

    public static ulong Bit(Key key) => key == Key.None ? 0UL : 1UL << (int)key;

    public static bool Contains(ulong mask, Key key) => (mask & Bit(key)) != 0;

    static Key[] MakeAll()
    {
        var values = Enum.GetValues<Key>();
        var keys = new List<Key>(values.Length);
        foreach (var key in values)
        {
            if (key == Key.None) continue;
            if ((int)key is < 0 or > 63)
                throw new InvalidOperationException($"Key.{key} = {(int)key} does not fit the 64-bit key mask of a frame's input.");
            keys.Add(key);
        }
        return [.. keys];
    }
}
