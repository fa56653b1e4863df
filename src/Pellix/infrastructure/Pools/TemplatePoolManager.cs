using Engine;

namespace Pellix;

/// <summary>
/// Pools of copies of template objects, keyed by the template or addressed by its resource path. A path's
/// template is loaded once and remembered; a path without a template is tried again at the next call.
/// </summary>
public sealed class TemplatePoolManager : PoolManager<TemplateObject, SceneObject, TemplatePoolManager>
{
    readonly Dictionary<string, TemplateObject> pathMap = new(StringComparer.Ordinal);

    public override void init() => base.init();

    protected override Pool<SceneObject> newPool(TemplateObject key) => new SceneObjectPool { Template = key };

    /// <summary>
    /// A copy of the template at <paramref name="templatePath"/>, idle or new; null, with an error logged, when
    /// the resources hold no template (or live scene object) there.
    /// </summary>
    public SceneObject? Get(string templatePath)
    {
        if (!pathMap.TryGetValue(templatePath, out var template))
        {
            if (!TemplateObject.TryFrom(Player.Current.Resources.Load<object>(templatePath), out template))
            {
                Log.ErrorFormat("资源（{0}）不存在！", templatePath);
                return null;
            }
            pathMap[templatePath] = template;
        }
        return Get(template);
    }

    /// <summary>Puts the object back into the pool of the path's template; for a path never loaded, does nothing at all.</summary>
    public void Recycle(string templatePath, SceneObject item)
    {
        if (pathMap.TryGetValue(templatePath, out var template)) Recycle(template, item);
    }

    /// <summary>Destroys the idle copies of the path's template; for a path never loaded, does nothing.</summary>
    public void ReleasePool(string templatePath)
    {
        if (pathMap.TryGetValue(templatePath, out var template)) ReleasePool(template);
    }
}
