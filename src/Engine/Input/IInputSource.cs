namespace Engine;

/// <summary>A device backend: the mouse, touches and keys of a window.</summary>
public interface IInputSource
{
    PointerSample SamplePointer();

    /// <summary>True in the frame a key went down.</summary>
    bool WasKeyPressed(Key key);

    bool IsKeyDown(Key key);
}
