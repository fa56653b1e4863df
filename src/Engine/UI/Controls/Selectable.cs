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

    /// <summary>False: the focus of the keys passes this control by (it is for the pointer alone).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>
    /// When a key that holds the pointer (Space, the gamepad's bottom button) presses this control, that press
    /// goes on as the pointer's hold until let go (a control that starts the play).
    /// </summary>
    public bool SubmitHoldsPointer { get; set; }

    /// <summary>What the press keys do on the focused control (a button clicks, a toggle flips).</summary>
    public virtual void Submit() { }

    /// <summary>
    /// A direction key on the focused control; true when the control used it itself (a slider's left and
    /// right), false to let the focus move. <paramref name="x"/> and <paramref name="y"/> are −1, 0 or 1, y up.
    /// </summary>
    public virtual bool Move(int x, int y) => false;

    public virtual void OnPointerDown(PointerEventData pointer) { pressed = IsInteractable(); RefreshTint(); }

    public virtual void OnPointerUp(PointerEventData pointer) { pressed = false; RefreshTint(); }

    public void OnPointerEnter(PointerEventData pointer) { hovered = true; RefreshTint(); }

    public void OnPointerExit(PointerEventData pointer) { hovered = false; RefreshTint(); }

    protected override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisabled()
    {
        pressed = hovered = false;
        RefreshTint();
    }

    // Interactable can change from outside (a canvas group): keep the tint current.
    protected override void OnLateUpdate() => RefreshTint();

    void RefreshTint()
    {
        if (!TargetGraphic.IsAlive()) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor
            : pressed ? PressedColor
            : hovered ? HighlightedColor
            : NormalColor;
    }

    protected override void OnCloned(CloneMap map)
    {
        pressed = hovered = false;
    }
}
