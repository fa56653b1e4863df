using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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

    BehaviourInfo([DynamicallyAccessedMembers(Behaviour.BehaviourMembers)] Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFixedUpdate = Overrides(type, Behaviour.FixedUpdateName);
        HasUpdate = Overrides(type, Behaviour.UpdateName);
        HasLateUpdate = Overrides(type, Behaviour.LateUpdateName);
        RunsWhilePaused = type.IsDefined(typeof(RunsWhilePausedAttribute), inherit: true);
    }

    /// <summary>The facts of a behaviour class, worked out once a process.</summary>
    public static BehaviourInfo Of([DynamicallyAccessedMembers(Behaviour.BehaviourMembers)] Type type)
    {
        // No GetOrAdd with a factory: a lambda's parameter would drop the type's trimming annotation.
        if (cache.TryGetValue(type, out var known)) return known;
        return cache.GetOrAdd(type, new BehaviourInfo(type));
    }

    static bool Overrides([DynamicallyAccessedMembers(Behaviour.BehaviourMembers)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
