namespace Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "ChopTrack";

    /// <summary>Frames per second the window waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    public bool Resizable { get; init; } = true;

    /// <summary>
    /// Asks the window for 4× multisampling, which smooths the edges of 3D shapes. Off by default: under a
    /// software GL (llvmpipe) it costs about 6 ms a frame at 540×960, more than a 60 fps frame can spare.
    /// </summary>
    public bool Multisample { get; init; }

    /// <summary>
    /// Smooths the edges of the 3D picture with a cheap screen pass (<see cref="EdgeSmoothing"/>) when not
    /// multisampled: always, never, or (<see cref="EdgeSmoothingMode.Auto"/>) unless the GL draws in software,
    /// where the pass costs a 60 fps frame its margin.
    /// </summary>
    public EdgeSmoothingMode SmoothEdges { get; init; } = EdgeSmoothingMode.Off;

    /// <summary>Opens in borderless full screen (a remembered placement, when restored, decides instead).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Restores the window's position, size and mode from the player's stored settings at start, and stores
    /// them when the host is disposed (see <see cref="WindowPlacementStore"/>).
    /// </summary>
    public bool RememberPlacement { get; init; }

    /// <summary>
    /// Pauses the player (<see cref="Player.SetPaused"/>) when the window loses focus or is minimised. The
    /// host never resumes it: the game's own pause screen does.
    /// </summary>
    public bool PauseOnFocusLoss { get; init; } = true;
}
