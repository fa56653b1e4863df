namespace Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over one pass. Every ease starts exactly at 0 and ends exactly at 1;
/// the Back and Elastic families overshoot in between. A tween or sequence that sets no ease uses
/// <see cref="Tween.DefaultEase"/>, which is <see cref="OutQuad"/>: fast at first, settling at the end.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
