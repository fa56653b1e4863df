/*
 * Loads the showcase scene into a TestWorld, lets it run for 120 steps, then taps its button and
 * its toggle at their centres and checks the particles, the click text and the falling boxes.
 */
using ChopTrack.Showcase;
using Engine;
using Engine.UI;

namespace ChopTrack.Tests;

/// <summary>The engine showcase, played headless through the pointer.</summary>
public class ShowcaseTests
{
    [Fact]
    public void TheButtonFiresABurst_AndTheToggleStopsTheRain()
    {
        using var w = new TestWorld();
        w.Player.Scenes.Register(EngineShowcaseScene.Name, EngineShowcaseScene.Build);
        w.Player.Scenes.LoadFirst(EngineShowcaseScene.Name);
        w.Step(120);

        // A delegate and not a number, so each call counts the boxes afresh.
        var boxes = () => w.Player.Scenes.Active.RootObjects.Count(o => o.Name == "Box");
        Assert.True(boxes() > 2);
        var burst = SceneObject.Find("Burst")!.GetComponent<ParticleEffect>()!;
        Assert.Equal(0, burst.ParticleCount);

        GameDriver.Tap(w, GameDriver.CentreOf((RectTransform)SceneObject.Find("BurstButton")!.Transform));
        Assert.True(burst.ParticleCount > 0);
        Assert.Equal("1 burst", SceneObject.Find("Clicks")!.GetComponent<Text>()!.Value);

        GameDriver.Tap(w, GameDriver.CentreOf((RectTransform)SceneObject.Find("RainToggle")!.Transform));
        // Counted after the tap, since boxes may still appear until the toggle takes effect.
        int before = boxes();
        w.Step(120);
        Assert.Equal(before, boxes());

        // The rain tumbles on the floor rather than falling through it.
        var lowest = w.Player.Scenes.Active.RootObjects.Where(o => o.Name == "Box").Min(o => o.Transform.Position.Y);
        // The small margin lets a resting box sink slightly into the floor.
        Assert.True(lowest > -0.1f, $"a box fell to {lowest}");
        Assert.Empty(w.Errors);
    }
}
