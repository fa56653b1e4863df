namespace Engine;

/// <summary>A device backend: the mouse, touches and keys of a window.</summary>
public interface IInputSource
{
    /// <summary>
    /// The mouse button or touch, once per frame. Keys that hold the pointer (Space, a pad's bottom button) are
    /// not part of it: <see cref="Input"/> adds them, so that it can give a press to the interface instead.
    /// </summary>
    PointerSample SamplePointer();

    /// <summary>True in the frame a key went down.</summary>
    bool WasKeyPressed(Key key);

    bool IsKeyDown(Key key);
}
