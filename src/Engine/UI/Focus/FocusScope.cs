namespace Engine.UI;

/// <summary>
/// Marks a screen the keys and the gamepad work: while it is the top-most open scope (drawn above every other
/// active one), the arrows, WASD, the d-pad and the stick move a focus over its controls, Enter, Space and the
/// bottom face button press the focused one, Esc and the right face button press <see cref="Back"/>, and the
/// shoulder buttons (Q / E, Page Up / Page Down) raise <see cref="OnPage"/>. Put it on the screen's root object.
/// </summary>
/// <remarks>
/// Its controls are the <see cref="Selectable"/>s below it that can be pressed now: active and enabled,
/// interactable, their graphic shown, and not inside another scope below this one. Moves go to the nearest
/// control in that direction on the screen. Each time the scope opens the focus starts on the first usable of
/// <see cref="First"/>; while covered by another scope it keeps its place.
/// </remarks>
public sealed class FocusScope : Behaviour
{
    /// <summary>Where the focus starts, in order of preference: the first one usable when the screen opens.</summary>
    public Selectable?[] First { get; set; } = [];

    /// <summary>The control the back keys press (a close or resume button); none: they are left to others.</summary>
    public Selectable? Back { get; set; }

    /// <summary>Raised by the page keys: −1 for the previous page, +1 for the next.</summary>
    public UiEvent<int> OnPage { get; private set; } = new();

    /// <summary>The focused control while this scope is on top (kept while it is covered).</summary>
    public Selectable? Focused { get; internal set; }

    /// <summary>Opened since the navigator last looked: the focus goes back to <see cref="First"/>.</summary>
    internal bool Opened { get; set; }

    protected override void OnEnabled()
    {
        Opened = true;
        SceneObject.Player.Ui.Focus.Add(this);
    }

    protected override void OnDisabled() => SceneObject.Player.Ui.Focus.Remove(this);

    protected override void OnCloned(CloneMap map)
    {
        OnPage = new UiEvent<int>();
        Focused = null;
    }
}
