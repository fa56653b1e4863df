using System.Numerics;

namespace Engine;

/// <summary>
/// The primary pointer and the keys, as seen in this frame: the device (mouse, touch, the Space key as a held
/// pointer) and the simulated pointer together. Went-down and went-up each hold for exactly one frame.
/// Everything is taken in once, at the start of the frame (<see cref="Latest"/>): a key the script presses
/// during a frame counts from the next one, so the whole frame's input is one value that a replay can carry.
/// </summary>
public sealed class Input
{
    bool wasHeld;
    ulong keysDown;
    ulong keysPressed;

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

    /// <summary>What this frame took in from the device and the script.</summary>
    public InputSample Latest { get; private set; }

    public bool WasKeyPressed(Key key) => KeySet.Contains(keysPressed, key);

    public bool IsKeyDown(Key key) => KeySet.Contains(keysDown, key);

    /// <summary>Takes this frame's input from the device and the script.</summary>
    internal void BeginFrame() => Apply(Sample());

    /// <summary>Takes this frame's input as given (a replayed frame), leaving the device and the script aside.</summary>
    internal void BeginFrame(in InputSample sample)
    {
        Simulated.Take();
        Simulated.EndFrame();
        Apply(sample);
    }

    InputSample Sample()
    {
        var device = Source?.SamplePointer() ?? default;
        var script = Simulated.Take();
        bool held = device.Held || script.Held;
        bool pressedNow = device.Pressed || script.Pressed;
        bool releasedNow = device.Released || script.Released;
        var position = Simulated.InUse && !device.Held ? script.Position : device.Position;

        ulong down = 0, pressed = 0;
        foreach (var key in KeySet.All)
        {
            if (Simulated.IsKeyDown(key) || (Source?.IsKeyDown(key) ?? false)) down |= KeySet.Bit(key);
            if (Simulated.WasKeyPressed(key) || (Source?.WasKeyPressed(key) ?? false)) pressed |= KeySet.Bit(key);
        }
        Simulated.EndFrame();
        return new InputSample(new PointerSample(held, pressedNow, releasedNow, position), down, pressed);
    }

    void Apply(in InputSample sample)
    {
        var p = sample.Pointer;
        PointerDown = (p.Held && !wasHeld) || (p.Pressed && !wasHeld);
        PointerUp = (!p.Held && wasHeld) || (p.Released && !p.Held);
        PointerHeld = p.Held;
        PointerDelta = p.Position - PointerPosition;
        PointerPosition = p.Position;
        wasHeld = p.Held;
        keysDown = sample.KeysDown;
        keysPressed = sample.KeysPressed;
        Latest = sample;
    }
}
