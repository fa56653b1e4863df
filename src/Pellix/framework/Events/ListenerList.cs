namespace Pellix;

/// <summary>
/// The listeners of one event key, all of one shape (the delegate type they were added as). The array is
/// replaced on every change and never edited, so a dispatch may walk the array it read while listeners
/// add or remove themselves.
/// </summary>
internal sealed class ListenerList(Type shape, Delegate first)
{
    public Type Shape { get; } = shape;

    public Delegate[] Items { get; private set; } = [first];

    public void Append(Delegate listener)
    {
        var grown = new Delegate[Items.Length + 1];
        Items.CopyTo(grown, 0);
        grown[^1] = listener;
        Items = grown;
    }

    /// <summary>Removes the last equal listener; returns false when there was none.</summary>
    public bool RemoveLast(Delegate listener)
    {
        int index = Array.LastIndexOf(Items, listener);
        if (index < 0) return false;
        var shrunk = new Delegate[Items.Length - 1];
        Array.Copy(Items, 0, shrunk, 0, index);
        Array.Copy(Items, index + 1, shrunk, index, Items.Length - index - 1);
        Items = shrunk;
        return true;
    }
}
