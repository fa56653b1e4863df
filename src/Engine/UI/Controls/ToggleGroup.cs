namespace Engine.UI;

/// <summary>
/// Toggles of which at most one is on: a toggle joins by setting its <see cref="Toggle.Group"/>. With
/// <see cref="AllowSwitchOff"/> false a click cannot turn the last toggle off (code still can).
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.IsOn) return true;
        return false;
    }

    /// <summary>The first member that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        foreach (var t in toggles) if (t.IsOn) return t;
        return null;
    }

    /// <summary>Turns every member off, calling their listeners when <paramref name="notify"/>.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = 0; i < toggles.Count; i++) toggles[i].Set(false, notify);
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].IsOn) toggles[i].Set(false, notify: true);
    }

    protected override void OnCloned(CloneMap map)
    {
        // The clone pointed the list at the copied toggles; members left outside the clone stay with the original.
        var copied = toggles;
        toggles = [];
        foreach (var t in copied)
            if (t.Group == this) Register(t);
    }
}
