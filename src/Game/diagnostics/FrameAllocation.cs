namespace Game;

/// <summary>A level frame that allocated: how far into the level it began, its bytes, and how long a collection paused it.</summary>
public readonly record struct FrameAllocation(double AtMs, long Bytes, double PausedMs);
