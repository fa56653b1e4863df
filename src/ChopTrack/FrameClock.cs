namespace ChopTrack;

internal static class FrameClock
{
    /// <summary>The frame length of headless and screenshot runs: the same frames every time, whatever the machine.</summary>
    public const float FixedFrameSeconds = 1f / 60f;
}
