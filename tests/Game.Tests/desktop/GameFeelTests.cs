/*
 * Steps small scenes frame by frame to check two short visual effects: the pop of a cut slice and
 * the trail behind the knife. Each test looks once while the effect should show and again after it
 * should have ended.
 */
using System.Numerics;
using Engine;
using Game.Content;

namespace Game.Tests;

public class GameFeelTests
{
    [Fact]
    public void ACutSlice_PopsAndSettlesBackToItsOwnScale()
    {
        using var w = new TestWorld();
        var food = new SceneObject("Food");
        var slice = new SceneObject("Slice01", food.Transform);
        slice.Transform.LocalScale = new Vector3(1, 1, 0.5f);
        var pieces = food.AddComponent<FoodPieces>();
        // Capture comes after the slice gets its 0.5 depth, the scale it must return to exactly.
        pieces.Capture();
        w.Step();

        pieces.Pop(slice.Transform);
        w.Step(5);
        Assert.True(slice.Transform.LocalScale.X > 1.1f, $"{slice.Transform.LocalScale}");
        w.Step(30);
        Assert.Equal(new Vector3(1, 1, 0.5f), slice.Transform.LocalScale);
    }

    [Fact]
    public void TheKnifeTrail_ShowsOnlyWhileTheBladeSwings()
    {
        using var w = new TestWorld();
        var knife = KnifeModel.Build().Instantiate();
        var trail = KnifeTrail.Attach(knife);
        var body = knife.FindChild("Body")!.Transform;
        // The knife keeps still for ten frames, so the trail has no movement to show.
        w.Step(10);
        Assert.False(trail.Renderer!.Enabled);

        // Turning 45 degrees within a single frame stands for the fast swing that must reveal the
        // trail.
        body.LocalRotation = Rotation.Euler(0, 0, -45); // a stroke comes down at once
        w.Step();
        Assert.True(trail.Renderer.Enabled);
        Assert.True(trail.Renderer.Material.Color.A > 0.1f);

        w.Step(60);
        Assert.False(trail.Renderer.Enabled);
    }
}
