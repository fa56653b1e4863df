using System.Numerics;

namespace Engine;

/// <summary>
/// Where new particles start and which way they fly, in the effect object's frame (y up). The effect scales
/// the start offsets by its <see cref="ScalingMode"/> scale and turns both by the object's rotation.
/// </summary>
public readonly record struct EmitterShape(EmitterShapeKind Kind, float Angle, float Radius, Vector3 Size)
{
    /// <summary>A cone opening <paramref name="angle"/> degrees around the up axis from a disc of <paramref name="radius"/>.</summary>
    public static EmitterShape Cone(float angle, float radius = 0f) => new(EmitterShapeKind.Cone, angle, radius, Vector3.Zero);

    public static EmitterShape Sphere(float radius) => new(EmitterShapeKind.Sphere, 0f, radius, Vector3.Zero);

    public static EmitterShape Box(Vector3 size) => new(EmitterShapeKind.Box, 0f, 0f, size);

    /// <summary>Picks a start offset and a unit direction.</summary>
    public void Sample(Rng random, out Vector3 offset, out Vector3 direction)
    {
        switch (Kind)
        {
            case EmitterShapeKind.Sphere:
                direction = RandomUnit(random);
                offset = direction * (Radius * MathF.Cbrt(random.Value));
                break;
            case EmitterShapeKind.Box:
                offset = new Vector3(
                    (random.Value - 0.5f) * Size.X,
                    (random.Value - 0.5f) * Size.Y,
                    (random.Value - 0.5f) * Size.Z);
                direction = Vector3.UnitY;
                break;
            default:
                float around = random.Value * MathF.Tau;
                // Uniform over the cone's cap: cos of the tilt uniform between cos(angle) and 1.
                float cosMax = MathF.Cos(Math.Clamp(Angle, 0f, 180f) * (MathF.PI / 180f));
                float cosTilt = 1f - random.Value * (1f - cosMax);
                float sinTilt = MathF.Sqrt(MathF.Max(0f, 1f - cosTilt * cosTilt));
                direction = new Vector3(sinTilt * MathF.Cos(around), cosTilt, sinTilt * MathF.Sin(around));
                float r = Radius * MathF.Sqrt(random.Value);
                float spot = random.Value * MathF.Tau;
                offset = new Vector3(r * MathF.Cos(spot), 0f, r * MathF.Sin(spot));
                break;
        }
    }

    static Vector3 RandomUnit(Rng random)
    {
        float z = random.Value * 2f - 1f;
        float a = random.Value * MathF.Tau;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}
