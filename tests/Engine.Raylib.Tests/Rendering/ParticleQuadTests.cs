/*
 * Checks the geometry of a particle's square against camera axes built from pitch and yaw, then
 * the opacity of the disc drawn on it. Corners writes four points into a span the caller provides,
 * in an order that fixes the winding.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>The camera-facing square of a particle and the soft disc drawn on it.</summary>
public class ParticleQuadTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-20f, 200f, 10f)]
    public void Corners_FaceTheCamera_CounterClockwiseOnScreen_WithTheParticlesSize(float pitch, float yaw, float rotation)
    {
        var camera = Rotation.Euler(pitch, yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, camera);
        var up = Vector3.Transform(Vector3.UnitY, camera);
        var forward = Vector3.Transform(Vector3.UnitZ, camera);
        var center = new Vector3(1, 2, 3);
        Span<Vector3> c = stackalloc Vector3[4];

        ParticleQuad.Corners(center, 0.5f, rotation, right, up, c);

        // In the camera's screen plane (x right, y up) the corners turn counter-clockwise.
        Span<Vector2> s = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            // No part along the camera's forward axis means the corner lies in the plane through
            // the centre that faces the camera.
            var d = c[i] - center;
            Assert.Equal(0f, Vector3.Dot(d, forward), 1e-5f);
            s[i] = new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, up));
        }
        // The shoelace sum gives twice the signed area: a side of 0.5 makes 2 × 0.25 = 0.5, and a
        // clockwise order would make it negative.
        float area = 0f;
        for (int i = 0; i < 4; i++) area += s[i].X * s[(i + 1) % 4].Y - s[(i + 1) % 4].X * s[i].Y;
        Assert.Equal(2f * 0.25f, area, 1e-4f); // twice the square's area, positive
        Assert.Equal(0.5f, Vector3.Distance(c[0], c[1]), 1e-5f);
        Assert.Equal(0.5f, Vector3.Distance(c[1], c[2]), 1e-5f);
    }

    /// <summary>
    /// With size 2 the first corner starts at (-1, -1); a quarter turn counter-clockwise takes it
    /// to (1, -1).
    /// </summary>
    [Fact]
    public void Corners_TurnedAQuarter_PutTheLowerLeftCornerLowerRight()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ParticleQuad.Corners(Vector3.Zero, 2f, 90f, Vector3.UnitX, Vector3.UnitY, c);
        Assert.Equal(1f, c[0].X, 1e-5f);
        Assert.Equal(-1f, c[0].Y, 1e-5f);
    }

    /// <summary>
    /// Opacity depends on the distance from (0.5, 0.5) relative to the half width: 0.15 / 0.5 = 0.3
    /// is still solid, 0.4 / 0.5 = 0.8 is half faded, and the rim and corners are clear.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.5f, 0.35f, 1f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.9f, 0.5f, 0.5f)]
    public void DiscAlpha_IsSolidInTheMiddleAndFadesToNothingAtTheRim(float u, float v, float expected)
    {
        Assert.Equal(expected, ParticleRenderer.DiscAlpha(u, v), 0.02f);
    }
}
