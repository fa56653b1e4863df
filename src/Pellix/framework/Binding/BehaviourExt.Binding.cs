using System.Reflection;
using Engine;

namespace Pellix;

/// <summary>
/// The binding passes any behaviour runs on itself: the field pass connects each <see cref="OnClick"/> button
/// and <see cref="OnToggle"/> toggle field to its handler; the method pass subscribes each <see cref="Notice"/>
/// method to the notice bus. With <c>toggle</c> false the same passes undo exactly that. A binding that fails
/// logs one warning (in bind mode) and the pass goes on.
/// </summary>
public static partial class BehaviourExt
{
    public static void InjectField(this Behaviour component, bool toggle)
    {
        foreach (var field in Binder.FieldsOf(component.GetType()))
            foreach (var marker in Binder.MarkersOf(field))
            {
                switch (marker.GetType().Name)
                {
                    case "OnClick": InjectOnClick(component, field, (Attribute)marker, toggle); break;
                    case "OnToggle": InjectOnToggle(component, field, (Attribute)marker, toggle); break;
                }
            }
    }

    public static void InjectFunction(this Behaviour component, bool toggle)
    {
        foreach (var method in Binder.MethodsOf(component.GetType()))
            foreach (var marker in Binder.MarkersOf(method))
                if (marker.GetType().Name == "Notice" && marker is Notice notice) InjectNotice(component, method, notice, toggle);
    }

    public static void InjectOnClick(Behaviour component, FieldInfo field, Attribute marker, bool toggle)
    {
        if (!Binder.BindClick(component, field, marker, toggle) && toggle)
            Log.WarningFormat("绑定按钮({0})点击事件失败", field.Name);
    }

    public static void InjectOnToggle(Behaviour component, FieldInfo field, Attribute marker, bool toggle)
    {
        if (!Binder.BindToggle(component, field, marker, toggle) && toggle)
            Log.WarningFormat("绑定开关按钮({0})点击事件失败", field.Name);
    }

    public static void InjectNotice(Behaviour component, MethodInfo method, Notice marker, bool toggle)
    {
        if (!Binder.BindNotice(component, method, marker, toggle, skipWhenBusGone: true) && toggle)
            Log.WarningFormat("绑定通知事件({0})到函数({1})失败", marker.EventName, method.Name);
    }

    /// <summary>The component of a class on the descendant at a relative path ("a/b"), or none.</summary>
    public static Component? FindComponent(this Behaviour component, Type type, string path)
    {
        var target = component.SceneObject.FindChild(path);
        if (target is null) return null;
        foreach (var c in target.Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public static T? FindComponent<T>(this Behaviour component, string path) where T : class =>
        component.SceneObject.FindChild(path)?.GetComponent<T>();
}
