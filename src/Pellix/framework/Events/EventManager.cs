namespace Pellix;

/// <summary>
/// An event bus keyed by any value, with listeners of zero to five typed arguments. Keys compare by their own
/// equality (strings and enumeration values by value, other objects by identity). Every listener of a key has
/// the shape it was first added with; a dispatch reaches only listeners of exactly its own argument types.
/// Listeners are shielded from one another: one that throws is skipped silently and the rest still run.
/// </summary>
/// <remarks>
/// A dispatch walks the list as it stood when the dispatch began: listeners added or removed meanwhile take
/// part from the next dispatch on. Dispatching allocates nothing, but an enumeration key is boxed at each call:
/// on per-frame paths keep the boxed key in a static field, or use a string. The map survives scene loads, so a
/// scene component must remove its listeners when it is destroyed.
/// </remarks>
public sealed class EventManager : Singleton<EventManager>
{
    // Made at construction rather than in init(), so a component placed on the root by hand works as well.
    readonly Dictionary<object, ListenerList> listeners = [];

    public override void init() { }

    /// <summary>Appends a listener; the same one may be added more than once.</summary>
    /// <exception cref="ArgumentException">Listeners of another shape are already registered under <paramref name="evt"/>.</exception>
    public void AddListener(object evt, Action callback) => Add(evt, callback, typeof(Action));

    /// <inheritdoc cref="AddListener(object, Action)"/>
    public void AddListener<T1>(object evt, Action<T1> callback) => Add(evt, callback, typeof(Action<T1>));

    /// <inheritdoc cref="AddListener(object, Action)"/>
    public void AddListener<T1, T2>(object evt, Action<T1, T2> callback) => Add(evt, callback, typeof(Action<T1, T2>));

    /// <inheritdoc cref="AddListener(object, Action)"/>
    public void AddListener<T1, T2, T3>(object evt, Action<T1, T2, T3> callback) =>
        Add(evt, callback, typeof(Action<T1, T2, T3>));

    /// <inheritdoc cref="AddListener(object, Action)"/>
    public void AddListener<T1, T2, T3, T4>(object evt, Action<T1, T2, T3, T4> callback) =>
        Add(evt, callback, typeof(Action<T1, T2, T3, T4>));

    /// <inheritdoc cref="AddListener(object, Action)"/>
    public void AddListener<T1, T2, T3, T4, T5>(object evt, Action<T1, T2, T3, T4, T5> callback) =>
        Add(evt, callback, typeof(Action<T1, T2, T3, T4, T5>));

    /// <summary>
    /// Removes the last occurrence of an equal listener (same method on the same object); the key goes away with
    /// its last listener. An unknown key or listener changes nothing.
    /// </summary>
    public void RemoveListener(object evt, Action callback) => Remove(evt, callback);

    /// <inheritdoc cref="RemoveListener(object, Action)"/>
    public void RemoveListener<T1>(object evt, Action<T1> callback) => Remove(evt, callback);

    /// <inheritdoc cref="RemoveListener(object, Action)"/>
    public void RemoveListener<T1, T2>(object evt, Action<T1, T2> callback) => Remove(evt, callback);

    /// <inheritdoc cref="RemoveListener(object, Action)"/>
    public void RemoveListener<T1, T2, T3>(object evt, Action<T1, T2, T3> callback) => Remove(evt, callback);

    /// <inheritdoc cref="RemoveListener(object, Action)"/>
    public void RemoveListener<T1, T2, T3, T4>(object evt, Action<T1, T2, T3, T4> callback) => Remove(evt, callback);

    /// <inheritdoc cref="RemoveListener(object, Action)"/>
    public void RemoveListener<T1, T2, T3, T4, T5>(object evt, Action<T1, T2, T3, T4, T5> callback) => Remove(evt, callback);

    public void RemoveAllListener(object evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        listeners.Remove(evt);
    }

    public void Clear() => listeners.Clear();

