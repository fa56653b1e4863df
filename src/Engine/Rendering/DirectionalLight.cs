namespace Engine;

/// <summary>Light from far away along its object's forward (+z) axis.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
