namespace Engine.Raylib;

/// <summary>A rectangle of the desktop in screen pixels, such as one monitor.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);
