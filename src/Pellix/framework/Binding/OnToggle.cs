namespace Pellix;

/// <summary>Marks a toggle field: the binding pass connects its value changes to the derived handler, as <see cref="OnClick"/> does.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class OnToggle : Attribute
{
    public OnToggle() : this("") { }

    public OnToggle(string actionName) => ActionName = actionName;

    public string ActionName { get; }
}
