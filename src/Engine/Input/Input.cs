using System.Numerics;

namespace Engine;

/// <summary>
/// The primary pointer and the keys, as seen in this frame: the device (mouse, touch), the keys that hold the
/// pointer (<see cref="PointerKeys"/>: Space and the gamepad's bottom face button) and the simulated pointer
/// together. Went-down and went-up each hold for exactly one frame.
/// </summary>
/// <remarks>
/// Everything is taken in once, at the start of the frame, as one <see cref="InputSample"/> (<see cref="Latest"/>):
/// a key the script presses during a frame counts from the next one, and a replay gives the frame the same value.
/// </remarks>
/// <remarks>
/// A press of a pointer key belongs, for as long as it is held, to whoever took it when it went down: the
/// pointer (a held chop), or the user interface when a screen the keys work was open (it presses the focused
/// control, see <c>Engine.UI.FocusScope</c>). So one press never does both. The interface may hand a press it
/// took over to the pointer (<see cref="HoldPointerWith"/>), which then holds until that key is let go.
/// A press released within the same frame (a tap, a fast click) counts as held for that frame and let go in the
/// next: every press and every release is seen, and in order, by code that reads one of them a frame.
/// </remarks>
public sealed class Input
{
    /// <summary>The keys that hold the pointer, as the mouse button does.</summary>
    public static readonly Key[] PointerKeys = [Key.Space, Key.GamepadFaceDown];

    /// <summary>Keys a device reports only as held (the stick's directions); their presses are worked out here.</summary>
    static readonly Key[] LevelKeys = [Key.GamepadStickUp, Key.GamepadStickDown, Key.GamepadStickLeft, Key.GamepadStickRight];

    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    bool wasHeld;
    ulong downMask;
    ulong pressedMask;
    readonly bool[] pointerKeyDown = new bool[PointerKeys.Length];
    readonly bool[] takenByUi = new bool[PointerKeys.Length];
    readonly bool[] levelDown = new bool[LevelKeys.Length];
    readonly bool[] levelPressed = new bool[LevelKeys.Length];
    readonly bool[] consumed = new bool[KeyCount];
    Key handedOver = Key.None;
    Vector2 lastMouse;
    Vector2 lastScripted;
    bool hasMouse;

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

    /// <summary>True in a frame the mouse (or the simulated pointer) was pressed, let go or moved: the player is using it.</summary>
    public bool MouseUsed { get; private set; }

    /// <summary>What this frame took in from the device and the script.</summary>
    public InputSample Latest { get; private set; }

    public bool WasKeyPressed(Key key)
    {
        if ((uint)key < (uint)KeyCount && consumed[(int)key]) return false;
        if (KeySet.Contains(pressedMask, key)) return true;
        int level = Array.IndexOf(LevelKeys, key);
        return level >= 0 && levelPressed[level];
    }

    public bool IsKeyDown(Key key) => KeySet.Contains(downMask, key);

    /// <summary>Marks this frame's press of <paramref name="key"/> as used: <see cref="WasKeyPressed"/> reads false for the rest of the frame.</summary>
    public void Consume(Key key)
    {
        if ((uint)key < (uint)KeyCount) consumed[(int)key] = true;
    }

    /// <summary>
    /// From the next frame on, the pointer is held while <paramref name="key"/> is, without a new went-down:
    /// a key press the interface took becomes the pointer's hold (the press that starts a level by the keys
    /// goes on chopping until let go).
    /// </summary>
    public void HoldPointerWith(Key key)
    {
        if (key == Key.None) return;
        handedOver = key;
        int i = Array.IndexOf(PointerKeys, key);
        if (i >= 0) takenByUi[i] = false;
        wasHeld = true;
    }

    /// <summary>Takes this frame's input from the device and the script.</summary>
    /// <param name="keysToUi">A screen the keys work is open: presses of the pointer keys that begin now are the interface's.</param>
    internal void BeginFrame(bool keysToUi = false) => Apply(Sample(), keysToUi);

    /// <summary>Takes this frame's input as given (a replayed frame): the device and the script have no say.</summary>
    internal void BeginFrame(in InputSample sample, bool keysToUi)
    {
        Simulated.Take();
        Simulated.EndFrame();
        Apply(sample, keysToUi);
    }

    InputSample Sample()
    {
        var device = Source?.SamplePointer() ?? default;
        var script = Simulated.Take();
        ulong down = 0, pressed = 0;
        foreach (var key in KeySet.All)
        {
            if (Simulated.IsKeyDown(key) || (Source?.IsKeyDown(key) ?? false)) down |= KeySet.Bit(key);
            if (Simulated.WasKeyPressed(key) || (Source?.WasKeyPressed(key) ?? false)) pressed |= KeySet.Bit(key);
        }
        Simulated.EndFrame();
        return new InputSample(device, script, Simulated.InUse, Source is not null, down, pressed);
    }

    void Apply(in InputSample sample, bool keysToUi)
    {
        Latest = sample;
        downMask = sample.KeysDown;
        pressedMask = sample.KeysPressed;
        Array.Clear(consumed);
        for (int i = 0; i < LevelKeys.Length; i++)
        {
            bool down = IsKeyDown(LevelKeys[i]);
            levelPressed[i] = down && !levelDown[i];
            levelDown[i] = down;
        }

        var device = sample.Device;
        var script = sample.Script;
        bool keysHeld = false, keysPressed = false, keysReleased = false;
        for (int i = 0; i < PointerKeys.Length; i++)
        {
            var key = PointerKeys[i];
            bool down = IsKeyDown(key);
            bool pressed = WasKeyPressed(key);
            bool released = (pointerKeyDown[i] || pressed) && !down;
            pointerKeyDown[i] = down;
            if (key == handedOver) continue;
            if (pressed && keysToUi) takenByUi[i] = true;
            if (takenByUi[i])
            {
                if (!down) takenByUi[i] = false;
                continue;
            }
            keysHeld |= down;
            keysPressed |= pressed;
            keysReleased |= released;
        }
        if (handedOver != Key.None)
        {
            if (IsKeyDown(handedOver)) keysHeld = true;
            else
            {
                keysReleased = true;
                handedOver = Key.None;
            }
        }

        bool held = device.Held || script.Held || keysHeld;
        bool pressedNow = device.Pressed || script.Pressed || keysPressed;
        bool releasedNow = device.Released || script.Released || keysReleased;
        var position = sample.ScriptInUse && !device.Held ? script.Position : device.Position;
        // A press and its release inside one frame: held for this frame, let go in the next, so that code
        // reading one signal a frame sees both.
        if (pressedNow && releasedNow && !held && !wasHeld) held = true;

        // The window's centre stands in for the mouse while the keys hold it away: no use of the mouse.
        bool mouseMoved = hasMouse && device.Position != lastMouse && !keysHeld && !keysReleased;
        MouseUsed = device.Pressed || device.Released || script.Pressed || script.Released || mouseMoved ||
                    script.Position != lastScripted;
        lastMouse = device.Position;
        lastScripted = script.Position;
        hasMouse = sample.HasDevice;

        PointerDown = (held && !wasHeld) || (pressedNow && !wasHeld);
        PointerUp = (!held && wasHeld) || (releasedNow && !held);
        PointerHeld = held;
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        wasHeld = held;
    }
}
