namespace Engine.Tests.Tweening;

/// <summary>Frames of 1/16 s: exact in binary, so tween times in these tests add up without rounding.</summary>
internal static class Ticks
{
    public const float Length = 1f / 16f;

    public static void StepTicks(this TestWorld world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Player.Step(Length);
    }
}
