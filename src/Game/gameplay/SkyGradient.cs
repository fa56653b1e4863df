using Engine;

/// <summary>A vertical sky gradient behind the scene: top of the screen to the horizon.</summary>
public readonly record struct SkyGradient(Color Top, Color Bottom);
