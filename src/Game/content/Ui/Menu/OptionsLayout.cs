using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The options overlay: a dimmer over the game and a card with the sound switch and its music and effects volume sliders, the vibration, reduce motion and tap to chop switches, the social page button and a close button.</summary>
public static class OptionsLayout
{
    /// <summary>Builds the overlay hidden; showing its object opens it.</summary>
    public static OptionLayer Build(Transform parent)
    {
        var root = MenuWidgets.Overlay("OptionLayer", parent);
        var layer = root.SceneObject.AddComponent<OptionLayer>();

        var card = MenuWidgets.Card("Panel", root, new Vector2(840, 1340), "OPTIONS");
        layer.panel = card;
        layer.buttonClose = MenuWidgets.CloseButton(card, new Vector2(1f, 1f), new Vector2(-40, -40));

        Row(card, "♪  SOUND", new Vector2(80, 380));
        layer.toggleSound = MenuWidgets.Switch("ToggleSound", card, new Vector2(1f, 0.5f), new Vector2(-100, 380));
        // The two volumes sit under the sound switch, as its sub-rows.
        SubRow(card, "MUSIC", new Vector2(120, 260));
        layer.sliderMusic = MenuWidgets.VolumeSlider("SliderMusic", card, new Vector2(1f, 0.5f), new Vector2(-80, 260));
        SubRow(card, "EFFECTS", new Vector2(120, 150));
        layer.sliderEffects = MenuWidgets.VolumeSlider("SliderEffects", card, new Vector2(1f, 0.5f), new Vector2(-80, 150));
        Row(card, "VIBRATION", new Vector2(80, 10));
        layer.toggleHaptic = MenuWidgets.Switch("ToggleHaptic", card, new Vector2(1f, 0.5f), new Vector2(-100, 10));
        Row(card, "REDUCE MOTION", new Vector2(80, -150));
        layer.toggleReduceMotion = MenuWidgets.Switch("ToggleReduceMotion", card, new Vector2(1f, 0.5f), new Vector2(-100, -150));
        Row(card, "TAP TO CHOP", new Vector2(80, -310));
        layer.toggleTapToChop = MenuWidgets.Switch("ToggleTapToChop", card, new Vector2(1f, 0.5f), new Vector2(-100, -310));

        layer.buttonFacebook = MenuWidgets.PillButton("ButtonFacebook", card, new Vector2(0.5f, 0f), new Vector2(620, 130), new Vector2(0, 85),
            MenuWidgets.Blue, "f   FOLLOW US");

        Ui.KeyScreen(root.SceneObject, layer.buttonClose, layer.toggleSound);
        root.SceneObject.SetActive(false);
        return layer;
    }

    static void SubRow(Transform card, string label, Vector2 position)
    {
        var text = MenuWidgets.RowLabel(card, label, position);
        text.FontSize = 40;
        text.Wrap = false;
        text.Color = new Color(Ui.Ink.R, Ui.Ink.G, Ui.Ink.B, 0.7f);
    }

    // A size below the card's usual row size: the longest label still fits in one line left of its switch.
    static void Row(Transform card, string label, Vector2 position)
    {
        var text = MenuWidgets.RowLabel(card, label, position);
        text.FontSize = 46;
        text.Wrap = false;
    }
}
