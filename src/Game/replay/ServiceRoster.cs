using System.Reflection;
using Engine;
using Pellix;

namespace Game.Replay;

/// <summary>
/// The service singletons that exist at a moment, by type name in the order they were made. A level played later
/// in a run meets services made by the levels before it (a tick dispatcher already stepping, say); a replay makes
/// the same ones before its level starts, so that its first frame runs as the original's did.
/// </summary>
public static class ServiceRoster
{
    public static string[] Capture()
    {
        var root = SceneObject.Find(Singleton<ArchiveManager>.SINGLETON_NAME);
        if (root is null) return [];
        var names = new List<string>();
        foreach (var component in root.Components)
            if (component.IsAlive() && IsSingleton(component.GetType())) names.Add(NameOf(component.GetType()));
        return [.. names];
    }

    /// <summary>Makes each named service that does not exist yet, in the order given; a name this build does not know is skipped.</summary>
    public static void Make(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var type = Type.GetType(name, throwOnError: false);
            if (type is null || !IsSingleton(type)) continue;
            var singleton = typeof(Singleton<>).MakeGenericType(type);
            singleton.GetProperty(nameof(Singleton<ArchiveManager>.Instance), BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        }
    }

    static string NameOf(Type type) => $"{type.FullName}, {type.Assembly.GetName().Name}";

    static bool IsSingleton(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Singleton<>)) return true;
        return false;
    }
}
