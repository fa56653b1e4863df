namespace Engine;

/// <summary>
/// Arrays that are replaced on every change and never edited, for listener lists: a caller walking the array it
/// read is not disturbed by listeners that add or remove themselves meanwhile.
/// </summary>
public static class CopyOnWrite
{
    /// <summary>A new array: <paramref name="items"/> followed by <paramref name="item"/>.</summary>
    public static T[] Append<T>(T[] items, T item)
    {
        var grown = new T[items.Length + 1];
        items.CopyTo(grown, 0);
        grown[^1] = item;
        return grown;
    }

    /// <summary>A new array without the element at <paramref name="index"/>.</summary>
    public static T[] RemoveAt<T>(T[] items, int index)
    {
        var shrunk = new T[items.Length - 1];
        Array.Copy(items, 0, shrunk, 0, index);
        Array.Copy(items, index + 1, shrunk, index, items.Length - index - 1);
        return shrunk;
    }
}
