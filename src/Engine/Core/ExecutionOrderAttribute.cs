namespace Engine;

/// <summary>
/// Orders a behaviour class's steps within a frame: lower values run earlier; 0 when absent.
/// Inherited, so a base class can give its whole family one order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
