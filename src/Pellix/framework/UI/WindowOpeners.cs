using System.Collections.Concurrent;

namespace Pellix;

/// <summary>
/// The window controllers that open their own windows, by the controller's full class name: a controller
/// registers its "show" function once (at start-up, or in its static constructor), and
/// <see cref="UIManager.PopWindow"/> finds it by name, without searching the assembly at run time.
/// </summary>
/// <remarks>
/// The table stands for the program's classes, so it is shared by every player of the process and safe to
/// use from any thread. Registering a name again replaces its opener.
/// </remarks>
public static class WindowOpeners
{
    static readonly ConcurrentDictionary<string, WindowOpener> openers = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="show"/> under the full name of <typeparamref name="TController"/>.</summary>
    public static void Register<TController>(WindowOpener show) =>
        Register(typeof(TController).FullName ?? typeof(TController).Name, show);

    /// <summary>Registers <paramref name="show"/> under a controller's full class name ("ShopController").</summary>
    public static void Register(string controllerName, WindowOpener show)
    {
        ArgumentException.ThrowIfNullOrEmpty(controllerName);
        ArgumentNullException.ThrowIfNull(show);
        openers[controllerName] = show;
    }

    public static bool Unregister(string controllerName) => openers.TryRemove(controllerName, out _);

    public static bool TryGet(string controllerName, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out WindowOpener? show) =>
        openers.TryGetValue(controllerName, out show);
}
