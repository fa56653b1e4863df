using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>What the engine needs to know of a behaviour class: its order and which steps it overrides.</summary>
internal sealed class BehaviourInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourInfo> cache = new();

    public int Order { get; }
    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool RunsWhilePaused { get; }

    BehaviourInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFixedUpdate = Overrides(type, nameof(Behaviour.OnFixedUpdate));
        HasUpdate = Overrides(type, nameof(Behaviour.OnUpdate));
        HasLateUpdate = Overrides(type, nameof(Behaviour.OnLateUpdate));
        RunsWhilePaused = type.IsDefined(typeof(RunsWhilePausedAttribute), inherit: true);
    }

    public static BehaviourInfo Of(Type type) => cache.GetOrAdd(type, static t => new BehaviourInfo(t));

    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
