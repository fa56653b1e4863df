namespace Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> read through a getter and written through a
/// setter. The getter is called once, when the tween first runs; the setter once per step. A subclass per
/// value type supplies the blend, so no value is boxed.
/// </summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T endSetting;
    T startValue;
    T endValue;

    private protected ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
    }

    /// <summary>The value written at the start; meaningful once the tween has run.</summary>
    public T StartValue => startValue;

    /// <summary>The value written at the end (start + offset when relative); meaningful once the tween has run.</summary>
    public T EndValue => WasCaptured ? endValue : endSetting;

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at eased progress <paramref name="t"/>, which may leave 0…1.</summary>
    private protected abstract T Blend(T from, T to, float t);

    /// <summary>The end value of a relative tween: <paramref name="start"/> moved by <paramref name="offset"/>.</summary>
    private protected abstract T Offset(T start, T offset);

    private protected override void CaptureStart()
    {
        startValue = getter();
        endValue = relative ? Offset(startValue, endSetting) : endSetting;
    }

    private protected override void RenderStart() => setter(startValue);

    private protected override bool RenderPass(float passTime)
    {
        float progress = duration > 0f ? passTime / duration : 1f;
        float t = Easing.Evaluate(ease, progress);
        // The ends are written exactly, not blended.
        setter(progress >= 1f ? endValue : progress <= 0f ? startValue : Blend(startValue, endValue, t));
        return true;
    }
}
