using Engine;

namespace Pellix;

/// <summary>
/// The notice bus: handlers subscribe to a notice name and hear every emission of it, in subscription order.
/// An emission walks the handler list as it stood when it began (lists are replaced, never edited, so a
/// handler may subscribe or unsubscribe during an emission). Errors in handlers are not caught here.
/// </summary>
public sealed class NotificationCenter : Singleton<NotificationCenter>
{
    readonly Dictionary<string, NoticeHandler[]> eventMap = new(StringComparer.Ordinal);

    /// <summary>The names that have at least one handler, for inspection.</summary>
    public IReadOnlyCollection<string> EventNames => eventMap.Keys;

    public int HandlerCount(string eventName) => eventMap.TryGetValue(eventName, out var list) ? list.Length : 0;

    public override void init() { }

    /// <summary>Appends a handler to the name's list (the same handler may be there more than once).</summary>
    public void On(string eventName, NoticeHandler action)
    {
        if (!eventMap.TryGetValue(eventName, out var list))
        {
            eventMap[eventName] = [action];
            return;
        }
        eventMap[eventName] = CopyOnWrite.Append(list, action);
    }

    /// <summary>Removes the last handler equal to <paramref name="action"/> (same method on the same object).</summary>
    public void Off(string eventName, NoticeHandler action)
    {
        if (!eventMap.TryGetValue(eventName, out var list)) return;
        int index = Array.LastIndexOf(list, action);
        if (index < 0) return;
        if (list.Length == 1)
        {
            eventMap.Remove(eventName);
            return;
        }
        eventMap[eventName] = CopyOnWrite.RemoveAt(list, index);
    }

    /// <summary>Calls every handler of the name with the same argument list.</summary>
    public void Emit(string eventName, params Span<NoticeArg> args)
    {
        if (!eventMap.TryGetValue(eventName, out var list)) return;
        foreach (var handler in list) handler(args);
    }
}
