namespace Engine;

/// <summary>Everything a <see cref="Clock"/> holds between frames: what a replay needs to start where the original stood.</summary>
public readonly record struct ClockState(
    double Time,
    double UnscaledTime,
    double FixedTime,
    double Accumulator,
    float TimeScale,
    float FixedDeltaTime,
    float MaxDeltaTime,
    int FrameCount);
