using Engine;

namespace Pellix;

/// <summary>
/// The registry of one scene: its models, view controllers and shared components, reached through
/// <see cref="Current"/>. Runs after everything else in a frame (order 10000). A context whose creation step
/// finds another one cached treats itself as a duplicate and destroys its object.
/// </summary>
[ExecutionOrder(10000)]
public class SceneContext : Behaviour
{
    sealed class Cache
    {
        public SceneContext? context;
    }

    static readonly PlayerLocal<Cache> cache = new(static () => new Cache());

    readonly Dictionary<Type, IViewController> controllers = [];
    readonly Dictionary<Type, IModel> models = [];
    readonly Dictionary<Type, Behaviour> commComponents = [];
    Action<Scene, Scene>? sceneChanged;

    /// <summary>The cached context, or else the first active context in the loaded scenes (cached); may be none.</summary>
    public static SceneContext? Current
    {
        get
        {
            var c = cache.Value;
            if (!c.context.IsAlive()) c.context = Player.Current.Scenes.FindComponent<SceneContext>();
            return c.context;
        }
        set => cache.Value.context = value;
    }

    public T GetModel<T>() where T : class, IModel, new()
    {
        if (models.TryGetValue(typeof(T), out var model)) return (T)model;
        var made = new T();
        models[typeof(T)] = made;
        return made;
    }

    public void DestroyModel<T>() where T : class, IModel => models.Remove(typeof(T));

    public T? GetController<T>() where T : IViewController => (T?)GetController(typeof(T));

    public IViewController? GetController(Type type) => controllers.TryGetValue(type, out var c) ? c : null;

    public T GetCommonComponent<T>() where T : Behaviour, new()
    {
        if (commComponents.TryGetValue(typeof(T), out var c)) return (T)c;
        var component = SceneObject.GetOrAddComponent<T>();
        commComponents[typeof(T)] = component;
        return component;
    }

    public void RegisterController(IViewController ctrl)
    {
        var key = ctrl.GetType();
        if (!controllers.TryAdd(key, ctrl)) Log.WarningFormat("重复绑定视图({0})", key.Name);
    }

    public void UnregisterController(IViewController ctrl) => controllers.Remove(ctrl.GetType());

    protected override void OnCreate()
    {
        var c = cache.Value;
        if (c.context != this) SceneObject.Destroy(SceneObject);
        if (this is IContext context) context.Install();
        sceneChanged = OnActiveSceneChanged;
        Player.Current.Scenes.ActiveSceneChanged += sceneChanged;
    }

    protected override void OnDestroy()
    {
        var c = cache.Value;
        if (c.context == this)
        {
            if (this is IContext context) context.Uninstall();
            c.context = null;
        }
        if (sceneChanged is not null) Player.Current.Scenes.ActiveSceneChanged -= sceneChanged;
    }

    static void OnActiveSceneChanged(Scene previous, Scene next) => cache.Value.context = null;
}
