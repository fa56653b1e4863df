namespace Pellix;

/// <summary>Marks a button field: the binding pass connects it to "On" + the field's name (first letter upper-cased), or to <see cref="ActionName"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class OnClick : Attribute
{
    public OnClick() : this("") { }

    public OnClick(string actionName) => ActionName = actionName;

    public string ActionName { get; }
}
