namespace Engine;

public sealed partial class Player
{
    /// <summary>While set, every <see cref="Step"/> adds what it was given from outside (<see cref="FrameInput"/>) to this tape.</summary>
    public FrameTape? Recording { get; set; }

    /// <summary>
    /// While set and not at its end, every <see cref="Step"/> takes its time step, pause, screen size and input
    /// from this tape's next frame instead of from its caller, the host and the input devices.
    /// </summary>
    public FrameTape? Playback { get; set; }

    /// <summary>Puts the next played-back frame's outside facts in place; false when nothing is played back.</summary>
    bool TakePlayedFrame(ref float deltaSeconds, out InputSample input)
    {
        if (Playback is not { } tape || !tape.TryNext(out var frame))
        {
            input = default;
            return false;
        }
        deltaSeconds = frame.Delta;
        SetPaused(frame.Paused);
        Screen.Width = frame.ScreenWidth;
        Screen.Height = frame.ScreenHeight;
        input = frame.Input;
        return true;
    }
}
