using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>The controls of the menu screens, in the HUD's flat rounded style: round icon buttons, pill buttons, switches and cards.</summary>
public static class MenuWidgets
{
    public static readonly Color Green = new(0.3f, 0.78f, 0.42f);
    public static readonly Color Blue = new(0.26f, 0.45f, 0.85f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Dim = new(0.05f, 0.06f, 0.12f, 0.6f);

    /// <summary>A white round button with a tinted icon and a shadowed caption below it.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, Sprite icon, string caption)
    {
        var rect = Ui.Rect(name, parent, anchor, new Vector2(150, 150), position);
        var face = Ui.Image(rect, Ui.Paper, Ui.Circle, raycast: true);
        face.Type = ImageType.Simple;
        rect.SceneObject.AddComponent<TextShadow>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var iconRect = Ui.Rect("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(96, 96), Vector2.Zero);
        var iconImage = Ui.Image(iconRect, Ui.Ink);
        iconImage.Sprite = icon;
        iconImage.Type = ImageType.Simple;
        // Below the face with a gap, so neither the caption nor its outline touches the circle.
        var captionRect = Ui.Rect("Caption", rect, new Vector2(0.5f, 0f), new Vector2(300, 56), new Vector2(0, -66));
        Ui.TitleLabel(captionRect, caption, 38, Color.White);
        return button;
    }

    /// <summary>A coloured pill button with a white label.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, string label)
    {
        var rect = Ui.Rect(name, parent, anchor, size, position);
        var face = Ui.Image(rect, color, Ui.Pill, raycast: true);
        rect.SceneObject.AddComponent<TextShadow>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Ui.ShadowedLabel(Ui.Fill("Label", rect), label, size.Y * 0.45f, Color.White);
        return button;
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = Ui.Rect("ButtonClose", parent, anchor, new Vector2(120, 120), position);
        var face = Ui.Image(rect, new Color(0.93f, 0.36f, 0.33f), Ui.Circle, raycast: true);
        face.Type = ImageType.Simple;
        rect.SceneObject.AddComponent<TextShadow>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Ui.Label(Ui.Fill("Cross", rect), "×", 96, Color.White);
        return button;
    }

    /// <summary>An on/off switch: a pill track with a sliding knob, taking clicks over the whole track.</summary>
    public static Toggle Switch(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = Ui.Rect(name, parent, anchor, new Vector2(200, 100), position);
        var track = Ui.Image(rect, new Color(0.7f, 0.72f, 0.78f), Ui.Pill, raycast: true);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        var knob = Ui.Rect("Knob", rect, new Vector2(0.5f, 0.5f), new Vector2(84, 84), Vector2.Zero);
        var knobImage = Ui.Image(knob, Color.White, Ui.Circle);
        knobImage.Type = ImageType.Simple;
        knob.SceneObject.AddComponent<TextShadow>().Offset = new Vector2(0, -4);
        var look = rect.SceneObject.AddComponent<SwitchKnob>();
        look.Toggle = toggle;
        look.Knob = knob;
        look.Track = track;
        return toggle;
    }

    /// <summary>
    /// A volume slider: a thin pill track that fills green up to the value and a white knob on it; the whole
    /// row's height takes presses and drags.
    /// </summary>
    public static Slider VolumeSlider(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = Ui.Rect(name, parent, anchor, new Vector2(380, 90), position);
        var hit = Ui.Image(rect, new Color(1f, 1f, 1f, 0f), Ui.Pill, raycast: true);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = hit;
        var area = Ui.Fill("Area", rect);
        area.OffsetMin = new Vector2(40, 0);
        area.OffsetMax = new Vector2(-40, 0);
        var track = Ui.Rect("Track", area, new Vector2(0.5f, 0.5f), new Vector2(340, 26), Vector2.Zero);
        Ui.Image(track, new Color(0.7f, 0.72f, 0.78f), Ui.Pill);
        var fill = Ui.Fill("Fill", area);
        fill.OffsetMin = new Vector2(-20, 32);
        fill.OffsetMax = new Vector2(20, -32);
        Ui.Image(fill, new Color(0.3f, 0.8f, 0.45f), Ui.Pill);
        var knob = Ui.Rect("Knob", area, new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero);
        var knobImage = Ui.Image(knob, Color.White, Ui.Circle);
        knobImage.Type = ImageType.Simple;
        knob.SceneObject.AddComponent<TextShadow>().Offset = new Vector2(0, -4);
        slider.FillRect = fill;
        slider.HandleRect = knob;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    /// <summary>A full-screen dimmer that takes every press, so nothing under an open overlay reacts.</summary>
    public static RectTransform Overlay(string name, Transform parent)
    {
        var rect = Ui.Fill(name, parent);
        Ui.Image(rect, Dim, raycast: true);
        return rect;
    }

    /// <summary>A paper card with a soft shadow and a title along its top.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 size, string title)
    {
        var card = Ui.Rect(name, parent, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        Ui.Image(card, Ui.Paper, Ui.Rounded, raycast: true);
        card.SceneObject.AddComponent<TextShadow>().Offset = new Vector2(0, -14);
        var titleRect = Ui.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(size.X - 80, 130), new Vector2(0, -95));
        Ui.Label(titleRect, title, 76, Ui.Ink);
        return card;
    }

    /// <summary>A row label on a card, left-aligned.</summary>
    public static Text RowLabel(Transform card, string text, Vector2 position)
    {
        var rect = Ui.Rect("Label", card, new Vector2(0f, 0.5f), new Vector2(420, 100), position);
        rect.Pivot = new Vector2(0f, 0.5f);
        return Ui.Label(rect, text, 54, Ui.Ink, TextAnchor.MiddleLeft);
    }
}
