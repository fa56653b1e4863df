using Engine;

namespace Pellix;

/// <summary>
/// A stack of reusable objects for mesh effects: <see cref="Get"/> hands out the one released last (or a new
/// one), <see cref="Release"/> takes one back. Not thread-safe; <see cref="UiEffectListPool{T}"/> guards its own.
/// </summary>
public sealed class UiEffectObjectPool<T> where T : class, new()
{
    readonly Stack<T> m_Stack = new();
    readonly Action<T>? m_ActionOnGet;
    readonly Action<T>? m_ActionOnRelease;

    /// <param name="actionOnGet">Called on every object handed out; may be null.</param>
    /// <param name="actionOnRelease">Called on every object taken back, before it is stored; may be null.</param>
    public UiEffectObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Objects this pool has ever created.</summary>
    public int countAll { get; private set; }

    public int countActive => countAll - countInactive;

    /// <summary>Idle objects waiting in the pool.</summary>
    public int countInactive => m_Stack.Count;

    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>
    /// Takes an object back. Releasing the object that was released last is reported as an error; the object
    /// is stored again all the same, so a caller that does it will later be handed it twice.
    /// </summary>
    public void Release(T element)
    {
        if (m_Stack.Count > 0 && ReferenceEquals(m_Stack.Peek(), element) && Player.HasCurrent)
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}
