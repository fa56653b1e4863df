using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>A rounded push button of the result screens and the shop: a coloured pill with a soft shadow and a white label.</summary>
public static class PillButton
{
    /// <summary>Builds the button; its label is the first text below it.</summary>
    public static Button Build(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, string label, float fontSize)
    {
        var rect = Ui.Rect(name, parent, anchor, size, position);
        var face = Ui.Image(rect, color, Ui.Pill, raycast: true);
        var text = Ui.Label(Ui.Fill("Label", rect), label, fontSize, Color.White);
        var drop = rect.SceneObject.AddComponent<TextShadow>();
        drop.Offset = new Vector2(0, -10);
        drop.Color = new Color(0f, 0f, 0f, 0.25f);
        text.SceneObject.AddComponent<TextShadow>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
