using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The pause overlay: a dimmer and a card titled "PAUSED" with RESUME, OPTIONS and QUIT, and a hint for the keys.</summary>
public static class PauseLayout
{
    static readonly Color QuitRed = new(0.93f, 0.36f, 0.33f);

    /// <summary>
    /// Builds the layer under <paramref name="parent"/>, its panel hidden. Build it after the menu's options
    /// and shop screens: it places itself just below the options screen, so OPTIONS opens above it while it
    /// still covers the menu, the HUD and the result screens.
    /// </summary>
    public static PauseLayer Build(Transform parent, MenuLayer menu)
    {
        var root = Ui.Fill("PauseLayer", parent);
        var layer = root.SceneObject.AddComponent<PauseLayer>();
        layer.menu = menu;
        layer.optionLayer = menu.optionLayer;
        layer.overlays = [menu.optionLayer, menu.foodLayer];
        var hud = parent.SceneObject;
        layer.blockers = [hud.FindChild("ClearLayer"), hud.FindChild("FailLayer"), hud.FindChild("ReviveLayer")];
        if (menu.optionLayer is not null) root.SetSiblingIndex(menu.optionLayer.Transform.GetSiblingIndex());

        var panel = MenuWidgets.Overlay("PausePanel", root);
        layer.pausePanel = panel.SceneObject;
        var card = MenuWidgets.Card("Card", panel, new Vector2(840, 900), "PAUSED");
        layer.card = card;
        var size = new Vector2(620, 140);
        layer.buttonResume = MenuWidgets.PillButton("ButtonResume", card, new Vector2(0.5f, 0.5f), size, new Vector2(0, 140), MenuWidgets.Green, "RESUME");
        layer.buttonOptions = MenuWidgets.PillButton("ButtonOptions", card, new Vector2(0.5f, 0.5f), size, new Vector2(0, -30), MenuWidgets.Blue, "OPTIONS");
        layer.buttonQuit = MenuWidgets.PillButton("ButtonQuit", card, new Vector2(0.5f, 0.5f), size, new Vector2(0, -200), QuitRed, "QUIT");
        var hint = Ui.Rect("Hint", card, new Vector2(0.5f, 0f), new Vector2(760, 70), new Vector2(0, 70));
        Ui.Label(hint, "Esc or P to resume", 42, new Color(Ui.Ink.R, Ui.Ink.G, Ui.Ink.B, 0.6f));

        Ui.KeyScreen(panel.SceneObject, layer.buttonResume, layer.buttonResume);
        panel.SceneObject.SetActive(false);
        return layer;
    }
}
