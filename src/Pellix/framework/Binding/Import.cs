namespace Pellix;

/// <summary>Marks a view controller's field to be filled with the scene's controller of the field's class once one is registered.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class Import : Attribute
{
    public Import() : this("", null) { }

    public Import(string importName, Type? importType)
    {
        ImportName = importName;
        ImportType = importType;
    }

    public string ImportName { get; }

    public Type? ImportType { get; }
}
