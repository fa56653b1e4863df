using System.Numerics;

namespace Engine;

/// <summary>
/// One live particle. <see cref="Position"/> and <see cref="Velocity"/> are in the effect's simulation
/// space (see <see cref="ParticleEffect.SimulationToWorld"/>); <see cref="Size"/> and <see cref="Color"/>
/// are the values to draw this frame, with size over life, colour over life and scaling applied.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Edge length of the particle's square in world units.</summary>
    public float Size;
    public Color Color;
    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    public float RotationSpeed;
    public float StartSize;
    public Color StartColor;
    public float Age;
    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
