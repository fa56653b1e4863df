namespace Engine.Raylib;

/// <summary>No window can be opened here: no display, or the graphics could not start.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
