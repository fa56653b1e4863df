namespace Engine.UI;

/// <summary>
/// A control only the keys press: focused and pressed by Enter, Space or the gamepad, it calls
/// <see cref="OnSubmit"/>'s listeners; a pointer click on it does nothing (the pointer has its own way to the
/// same action, such as a tap on the free background).
/// </summary>
public sealed class KeyOnlyButton : Selectable
{
    // The pointer does not use it, so its graphic shows no pointer states: the focus ring is its only mark.
    public KeyOnlyButton() => HighlightedColor = PressedColor = DisabledColor = Color.White;

    public UiEvent OnSubmit { get; private set; } = new();

    public override void Submit()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnSubmit.Invoke();
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnSubmit = new UiEvent();
    }
}
