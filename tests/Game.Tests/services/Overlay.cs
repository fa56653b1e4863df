using System.Numerics;
using Engine;
using Engine.UI;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>Finds the demo video on screen and works it as a player would.</summary>
internal static class Overlay
{
    public static DemoVideoOverlay? Find() =>
        SceneObject.Find(DemoVideoOverlay.ObjectName)?.GetComponent<DemoVideoOverlay>();

    /// <summary>Presses and releases the pointer over an element's centre, one frame each.</summary>
    public static void Tap(TestWorld world, RectTransform target)
    {
        Assert.True(target.LocalToScreenPoint(target.Rect.Center, out var pixel));
        Tap(world, pixel);
    }

    public static void Tap(TestWorld world, Vector2 pixel)
    {
        var pointer = world.Player.Input.Simulated;
        pointer.Press(pixel);
        world.Step();
        pointer.Release();
        world.Step();
    }

    public static void PressClose(TestWorld world)
    {
        var overlay = Find() ?? throw new InvalidOperationException("No demo video is showing.");
        Tap(world, (RectTransform)overlay.CloseButton.Transform);
    }

    public static int Seconds(float seconds) => (int)MathF.Ceiling(seconds * 60f);
}
