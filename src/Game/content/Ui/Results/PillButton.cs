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

    /// <summary>
    /// The quiet choice beside a coloured button ("NO, THANKS"): a dark face in a white rim, readable over any
    /// picture, clearly a button but not the one the screen offers first.
    /// </summary>
    public static Button Secondary(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, string label, float fontSize)
    {
        var rect = Ui.Rect(name, parent, anchor, size, position);
        var rim = Ui.Image(rect, new Color(1f, 1f, 1f, 0.9f), Ui.Pill, raycast: true);
        var drop = rect.SceneObject.AddComponent<TextShadow>();
        drop.Offset = new Vector2(0, -8);
        drop.Color = new Color(0f, 0f, 0f, 0.25f);
        var inner = Ui.Fill("Face", rect);
        inner.OffsetMin = new Vector2(6, 6);
        inner.OffsetMax = new Vector2(-6, -6);
        Ui.Image(inner, new Color(0.1f, 0.11f, 0.17f, 0.88f), Ui.Pill);
        Ui.TitleLabel(Ui.Fill("Label", rect), label, fontSize, Color.White);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        return button;
    }
}
