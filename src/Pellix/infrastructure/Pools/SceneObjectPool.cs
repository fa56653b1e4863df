using Engine;

namespace Pellix;

/// <summary>
/// A pool of copies of <see cref="Template"/>. Idle objects stay where their user left them; one destroyed
/// while idle (with its scene, say) is dropped instead of handed out.
/// </summary>
public sealed class SceneObjectPool : Pool<SceneObject>
{
    /// <summary>What new objects are copied from; with none the pool makes nothing.</summary>
    public TemplateObject Template { get; set; }

    protected override SceneObject? createOne() => Template.Instantiate();

    protected override void removeOne(SceneObject item) => SceneObject.Destroy(item);

    protected override bool canReuse(SceneObject item) => item.IsAlive();
}
