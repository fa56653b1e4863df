/*
 * Looks up the level model's theme at start by its fog colour and applies that theme's light and
 * fog to the player's render settings and the sun.
 */
using Engine;
using Pellix;

namespace Game.Content;

/// <summary>Gives the scene the ambient light and sun of the colour theme the level controller picked.</summary>
public sealed class ThemeLighting : Behaviour
{
    public DirectionalLight? Sun;

    protected override void OnStart()
    {
        var theme = SceneContext.Current?.GetModel<LevelModel>().theme;
        foreach (var t in Themes.All)
        {
            // Fog colour is the key, so themes sharing one would all get the first one's light;
            // without a scene context nothing matches and the settings stay unchanged.
            if (t.Fog != theme) continue;
            var player = Player.Current;
            player.RenderSettings.AmbientColor = t.Ambient;
            player.RenderSettings.Fog = true;
            player.RenderSettings.FogStart = Theme.FogStart;
            player.RenderSettings.FogEnd = Theme.FogEnd;
            if (Sun is not null)
            {
                Sun.Color = t.Sun;
                Sun.Intensity = t.SunIntensity;
            }
            return;
        }
    }
}
