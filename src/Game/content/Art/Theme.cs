using Engine;

namespace Game.Content;

/// <summary>
/// One colour theme: the sky gradient (top and bottom of the picture), the fog colour, which equals the sky at the
/// game camera's horizon, and the light that suits them.
/// </summary>
public sealed record Theme(string Name, Color SkyTop, Color SkyBottom, Color Fog, Color Ambient, Color Sun, float SunIntensity)
{
    public const float FogStart = 45f;
    public const float FogEnd = 150f;

    /// <summary>Sets the camera's sky, the scene's ambient light and fog, and the sun (when given) to this theme.</summary>
    public void Apply(Camera camera, RenderSettings settings, DirectionalLight? sun = null)
    {
        camera.BackgroundTop = SkyTop;
        camera.BackgroundBottom = SkyBottom;
        settings.AmbientColor = Ambient;
        settings.Fog = true;
        settings.FogColor = Fog;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        if (sun is null) return;
        sun.Color = Sun;
        sun.Intensity = SunIntensity;
    }
}
