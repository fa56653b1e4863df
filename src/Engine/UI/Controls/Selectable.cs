namespace Engine.UI;

/// <summary>
/// A control the pointer can press. It tints its <see cref="TargetGraphic"/> by state: disabled when not
/// interactable (itself, or a <see cref="CanvasGroup"/> above it), else pressed while held down on it,
/// highlighted while the pointer is over it, normal otherwise. The tint multiplies the graphic's colour at
/// draw time.
/// </summary>
// The UI answers the pointer while the game is paused, so that a pause overlay can be used.
[RunsWhilePaused]
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool pressed;
    bool hovered;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; often the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.InteractableAt(Transform);

    public bool IsPressed => pressed;

    public void OnPointerDown(PointerEventData pointer) { pressed = IsInteractable(); RefreshTint(); }

    public void OnPointerUp(PointerEventData pointer) { pressed = false; RefreshTint(); }

    public void OnPointerEnter(PointerEventData pointer) { hovered = true; RefreshTint(); }

    public void OnPointerExit(PointerEventData pointer) { hovered = false; RefreshTint(); }

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisabled()
    {
        pressed = hovered = false;
        RefreshTint();
    }

    // Interactable can change from outside (a canvas group): keep the tint current.
    protected internal override void OnLateUpdate() => RefreshTint();

    void RefreshTint()
    {
        if (!TargetGraphic.IsAlive()) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor
            : pressed ? PressedColor
            : hovered ? HighlightedColor
            : NormalColor;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        pressed = hovered = false;
    }
}
