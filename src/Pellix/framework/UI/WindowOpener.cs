namespace Pellix;

/// <summary>
/// A window controller's "show" function: opens its window from the arguments given to
/// <see cref="UIManager.PopWindow"/> and returns the window's object (anything else counts as none).
/// </summary>
public delegate object? WindowOpener(object?[] parameters);
