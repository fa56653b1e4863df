using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value from 0 to 1 set along the control's width: a press puts it under the pointer and a drag moves it;
/// with the keys' focus on it, left and right change it by <see cref="Step"/>. It shows the value by stretching
/// <see cref="FillRect"/> from the left edge and placing <see cref="HandleRect"/> at it (both anchored in the
/// rectangle that holds them, which is also the span of the value). Every change (by the pointer, the keys or code) calls <see cref="OnValueChanged"/>'s
/// listeners; <see cref="SetValueWithoutNotify"/> skips them.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float value;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>How much one left or right key press changes the value.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>Filled from the left edge up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Kept centred on the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable()) SetFromScreen(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsActiveAndEnabled && IsInteractable()) SetFromScreen(pointer.Position);
    }

    /// <summary>Left and right step the value (to the nearest step); up and down are the focus's.</summary>
    public override bool Move(int x, int y)
    {
        if (x == 0 || y != 0) return false;
        if (!IsActiveAndEnabled || !IsInteractable()) return true;
        float steps = MathF.Round(value / Step) + x;
        Value = steps * Step;
        return true;
    }

    void SetFromScreen(Vector2 pixel)
    {
        // The value spans the area the fill and the handle move in (the slider itself without them).
        var area = (FillRect ?? HandleRect)?.Parent as RectTransform ?? Transform as RectTransform;
        if (area is null || !area.ScreenPointToLocal(pixel, out var local)) return;
        var rect = area;
        var r = rect.Rect;
        if (r.Width > 0) Value = (local.X - r.XMin) / r.Width;
    }

    void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (MathF.Abs(v - value) < 1e-5f) v = value;
        bool changed = v != value;
        value = v;
        Show();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    void Show()
    {
        if (FillRect is not null && FillRect.AnchorMax.X != value)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(value, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null && HandleRect.AnchorMin.X != value)
        {
            HandleRect.AnchorMin = new Vector2(value, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(value, HandleRect.AnchorMax.Y);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnValueChanged = new UiEvent<float>();
    }
}
