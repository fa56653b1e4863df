namespace Engine.UI;

/// <summary>
/// Listeners of a control event. <see cref="RemoveListener"/> removes one listener equal to the given
/// delegate (same target, same method), so a handler made anew from the same object and method removes the
/// one added before. <see cref="Invoke"/> calls the listeners as they stood when it began: a listener may
/// add or remove listeners (itself included) without affecting the call in progress.
/// </summary>
public sealed class UiEvent
{
    // Copy on write: invoking walks an array that adds and removes replace, never change.
    Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = CopyOnWrite.Append(listeners, listener);
    }

    public bool RemoveListener(Action listener)
    {
        int index = Array.IndexOf(listeners, listener);
        if (index < 0) return false;
        listeners = CopyOnWrite.RemoveAt(listeners, index);
        return true;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
