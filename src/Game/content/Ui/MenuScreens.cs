using Engine;

namespace Game.Content;

/// <summary>
/// The overlays that lead into a level: the menu layer, the options screen it opens and the food shop. The
/// options and the shop are built after the menu, so they draw, and take presses, above it.
/// </summary>
public static class MenuScreens
{
    public static MenuLayer Build(Transform hudRoot)
    {
        var menu = MenuLayout.Build(hudRoot);
        menu.optionLayer = OptionsLayout.Build(hudRoot).SceneObject;
        menu.foodLayer = ShopLayout.Build(hudRoot).SceneObject;
        PauseLayout.Build(hudRoot, menu);
        return menu;
    }
}
