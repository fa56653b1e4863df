using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The options overlay: a dimmer over the game and a card with the sound and vibration switches, the social page button and a close button.</summary>
public static class OptionsLayout
{
    /// <summary>Builds the overlay hidden; showing its object opens it.</summary>
    public static OptionLayer Build(Transform parent)
    {
        var root = MenuWidgets.Overlay("OptionLayer", parent);
        var layer = root.SceneObject.AddComponent<OptionLayer>();

        var card = MenuWidgets.Card("Panel", root, new Vector2(840, 780), "OPTIONS");
        layer.panel = card;
        layer.buttonClose = MenuWidgets.CloseButton(card, new Vector2(1f, 1f), new Vector2(-40, -40));

        MenuWidgets.RowLabel(card, "♪  SOUND", new Vector2(80, 100));
        layer.toggleSound = MenuWidgets.Switch("ToggleSound", card, new Vector2(1f, 0.5f), new Vector2(-180, 100));
        MenuWidgets.RowLabel(card, "VIBRATION", new Vector2(80, -70));
        layer.toggleHaptic = MenuWidgets.Switch("ToggleHaptic", card, new Vector2(1f, 0.5f), new Vector2(-180, -70));

        layer.buttonFacebook = MenuWidgets.PillButton("ButtonFacebook", card, new Vector2(0.5f, 0f), new Vector2(620, 130), new Vector2(0, 85),
            MenuWidgets.Blue, "f   FOLLOW US");

        root.SceneObject.SetActive(false);
        return layer;
    }
}
