using System.Collections;
using System.Reflection;
using Engine;

namespace Pellix;

/// <summary>
/// A view controller: at creation it constructs itself, registers with the scene context under its class and
/// runs its own binding passes (<see cref="OnClick"/> buttons, <see cref="Import"/> fields, <see cref="Notice"/>
/// methods; <see cref="OnToggle"/> is not bound here); at destruction it undoes them, leaves the context and
/// destructs. <see cref="Show"/> and <see cref="Hide"/> switch its object on and off.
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
        Inject();
    }

    protected override void OnDestroy()
    {
        Uninject();
        SceneContext.Current?.UnregisterController(this);
        Destruct();
    }

    public abstract void Construct();

    public abstract void Destruct();

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    public void Inject()
    {
        InjectField(true);
        InjectFunction(true);
    }

    public void Uninject()
    {
        InjectField(false);
        InjectFunction(false);
    }

    public void InjectField(bool toggle)
    {
        foreach (var field in Binder.FieldsOf(GetType()))
            foreach (var marker in Binder.MarkersOf(field))
            {
                switch (marker.GetType().Name)
                {
                    case "OnClick": InjectOnClick(field, (Attribute)marker, toggle); break;
                    case "Import": if (toggle) StartRoutine(InjectImport(field, (Attribute)marker, toggle)); break;
                }
            }
    }

    public void InjectFunction(bool toggle)
    {
        foreach (var method in Binder.MethodsOf(GetType()))
            foreach (var marker in Binder.MarkersOf(method))
                if (marker.GetType().Name == "Notice" && marker is Notice notice) InjectNotice(method, notice, toggle);
    }

    public void InjectOnClick(FieldInfo field, Attribute marker, bool toggle)
    {
        if (!Binder.BindClick(this, field, marker, toggle) && toggle)
            Log.WarningFormat("绑定按钮({0})点击事件失败", field.Name);
    }

    public void InjectNotice(MethodInfo method, Notice marker, bool toggle)
    {
        // Unlike the behaviour passes, unbinding here does not look whether the bus is gone.
        if (!Binder.BindNotice(this, method, marker, toggle, skipWhenBusGone: false) && toggle)
            Log.WarningFormat("绑定通知事件({0})到函数({1})失败", marker.EventName, method.Name);
    }

    /// <summary>Waits, once per frame and without end, for the scene's controller of the field's class, then stores it.</summary>
    public IEnumerator InjectImport(FieldInfo field, Attribute marker, bool toggle)
    {
        while (true)
        {
            var found = SceneContext.Current?.GetController(field.FieldType);
            if (found is not null)
            {
                field.SetValue(this, found);
                yield break;
            }
            yield return null;
        }
    }
}
