namespace Engine.UI;

/// <summary>
/// A pressable control: a press and a release over it, with no drag between, while it is interactable,
/// calls <see cref="OnClick"/>'s listeners.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData pointer) => Press();

    public override void Submit() => Press();

    /// <summary>Clicks the button from code, under the same conditions as the pointer.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnClick = new UiEvent();
    }
}
