using System.Numerics;

namespace Game.Content;

/// <summary>
/// A food's cross-section at one point along the track: its outline is a unit shape scaled by
/// <see cref="Half"/> about <see cref="Center"/> (x across the track, y up).
/// </summary>
internal readonly record struct Section(Vector2 Center, Vector2 Half)
{
    /// <summary>A section of <paramref name="outline"/> whose lowest point rests at height <paramref name="lift"/>.</summary>
    public static Section Resting(Outline outline, float centerX, float halfWidth, float halfHeight, float lift = 0f) =>
        new(new Vector2(centerX, lift - outline.Bottom * halfHeight), new Vector2(halfWidth, halfHeight));

    public Vector2 Place(Vector2 unit) => Center + unit * Half;

    public Section Scaled(float k) => new(Center, Half * k);
}
