namespace Pellix;

/// <summary>
/// A registry of commands: at most one function per key (keys compare as in <see cref="EventManager"/>), with
/// zero to four typed arguments and a typed result. A trigger of a missing command, of one bound with other
/// argument or result types, or of one that throws, yields the default value of the result type; nothing is
/// logged or raised.
/// </summary>
/// <remarks>The map survives scene loads, so a scene component must unbind its commands when it is destroyed.</remarks>
public sealed class Commander : Singleton<Commander>
{
    // Made at construction rather than in init(), so a component placed on the root by hand works as well.
    readonly Dictionary<object, BoundCommand> cmdMap = [];

    public override void init() { }

    /// <summary>Stores the command under <paramref name="sig"/>, silently replacing any command already there.</summary>
    public void Bind<R>(object sig, Func<R> callback) => Store(sig, callback, typeof(Func<R>));

    /// <inheritdoc cref="Bind{R}(object, Func{R})"/>
    public void Bind<T1, R>(object sig, Func<T1, R> callback) => Store(sig, callback, typeof(Func<T1, R>));

    /// <inheritdoc cref="Bind{R}(object, Func{R})"/>
    public void Bind<T1, T2, R>(object sig, Func<T1, T2, R> callback) => Store(sig, callback, typeof(Func<T1, T2, R>));

    /// <inheritdoc cref="Bind{R}(object, Func{R})"/>
    public void Bind<T1, T2, T3, R>(object sig, Func<T1, T2, T3, R> callback) =>
        Store(sig, callback, typeof(Func<T1, T2, T3, R>));

    /// <inheritdoc cref="Bind{R}(object, Func{R})"/>
    public void Bind<T1, T2, T3, T4, R>(object sig, Func<T1, T2, T3, T4, R> callback) =>
        Store(sig, callback, typeof(Func<T1, T2, T3, T4, R>));

    /// <summary>Removes the command under <paramref name="sig"/>, if there is one.</summary>
    public void Unbind(object sig)
    {
        ArgumentNullException.ThrowIfNull(sig);
        cmdMap.Remove(sig);
    }

    public R? Trigger<R>(object sig)
    {
        if (Find(sig, typeof(Func<R>)) is not Delegate command) return default;
        try { return ((Func<R>)command)(); }
        catch (Exception) { return default; }
    }

    public R? Trigger<T1, R>(object sig, T1 arg1)
    {
        if (Find(sig, typeof(Func<T1, R>)) is not Delegate command) return default;
        try { return ((Func<T1, R>)command)(arg1); }
        catch (Exception) { return default; }
    }

    public R? Trigger<T1, T2, R>(object sig, T1 arg1, T2 arg2)
    {
        if (Find(sig, typeof(Func<T1, T2, R>)) is not Delegate command) return default;
        try { return ((Func<T1, T2, R>)command)(arg1, arg2); }
        catch (Exception) { return default; }
    }

    public R? Trigger<T1, T2, T3, R>(object sig, T1 arg1, T2 arg2, T3 arg3)
    {
        if (Find(sig, typeof(Func<T1, T2, T3, R>)) is not Delegate command) return default;
        try { return ((Func<T1, T2, T3, R>)command)(arg1, arg2, arg3); }
        catch (Exception) { return default; }
    }

    public R? Trigger<T1, T2, T3, T4, R>(object sig, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (Find(sig, typeof(Func<T1, T2, T3, T4, R>)) is not Delegate command) return default;
        try { return ((Func<T1, T2, T3, T4, R>)command)(arg1, arg2, arg3, arg4); }
        catch (Exception) { return default; }
    }

    void Store(object sig, Delegate callback, Type shape)
    {
        ArgumentNullException.ThrowIfNull(sig);
        ArgumentNullException.ThrowIfNull(callback);
        cmdMap[sig] = new BoundCommand(shape, callback);
    }

    /// <summary>The command under <paramref name="sig"/> if it was bound as exactly <paramref name="shape"/>, else null.</summary>
    Delegate? Find(object sig, Type shape)
    {
        ArgumentNullException.ThrowIfNull(sig);
        return cmdMap.TryGetValue(sig, out var bound) && bound.Shape == shape ? bound.Function : null;
    }
}
