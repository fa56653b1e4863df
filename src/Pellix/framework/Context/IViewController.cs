using Engine;

namespace Pellix;

/// <summary>
/// A view controller: registers itself with the scene context under its class at creation and leaves it at
/// destruction; <see cref="Show"/> and <see cref="Hide"/> switch its object on and off.
/// </summary>
public abstract class IViewController : Behaviour
{
    /// <summary>The current scene context; setting it has no effect.</summary>
    public SceneContext? Context
    {
        get => SceneContext.Current;
        set { }
    }

    protected override void OnCreate()
    {
        Construct();
        SceneContext.Current?.RegisterController(this);
    }

    protected override void OnDestroy()
    {
        SceneContext.Current?.UnregisterController(this);
        Destruct();
    }

    public abstract void Construct();

    public abstract void Destruct();

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);
}
