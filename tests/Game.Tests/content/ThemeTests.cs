/*
 * Holds each theme in Themes.All to the camera that GameView places, and checks that Apply carries
 * a theme's colours into the scene. The fog test finds the row where the horizon crosses the
 * picture, reads the sky gradient there and compares it with the fog, so distant geometry fades
 * into the sky without a visible edge. Moving or tilting the game camera therefore can require new
 * fog colours.
 */
using System.Numerics;
using Engine;
using Game.Content;

namespace Game.Tests.Content;

public class ThemeTests
{
    [Fact]
    public void All_OffersAtLeastFiveDistinctSkies()
    {
        Assert.True(Themes.All.Count >= 5);
        var skies = new HashSet<(Color, Color)>();
        // Add returns false for a pair already seen; two themes may share one of the colours, but
        // not both.
        foreach (var theme in Themes.All) Assert.True(skies.Add((theme.SkyTop, theme.SkyBottom)), $"{theme.Name} repeats a sky");
    }

    [Fact]
    public void Fog_MatchesTheSkyWhereTheGameCamerasHorizonCrossesThePicture()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        GameView.Place(camera);
        float fromTop = HorizonFromTop(camera);
        // The horizon must be in the upper part of the picture, or the comparison below would read
        // the wrong part of the gradient.
        Assert.InRange(fromTop, 0.05f, 0.45f);
        foreach (var theme in Themes.All)
        {
            var sky = Color.Lerp(theme.SkyTop, theme.SkyBottom, fromTop);
            Assert.True(Close(sky, theme.Fog, 0.01f), $"{theme.Name}: fog {theme.Fog} against the sky's {sky} at the horizon");
        }
    }

    [Fact]
    public void Apply_SetsTheSkyAmbientFogAndSun()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        var settings = new RenderSettings();
        var theme = Themes.All[3];
        theme.Apply(camera, settings, sun);
        Assert.Equal(theme.SkyTop, camera.BackgroundTop);
        Assert.Equal(theme.SkyBottom, camera.BackgroundBottom);
        Assert.True(settings.Fog);
        Assert.Equal(theme.Fog, settings.FogColor);
        Assert.Equal(theme.Ambient, settings.AmbientColor);
        Assert.Equal(theme.Sun, sun.Color);
        Assert.True(settings.FogStart < settings.FogEnd);
    }

    /// <summary>Projects a point far ahead at the camera's own height: the horizon's row, 0 at the top of the picture.</summary>
    static float HorizonFromTop(Camera camera)
    {
        var pose = camera.Transform;
        // At this distance and the camera's own height, the direction is level, so only the
        // camera's tilt moves the result.
        var far = pose.Position + new Vector3(0, 0, 100000f);
        var local = Vector3.Transform(far - pose.Position, Quaternion.Inverse(pose.Rotation));
        // FieldOfView is the full vertical angle in degrees; PI / 360 halves it and turns it into
        // radians. The quotient is 1 at the top edge and -1 at the bottom, so 0.5 gives row 0.25.
        float ndcY = local.Y / local.Z / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return 0.5f - ndcY / 2f;
    }

    /// <summary>
    /// Compares channel by channel; alpha is left out.
    /// </summary>
    static bool Close(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;
}
