using System.Numerics;

namespace Engine;

/// <summary>A scripted pointer for tests and scripted runs: press, hold, move and release it by code.</summary>
public sealed class SimulatedPointer
{
    bool pressed;
    bool released;
    readonly HashSet<Key> keysPressed = [];
    readonly HashSet<Key> keysDown = [];

    public bool Held { get; private set; }

    public Vector2 Position { get; set; }

    /// <summary>True once a scripted press has ever been made; the device's position then yields to this one.</summary>
    public bool InUse { get; private set; }

    public void Press(Vector2 position)
    {
        Position = position;
        Press();
    }

    public void Press()
    {
        InUse = true;
        if (!Held) pressed = true;
        Held = true;
    }

    public void Release()
    {
        if (Held) released = true;
        Held = false;
    }

    /// <summary>A press and a release within the same frame.</summary>
    public void Click(Vector2 position)
    {
        Position = position;
        InUse = true;
        pressed = true;
        released = true;
        Held = false;
    }

    public void PressKey(Key key)
    {
        keysPressed.Add(key);
        keysDown.Add(key);
    }

    public void ReleaseKey(Key key) => keysDown.Remove(key);

    /// <summary>The pointer as this frame takes it in; a press or click counts once.</summary>
    internal PointerSample Take()
    {
        var sample = new PointerSample(Held, pressed, released, Position);
        pressed = false;
        released = false;
        return sample;
    }

    internal bool WasKeyPressed(Key key) => keysPressed.Contains(key);
    internal bool IsKeyDown(Key key) => keysDown.Contains(key);
    /// <summary>Forgets the key presses once a frame has taken them in.</summary>
    internal void EndFrame() => keysPressed.Clear();
}
