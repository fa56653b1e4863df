namespace Pellix;

/// <summary>
/// Names a command a method could serve. Informational only: nothing scans for it, so a command exists only
/// once it is bound with <see cref="Commander.Bind{R}(object, Func{R})"/> and its overloads.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class Command(string commandName) : Attribute
{
    public string CommandName { get; } = commandName;
}
