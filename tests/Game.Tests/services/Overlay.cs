using Engine;
using Engine.UI;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>Finds the demo video on screen and works it as a player would.</summary>
internal static class Overlay
{
    public static DemoVideoOverlay? Find() =>
        SceneObject.Find(DemoVideoOverlay.ObjectName)?.GetComponent<DemoVideoOverlay>();

    public static void PressClose(TestWorld world)
    {
        var overlay = Find() ?? throw new InvalidOperationException("No demo video is showing.");
        GameDriver.Tap(world, GameDriver.CentreOf((RectTransform)overlay.CloseButton.Transform));
    }
}
