namespace Engine;

/// <summary>The size of the window's drawing area in pixels (540×960 headless).</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
