using System.Numerics;
using Game;
using Game.Content;

namespace Engine.Testing;

/// <summary>The driver's moves on the game's track, made where the autoplayer makes them.</summary>
public partial class GameDriver
{
    /// <summary>Where a player first touches the track: the autoplayer's spot.</summary>
    public Vector2 TrackSpot => AutoPlayer.TrackSpot(Player.Screen);

    /// <summary>Taps the track, which starts the level from the menu, and waits until the menu has gone.</summary>
    public void StartLevel()
    {
        Tap(TrackSpot);
        Assert.True(Player.Scenes.FindComponent<MenuLayer>()?.Started ?? true, "the tap did not start the level");
        StepUntil(() => Player.Scenes.FindComponent<MenuLayer>() is null, 60 * 3, "the menu to fade away");
    }
}
