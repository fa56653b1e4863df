namespace Engine;

/// <summary>
/// Assets by path ("Prefabs/Items/Eggplant", "Audio/chop1", …), filled by the content at start-up. An entry
/// is an asset or a factory run on first load and cached. A missing path or an asset of another kind gives null.
/// </summary>
public sealed class Resources
{
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    readonly Logger logger;

    internal Resources(Logger logger) => this.logger = logger;

    public void Add(string path, object asset)
    {
        factories.Remove(path);
        assets[path] = asset;
    }

    public void AddLazy(string path, Func<object> factory)
    {
        assets.Remove(path);
        factories[path] = factory;
    }

    public bool Contains(string path) => assets.ContainsKey(path) || factories.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (!assets.TryGetValue(path, out var asset))
        {
            if (!factories.Remove(path, out var factory)) return null;
            try
            {
                asset = factory();
            }
            catch (Exception e)
            {
                logger.Error($"Resource '{path}' failed to load: {e}");
                return null;
            }
            assets[path] = asset;
        }
        return asset as T;
    }

    /// <summary>The paths under a folder prefix ("Audio/"), in no particular order.</summary>
    public IEnumerable<string> PathsUnder(string prefix)
    {
        foreach (var key in assets.Keys) if (key.StartsWith(prefix, StringComparison.Ordinal)) yield return key;
        foreach (var key in factories.Keys) if (key.StartsWith(prefix, StringComparison.Ordinal)) yield return key;
    }

    /// <summary>The current player's resources.</summary>
    public static T? LoadFrom<T>(string path) where T : class => Player.Current.Resources.Load<T>(path);
}
