namespace Engine;

/// <summary>Pairs each object and component of a cloned hierarchy with its copy.</summary>
public sealed class CloneMap
{
    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => copies[source] = copy;

    /// <summary>The copy of a source object or component, or the value itself when it lies outside the clone.</summary>
    public T Map<T>(T value) where T : class? =>
        value is not null && copies.TryGetValue(value, out var copy) ? (T)copy : value;

    internal bool TryMap(object value, out object copy) => copies.TryGetValue(value, out copy!);
}
