using Engine;
using Pellix;

namespace Game.Replay;

/// <summary>
/// The service singletons that exist at a moment, by type name in the order they were made. A level played later
/// in a run meets services made by the levels before it (a tick dispatcher already stepping, say); a replay makes
/// the same ones before its level starts, so that its first frame runs as the original's did.
/// </summary>
/// <remarks>
/// The services are listed here by hand, so that a trimmed build keeps them without reflection: a new service
/// singleton belongs in <see cref="Services"/> (a test checks that every service a level meets is listed).
/// </remarks>
public static class ServiceRoster
{
    static readonly (Type Type, Action Make)[] Services =
    [
        (typeof(ArchiveManager), static () => _ = ArchiveManager.Instance),
        (typeof(AudioManager), static () => _ = AudioManager.Instance),
        (typeof(Commander), static () => _ = Commander.Instance),
        (typeof(EventManager), static () => _ = EventManager.Instance),
        (typeof(HttpManager), static () => _ = HttpManager.Instance),
        (typeof(NotificationCenter), static () => _ = NotificationCenter.Instance),
        (typeof(PlatformManager), static () => _ = PlatformManager.Instance),
        (typeof(SceneManager), static () => _ = SceneManager.Instance),
        (typeof(TemplatePoolManager), static () => _ = TemplatePoolManager.Instance),
        (typeof(TickManager), static () => _ = TickManager.Instance),
        (typeof(TimmerManager), static () => _ = TimmerManager.Instance),
        (typeof(UIManager), static () => _ = UIManager.Instance),
        (typeof(AdsService), static () => _ = AdsService.Instance),
        (typeof(AnalyticsService), static () => _ = AnalyticsService.Instance),
        (typeof(ItemService), static () => _ = ItemService.Instance),
        (typeof(RemoteConfigService), static () => _ = RemoteConfigService.Instance),
    ];

    /// <summary>The names of the services on the singleton holder now, in the order they were made; services this roster does not list are named too.</summary>
    public static string[] Capture()
    {
        var root = SceneObject.Find(Singleton<ArchiveManager>.SINGLETON_NAME);
        if (root is null) return [];
        var names = new List<string>();
        foreach (var component in root.Components)
            if (component.IsAlive() && IsSingleton(component.GetType())) names.Add(component.GetType().FullName ?? component.GetType().Name);
        return [.. names];
    }

    static bool IsSingleton(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Singleton<>)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="name"/> (as <see cref="Capture"/> gives it) is a service this roster can make.</summary>
    public static bool Knows(string name) => IndexOf(name) >= 0;

    /// <summary>Makes each named service that does not exist yet, in the order given; a name the roster does not list is skipped.</summary>
    public static void Make(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            int i = IndexOf(name);
            if (i >= 0) Services[i].Make();
        }
    }

    static int IndexOf(string name)
    {
        for (int i = 0; i < Services.Length; i++)
            if (Services[i].Type.FullName == name) return i;
        return -1;
    }
}
