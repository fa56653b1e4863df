namespace Engine;

/// <summary>Scene-wide look: ambient light and linear fog (the fog should meet the sky colour at the horizon).</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.8f, 0.85f, 0.9f);

    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 160f;
}
