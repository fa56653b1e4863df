/*
 * Copies a live object tree in two passes, so that references between its parts lead to the copies
 * and not back to the source. CopyTree first makes shallow copies and records each source and copy
 * in a CloneMap; only then does Remap rewrite the fields, since a reference may point to a part
 * copied later. The clone callbacks follow, and the creation steps come last, when the batch
 * closes. The reflected field lists are cached per class and shared by all clones.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Deep copies of live hierarchies (see <see cref="SceneObject.Clone(Transform?, bool)"/>).</summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> referenceFields = new();

    public static SceneObject Clone(SceneObject source, Transform? parent, bool keepWorld)
    {
        var player = source.Player;
        // Holds back the creation steps until this method exits, so they see remapped fields and
        // run after the clone callbacks. Inside an outer batch they wait for that one to close.
        using var batch = player.Behaviours.BeginBatch();
        var map = new CloneMap();
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(source, map, pairs);
        if (parent is not null) root.Transform.SetParent(parent, keepWorld);

        foreach (var (_, copy) in pairs) Remap(copy, map);
        // A loop of its own, so every copy has its references remapped before any handler runs. A
        // handler that throws is logged and the rest still run.
        foreach (var (_, copy) in pairs) ErrorPolicy.Call(player.Logger, copy, static (c, m) => c.CallOnCloned(m), map);
        return root;
    }

    static SceneObject CopyTree(SceneObject source, CloneMap map, List<(Component, Component)> pairs)
    {
        var transform = (Transform)source.Transform.CopyForClone();
        var copy = SceneObject.CreateShell(source.Name, transform);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        map.Add(source, copy);
        map.Add(source.Transform, transform);
        pairs.Add((source.Transform, transform));

        foreach (var component in source.Components)
        {
            // The transform was copied above. A destroyed component gets no map entry, so a
            // reference to it is left as it was.
            if (component is Transform || component.IsDestroyed) continue;
            var c = component.CopyForClone();
            map.Add(component, c);
            pairs.Add((component, c));
            copy.AttachComponent(c);
        }
        foreach (var child in source.Transform.children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.SceneObject, map, pairs);
            childCopy.Transform.SetParent(transform, keepWorld: false);
        }

        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    /// <summary>
    /// Starts from fields that the shallow copy left pointing at the source's objects, and writes
    /// back only those whose value changed.
    /// </summary>
    static void Remap(Component copy, CloneMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, field.FieldType, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    /// <summary>
    /// Arrays and lists of engine references are duplicated even when no element maps, or the copy
    /// and its source would share one collection. With only the first element inside the tree,
    /// [child, outsider, null] becomes [child's copy, outsider, null]. Any other object, such as a
    /// dictionary, stays shared.
    /// </summary>
    static object MapValue(object value, Type declared, CloneMap map)
    {
        if (value is SceneObject or Component) return map.TryMap(value, out var c) ? c : value;
        if (value is Array array && IsEngineReference(array.GetType().GetElementType()!))
        {
            var copy = (Array)array.Clone();
            for (int i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item is not null && map.TryMap(item, out var m)) copy.SetValue(m, i);
            }
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType &&
            value.GetType().GetGenericTypeDefinition() == typeof(List<>) &&
            IsEngineReference(value.GetType().GetGenericArguments()[0]))
        {
            var copy = NewListLike(list);
            foreach (var item in list) copy.Add(item is not null && map.TryMap(item, out var m) ? m : item);
            return copy;
        }
        return value;
    }

    /// <summary>An empty list of the same element type as <paramref name="list"/>, a List of an engine reference type.</summary>
    /// <remarks>
    /// The element type is always a class, so every such list shares List's one compiled form for classes;
    /// the dependency keeps that form's constructors for reflection, which makes this safe when natively compiled.
    /// </remarks>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<> keeps its constructors by the dependency above; the element type is a reference type.")]
    static IList NewListLike(IList list) => (IList)Activator.CreateInstance(list.GetType(), list.Count)!;

    /// <summary>
    /// Judges the declared element type, so a list of an interface type does not count, even if it
    /// holds components.
    /// </summary>
    static bool IsEngineReference(Type t) => typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject);

    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type)
    {
        // No GetOrAdd with a factory: a lambda's parameter would drop the type's trimming annotation.
        if (referenceFields.TryGetValue(type, out var known)) return known;
        return referenceFields.GetOrAdd(type, ReferenceFieldsOf(type));
    }

    /// <summary>The fields of a component class and its bases below the engine's own that may hold references.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base walked is a Component class, and Component keeps the fields of all its classes.")]
    static FieldInfo[] ReferenceFieldsOf([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type)
    {
        var result = new List<FieldInfo>();
        // Climbs class by class because reflection on a derived class omits its bases' private
        // fields; DeclaredOnly keeps inherited ones from being listed twice.
        for (var k = type; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(Transform); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value types are passed over whole, including any reference inside a struct;
                // strings are immutable and can be shared.
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    }
}
