namespace Engine;

/// <summary>
/// The time of one player. Game time is scaled by <see cref="TimeScale"/>; a frame's delta is clamped to
/// <see cref="MaxDeltaTime"/> so that a long stall (a debugger, a dragged window) does not fling the game.
/// Inside a fixed step <see cref="DeltaTime"/> is the fixed step length.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    double time;
    double unscaledTime;
    double fixedTime;
    float timeScale = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Seconds of game time of this frame (the fixed step length inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of this frame, whatever step is running.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the start of this frame (at the start of the current fixed step inside one).</summary>
    public float Time => (float)(InFixedStep ? fixedTime : time);

    public double TimeAsDouble => InFixedStep ? fixedTime : time;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    public float FixedTime => (float)fixedTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal double Accumulator { get; set; }

    /// <summary>The clock between frames, for <see cref="Restore"/>.</summary>
    public ClockState Capture() =>
        new(time, unscaledTime, fixedTime, Accumulator, timeScale, FixedDeltaTime, MaxDeltaTime, FrameCount);

    /// <summary>Puts the clock back where <see cref="Capture"/> found it (between frames).</summary>
    public void Restore(in ClockState state)
    {
        time = state.Time;
        unscaledTime = state.UnscaledTime;
        fixedTime = state.FixedTime;
        Accumulator = state.Accumulator;
        TimeScale = state.TimeScale;
        FixedDeltaTime = state.FixedDeltaTime;
        MaxDeltaTime = state.MaxDeltaTime;
        FrameCount = state.FrameCount;
    }

    /// <summary>Starts a frame; a <paramref name="paused"/> frame advances unscaled time only.</summary>
    internal void BeginFrame(float realDelta, bool paused = false)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxDeltaTime);
        FrameDelta = paused ? 0f : UnscaledDeltaTime * timeScale;
        unscaledTime += UnscaledDeltaTime;
        time += FrameDelta;
        Accumulator += FrameDelta;
        FrameCount++;
    }

    /// <summary>Enters the next due fixed step, if any.</summary>
    internal bool BeginFixedStep()
    {
        if (Accumulator + 1e-9 < FixedDeltaTime) return false;
        Accumulator -= FixedDeltaTime;
        fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
