/*
 * Pins the easing curves down in two ways. Samples compares single points inside the range with
 * values worked out from the formulas, which catches a wrong curve. AllEases runs every member of
 * the enum through the rules the curves share at and beyond their ends, which catches a curve that
 * starts or stops in the wrong place.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Rows hold the ease, the time and the expected value. For example InOutCubic at 0.75 is in
    /// its second half: 1 - (2 · 0.25)³ / 2 = 1 - 0.0625 = 0.9375. The back and elastic curves may
    /// leave the range 0 to 1, as InBack does with -0.0876975.
    /// </summary>
    public static TheoryData<Ease, float, float> Samples => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.OutSine, 0.5f, 0.70710678f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.OutCirc, 0.5f, 0.8660254f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InExpo, 0.5f, 0.03125f },
        // The rest, one point from each closed form (both halves of the in-out ones), off the symmetric points.
        { Ease.InSine, 0.7f, 0.5460095f },
        { Ease.OutCubic, 0.3f, 0.657f },
        { Ease.InQuart, 0.7f, 0.2401f },
        { Ease.OutQuart, 0.3f, 0.7599f },
        { Ease.InOutQuart, 0.3f, 0.0648f },
        { Ease.InOutQuart, 0.8f, 0.9872f },
        { Ease.InQuint, 0.7f, 0.16807f },
        { Ease.OutQuint, 0.3f, 0.83193f },
        { Ease.InOutQuint, 0.3f, 0.03888f },
        { Ease.InOutQuint, 0.8f, 0.99488f },
        { Ease.OutExpo, 0.3f, 0.875f },
        { Ease.InOutExpo, 0.3f, 0.03125f },
        { Ease.InOutExpo, 0.8f, 0.9921875f },
        { Ease.InCirc, 0.7f, 0.2858572f },
        { Ease.InOutCirc, 0.3f, 0.1f },
        { Ease.InOutCirc, 0.8f, 0.9582576f },
        { Ease.InOutBack, 0.3f, -0.07883348f },
        { Ease.InOutBack, 0.8f, 1.0925557f },
        { Ease.InElastic, 0.7f, 0.125f },
        { Ease.InOutElastic, 0.3f, 0.02393889f },
        { Ease.InOutElastic, 0.8f, 1.00390625f },
        { Ease.InOutBounce, 0.3f, 0.045f },
        { Ease.InOutBounce, 0.8f, 0.88625f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Evaluate_MatchesTheCurve_InsideTheRange(Ease ease, float t, float expected)
    {
        // Compared to five decimal places, because the curves are computed in float.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Read from the enum, so a new ease gets the end checks without being listed; its sample
        // points have to be added by hand.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_IsExactlyZeroAndOne_AtAndBeyondTheEnds(Ease ease)
    {
        // No tolerance here: a finished tween must land exactly on its end value, and times
        // outside 0 to 1 must be held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // No curve jumps at its ends (the circular ones are the steepest there).
        Assert.InRange(Easing.Evaluate(ease, 0.0001f), -0.02f, 0.02f);
        // The margin is tight for InCirc: 1 - √(1 - 0.9999²) is about 0.9859.
        Assert.InRange(Easing.Evaluate(ease, 0.9999f), 0.98f, 1.02f);
    }
}
