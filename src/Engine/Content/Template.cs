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

    /// <summary>Makes a copy under <paramref name="parent"/> (keeping the local layout the builder gives).</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var player = Player.Current;
        using var batch = player.Behaviours.BeginBatch();
        var obj = new SceneObject(Name, parent);
        build(obj);
        return obj;
    }

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var player = Player.Current;
        using var batch = player.Behaviours.BeginBatch();
        var obj = new SceneObject(Name, parent);
        build(obj);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    public override string ToString() => $"Template {Name}";
}
