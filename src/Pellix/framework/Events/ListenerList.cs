using Engine;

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
        Items = CopyOnWrite.Append(Items, listener);
    }

    /// <summary>Removes the last equal listener; returns false when there was none.</summary>
    public bool RemoveLast(Delegate listener)
    {
        int index = Array.LastIndexOf(Items, listener);
        if (index < 0) return false;
        Items = CopyOnWrite.RemoveAt(Items, index);
        return true;
    }
}
