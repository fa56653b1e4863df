using Engine.UI;

namespace Engine;

// The user interface's part of the frame: layout and pointer events right after input.
public sealed partial class Player
{
    UiSystem? ui;

    internal UiSystem Ui => ui ??= new UiSystem(this);

    /// <summary>This player's UI event system.</summary>
    public EventSystem EventSystem => Ui.EventSystem;

    /// <summary>The keys' and the gamepad's focus over the top-most open <see cref="FocusScope"/>.</summary>
    public FocusNavigator Focus => Ui.Focus;

    /// <summary>The font of every text that sets none; null: the built-in font. A backend sets it once it has loaded one.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>
    /// Lays the UI out and fills this player's draw list for the frame; a backend calls it once per frame
    /// while drawing. The list is reused: read it before the next call.
    /// </summary>
    public UiDrawList BuildUiDrawList() => Ui.BuildDrawList();

    partial void StepUi() => ui?.Step();

    // Decided before input, so that a press beginning on a screen the keys work is the screen's, not the pointer's.
    private partial bool UiTakesKeys() => ui?.Focus.Prepare() ?? false;
}
