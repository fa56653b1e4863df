using System.Numerics;

namespace Engine;

/// <summary>
/// A named object in a scene: a transform, a list of components, a tag, a layer and an active flag.
/// A new object belongs to its parent's player, or else to the current one; without a parent it goes to
/// that player's scene being built, or else to its active scene, at the top level.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = [];
    bool activeSelf = true;
    Scene? scene;

    public SceneObject(string name = "Object", Transform? parent = null) : this(name, new Transform(), parent) { }

    SceneObject(string name, Transform transform, Transform? parent)
    {
        Name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        Player = parent?.SceneObject.Player ?? Player.Current;
        Player.Scenes.BuildTarget.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent is not null) Transform.SetParent(parent, keepWorld: false);
    }

    /// <summary>An object whose transform is of a special kind (a rectangle transform of the UI, say).</summary>
    public static SceneObject WithTransform<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        return new SceneObject(name, new TTransform(), parent);
    }

    internal Player Player { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public string LayerName
    {
        get => Player.Layers.LayerToName(Layer);
        set
        {
            int layer = Player.Layers.NameToLayer(value);
            if (layer < 0) { Log.Error($"There is no layer named '{value}'."); return; }
            Layer = layer;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The scene the object lives in (the one of its root).</summary>
    public Scene? Scene => Transform.Parent is null ? scene : Transform.Root.SceneObject.scene;

    internal Scene? OwnScene { get => scene; set => scene = value; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Player.Behaviours.ActiveChanged(this, now);
        var kids = Transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.RefreshActive();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Components of a kind on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.children) child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds a component; its creation step runs at once unless a scene or template is being built.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b) Player.Behaviours.Added(b);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Marks the object for destruction at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        obj.Player.Behaviours.QueueDestroy(obj);
    }

    /// <summary>Marks a component for removal at the end of the frame. A transform cannot be removed.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.DestroyRequested) return;
        if (component is Transform)
        {
            Log.Error("A transform cannot be destroyed; destroy its object instead.");
            return;
        }
        component.DestroyRequested = true;
        component.SceneObject.Player.Behaviours.QueueDestroy(component);
    }

    /// <summary>Moves this top-level object to the scene that survives scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null)
        {
            Log.Warning($"Only top-level objects can be kept across scene loads: '{Name}' has a parent.");
            return;
        }
        var persistent = Player.Scenes.Persistent;
        if (scene == persistent) return;
        scene?.RemoveRoot(this);
        persistent.AddRoot(this);
    }

    /// <summary>An active object of that name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => Player.Current.Scenes.FindActiveObject(name);

    /// <summary>The descendant at a path "a/b/c", or null.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>
    /// An independent copy of this object and its descendants: components copied field by field, and every
    /// reference into the copied hierarchy pointing into the copy. Creation steps run once it is complete.
    /// </summary>
    public SceneObject Clone(Transform? parent = null, bool keepWorld = false) => Cloner.Clone(this, parent, keepWorld);

    public SceneObject Clone(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(this, parent, keepWorld: false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    internal static SceneObject CreateShell(string name, Transform transform) => new(name, transform, null);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++) components[i].IsDestroyed = true;
    }

    public override string ToString() => Name;
}