    /// <summary>A copy of the listeners of <paramref name="evt"/> in call order; empty when it has none.</summary>
    public Delegate[] GetMethods(object evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        return listeners.TryGetValue(evt, out var list) ? (Delegate[])list.Items.Clone() : [];
    }

    public void Dispatch(object evt)
    {
        var items = ListenersOfShape(evt, typeof(Action));
        if (items is null) return;
        foreach (var listener in items)
        {
            try { ((Action)listener)(); }
            catch (Exception) { /* shielded: the next listener still runs */ }
        }
    }

    public void Dispatch<T1>(object evt, T1 arg1)
    {
        var items = ListenersOfShape(evt, typeof(Action<T1>));
        if (items is null) return;
        foreach (var listener in items)
        {
            try { ((Action<T1>)listener)(arg1); }
            catch (Exception) { /* shielded: the next listener still runs */ }
        }
    }

    public void Dispatch<T1, T2>(object evt, T1 arg1, T2 arg2)
    {
        var items = ListenersOfShape(evt, typeof(Action<T1, T2>));
        if (items is null) return;
        foreach (var listener in items)
        {
            try { ((Action<T1, T2>)listener)(arg1, arg2); }
            catch (Exception) { /* shielded: the next listener still runs */ }
        }
    }

    public void Dispatch<T1, T2, T3>(object evt, T1 arg1, T2 arg2, T3 arg3)
    {
        var items = ListenersOfShape(evt, typeof(Action<T1, T2, T3>));
        if (items is null) return;
        foreach (var listener in items)
        {
            try { ((Action<T1, T2, T3>)listener)(arg1, arg2, arg3); }
            catch (Exception) { /* shielded: the next listener still runs */ }
        }
    }

    public void Dispatch<T1, T2, T3, T4>(object evt, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        var items = ListenersOfShape(evt, typeof(Action<T1, T2, T3, T4>));
        if (items is null) return;
        foreach (var listener in items)
        {
            try { ((Action<T1, T2, T3, T4>)listener)(arg1, arg2, arg3, arg4); }
            catch (Exception) { /* shielded: the next listener still runs */ }
        }
    }

    public void Dispatch<T1, T2, T3, T4, T5>(object evt, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        var items = ListenersOfShape(evt, typeof(Action<T1, T2, T3, T4, T5>));
        if (items is null) return;
        foreach (var listener in items)
        {
            try { ((Action<T1, T2, T3, T4, T5>)listener)(arg1, arg2, arg3, arg4, arg5); }
            catch (Exception) { /* shielded: the next listener still runs */ }
        }
    }

    void Add(object evt, Delegate callback, Type shape)
    {
        ArgumentNullException.ThrowIfNull(evt);
        ArgumentNullException.ThrowIfNull(callback);
        if (!listeners.TryGetValue(evt, out var list))
        {
            listeners[evt] = new ListenerList(shape, callback);
            return;
        }
        if (list.Shape != shape)
        {
            throw new ArgumentException(
                $"Event '{evt}' has listeners of shape {ShapeName(list.Shape)}; a listener of shape {ShapeName(shape)} cannot join them.",
                nameof(callback));
        }
        list.Append(callback);
    }

    void Remove(object evt, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(evt);
        if (callback is null || !listeners.TryGetValue(evt, out var list)) return;
        if (list.RemoveLast(callback) && list.Items.Length == 0) listeners.Remove(evt);
    }

    /// <summary>The current array of <paramref name="evt"/>'s listeners if they are of <paramref name="shape"/>, else null.</summary>
    Delegate[]? ListenersOfShape(object evt, Type shape)
    {
        ArgumentNullException.ThrowIfNull(evt);
        return listeners.TryGetValue(evt, out var list) && list.Shape == shape ? list.Items : null;
    }

    static string ShapeName(Type shape) =>
        shape.IsGenericType ? $"Action<{string.Join(", ", Array.ConvertAll(shape.GetGenericArguments(), t => t.Name))}>" : shape.Name;
}
