using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine;
using Engine.UI;

namespace Pellix;

/// <summary>
/// The reflection behind the binding passes: the fields and methods a class declares itself (inherited ones
/// take no part), handler names derived from field names, and handlers made from a component and a method.
/// </summary>
/// <remarks>
/// Safe when trimmed or natively compiled: the classes looked at are behaviours, which keep their fields and
/// methods (<see cref="Behaviour.BehaviourMembers"/>); the types passed in carry that annotation.
/// </remarks>
internal static class Binder
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, FieldInfo[]> fields = new();
    static readonly ConcurrentDictionary<Type, MethodInfo[]> methods = new();

    // No GetOrAdd with a factory: a lambda's parameter would drop the type's trimming annotation.
    public static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Behaviour.BehaviourMembers)] Type type) =>
        fields.TryGetValue(type, out var known) ? known : fields.GetOrAdd(type, type.GetFields(Declared));

    public static MethodInfo[] MethodsOf([DynamicallyAccessedMembers(Behaviour.BehaviourMembers)] Type type) =>
        methods.TryGetValue(type, out var known) ? known : methods.GetOrAdd(type, type.GetMethods(Declared));

    /// <summary>The markers written on the member itself.</summary>
    public static object[] MarkersOf(MemberInfo member) => member.GetCustomAttributes(inherit: false);

    /// <summary>"On" followed by the name with its first character upper-cased: buttonClaim → OnButtonClaim.</summary>
    public static string HandlerName(string actionName, string fieldName)
    {
        if (!string.IsNullOrEmpty(actionName)) return actionName;
        if (fieldName.Length == 0) return "On";
        return "On" + char.ToUpperInvariant(fieldName[0]) + fieldName[1..];
    }

    /// <summary>The one method of that exact name declared by the class; none when absent or ambiguous.</summary>
    public static MethodInfo? DeclaredMethod([DynamicallyAccessedMembers(Behaviour.BehaviourMembers)] Type type, string name)
    {
        MethodInfo? found = null;
        foreach (var m in MethodsOf(type))
        {
            if (m.Name != name) continue;
            if (found is not null) return null;
            found = m;
        }
        return found;
    }

    public static T? MakeHandler<T>(object target, MethodInfo method) where T : Delegate =>
        (T?)Delegate.CreateDelegate(typeof(T), target, method, throwOnBindFailure: false);

    /// <summary>Connects (or disconnects) a button field's click to its handler; false when that cannot be done.</summary>
    public static bool BindClick(Behaviour component, FieldInfo field, Attribute marker, bool toggle)
    {
        if (marker is not OnClick click) return false;
        var method = DeclaredMethod(component.GetType(), HandlerName(click.ActionName, field.Name));
        if (method is null || field.GetValue(component) is not Button button) return false;
        var handler = MakeHandler<Action>(component, method);
        if (handler is null) return false;
        if (toggle) button.OnClick.AddListener(handler);
        else button.OnClick.RemoveListener(handler);
        return true;
    }

    public static bool BindToggle(Behaviour component, FieldInfo field, Attribute marker, bool toggle)
    {
        if (marker is not OnToggle onToggle) return false;
        var method = DeclaredMethod(component.GetType(), HandlerName(onToggle.ActionName, field.Name));
        if (method is null || field.GetValue(component) is not Toggle control) return false;
        var handler = MakeHandler<Action<bool>>(component, method);
        if (handler is null) return false;
        if (toggle) control.OnValueChanged.AddListener(handler);
        else control.OnValueChanged.RemoveListener(handler);
        return true;
    }

    /// <summary>Subscribes a marked method, or unsubscribes it (unless <paramref name="skipWhenBusGone"/> and the bus is gone).</summary>
    public static bool BindNotice(Behaviour component, MethodInfo method, Notice notice, bool toggle, bool skipWhenBusGone)
    {
        var handler = MakeHandler<NoticeHandler>(component, method);
        if (toggle)
        {
            if (handler is null) return false;
            NotificationCenter.Instance.On(notice.EventName, handler);
            return true;
        }
        if (skipWhenBusGone && Singleton<NotificationCenter>.IsDisposed()) return true;
        if (handler is not null) NotificationCenter.Instance.Off(notice.EventName, handler);
        return handler is not null;
    }
}
