using System.Numerics;

namespace Engine;

/// <summary>
/// The primary pointer and the keys, as seen in this frame: the device (mouse, touch, the Space key as a held
/// pointer) and the simulated pointer together. Went-down and went-up each hold for exactly one frame.
/// </summary>
/// <remarks>
/// A press released within the same frame (a tap, a fast click) counts as held for that frame and let go in the
/// next: every press and every release is seen, and in order, by code that reads one of them a frame.
/// </remarks>
public sealed class Input
{
    bool wasHeld;

    public IInputSource? Source { get; set; }

    public SimulatedPointer Simulated { get; } = new();

    /// <summary>
    /// Whether touches also count as presses of the primary mouse button (the pointer). On by default; a
    /// backend that tells touches from the mouse leaves touches out of the pointer while it is off. The desktop
    /// window receives a touch screen as the mouse itself, so there the pointer follows touches either way.
    /// </summary>
    public bool SimulateMouseWithTouches { get; set; } = true;

    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }

    public bool WasKeyPressed(Key key) => Simulated.WasKeyPressed(key) || (Source?.WasKeyPressed(key) ?? false);

    public bool IsKeyDown(Key key) => Simulated.IsKeyDown(key) || (Source?.IsKeyDown(key) ?? false);

    internal void BeginFrame()
    {
        var device = Source?.SamplePointer() ?? default;
        var script = Simulated.Take();
        bool held = device.Held || script.Held;
        bool pressedNow = device.Pressed || script.Pressed;
        bool releasedNow = device.Released || script.Released;
        var position = Simulated.InUse && !device.Held ? script.Position : device.Position;
        if (pressedNow && releasedNow && !held && !wasHeld) held = true;

        PointerDown = (held && !wasHeld) || (pressedNow && !wasHeld);
        PointerUp = (!held && wasHeld) || (releasedNow && !held);
        PointerHeld = held;
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        wasHeld = held;
    }

    internal void EndFrame() => Simulated.EndFrame();
}
