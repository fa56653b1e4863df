namespace Pellix;

/// <summary>Marks a method as the handler of a notice; the binding pass subscribes it. May be repeated.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = true)]
public sealed class Notice(string eventName) : Attribute
{
    public string EventName { get; } = eventName;
}
