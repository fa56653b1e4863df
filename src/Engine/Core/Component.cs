using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A part of a scene object. Every component belongs to exactly one object for its whole life; it is made
/// by <see cref="SceneObject.AddComponent{T}"/> and ends with <see cref="SceneObject.Destroy(Component)"/>
/// or with its object.
/// </summary>
/// <remarks>
/// Every component class keeps its fields through trimming and native compilation: the clone walks them to
/// point references into the copied hierarchy.
/// </remarks>
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Component
{
    /// <summary>What trimming keeps of every component class.</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    SceneObject? sceneObject;

    /// <summary>The object this component sits on.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>True once the component has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The object this component sits on, or null before it is attached.</summary>
    internal SceneObject? AttachedTo => sceneObject;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T GetOrAddComponent<T>() where T : Component, new() => SceneObject.GetOrAddComponent<T>();

    /// <summary>
    /// Called on the copy after <see cref="SceneObject.Clone"/> has copied this component's fields and pointed
    /// its references into the copied hierarchy; a component with private run-time state resets it here.
    /// </summary>
    /// <remarks>
    /// The copy is not created yet (its <see cref="Behaviour.OnCreate"/> follows once the whole copy is made),
    /// and the other copies may not have had this step: a handler resets only its own state and must not
    /// read theirs.
    /// </remarks>
    protected virtual void OnCloned(CloneMap map) { }

    /// <summary>The clone's way in to <see cref="OnCloned"/>, which stays protected.</summary>
    internal void CallOnCloned(CloneMap map) => OnCloned(map);

    /// <summary>A shallow copy attached to nothing, for <see cref="SceneObject.Clone"/>.</summary>
    internal virtual Component CopyForClone()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.IsDestroyed = false;
        copy.DestroyRequested = false;
        return copy;
    }

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
