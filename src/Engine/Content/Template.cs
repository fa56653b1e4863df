using System.Numerics;

namespace Engine;

/// <summary>
/// A recipe for a hierarchy: instantiating it makes a fresh object named <see cref="Name"/> and runs the
/// builder on it. Creation steps run once the builder has finished, before <see cref="Instantiate(Transform?)"/>
/// returns, so a builder may set a component's fields after adding it.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    bool rectRoot;

    /// <summary>A template of an interface element: its root carries a <see cref="UI.RectTransform"/>, so it lays out in a canvas.</summary>
    public static Template WithRectTransform(string name, Action<SceneObject> build) => new(name, build) { rectRoot = true };

    SceneObject NewRoot(Transform? parent) =>
        rectRoot ? SceneObject.WithTransform<UI.RectTransform>(Name, parent) : new SceneObject(Name, parent);

    /// <summary>Makes a copy under <paramref name="parent"/> (keeping the local layout the builder gives).</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        using var batch = PlayerFor(parent).Behaviours.BeginBatch();
        var obj = NewRoot(parent);
        build(obj);
        return obj;
    }

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using var batch = PlayerFor(parent).Behaviours.BeginBatch();
        var obj = NewRoot(parent);
        build(obj);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    /// <summary>The copy belongs to its parent's player, as every object does; without a parent, to the current one.</summary>
    static Player PlayerFor(Transform? parent) => parent is null ? Player.Current : parent.SceneObject.Player;

    public override string ToString() => $"Template {Name}";
}
