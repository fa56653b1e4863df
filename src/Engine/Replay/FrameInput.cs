namespace Engine;

/// <summary>
/// What one <see cref="Player.Step"/> was given from outside: the frame's time step, whether the player stood
/// paused at its start (the host pauses it when the window is left), the window's size and the input.
/// A run is a function of its start and these, frame by frame.
/// </summary>
public readonly record struct FrameInput(float Delta, bool Paused, int ScreenWidth, int ScreenHeight, InputSample Input);
