namespace Engine.UI;

/// <summary>
/// An on/off control. A click flips <see cref="IsOn"/>, except that in a <see cref="ToggleGroup"/> without
/// <see cref="ToggleGroup.AllowSwitchOff"/> a click on the toggle that is on changes nothing. Every change of
/// <see cref="IsOn"/> (by click or by code) shows or hides <see cref="Checkmark"/> and calls
/// <see cref="OnValueChanged"/>'s listeners with the new state; <see cref="SetIsOnWithoutNotify"/> skips the listeners.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    Graphic? checkmark;
    ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Enabled while on, disabled while off.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set { checkmark = value; ShowCheckmark(); }
    }

    /// <summary>The group whose toggles exclude each other; turning this on turns the others off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData pointer) => Submit();

    /// <summary>Flips the toggle as a click does.</summary>
    public override void Submit()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (isOn && group is not null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowCheckmark();
        if (value) group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowCheckmark()
    {
        if (checkmark.IsAlive()) checkmark.Enabled = isOn;
    }

    protected override void OnDestroy() => group?.Unregister(this);

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnValueChanged = new UiEvent<bool>();
        var g = group;
        group = null;
        Group = g;
    }
}
