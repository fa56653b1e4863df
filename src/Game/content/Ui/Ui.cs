using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>Small builders for the game's flat, rounded interface (reference size 1080×1920, y up).</summary>
public static class Ui
{
    public static readonly Color Ink = new(0.13f, 0.14f, 0.2f);
    public static readonly Color Paper = new(1f, 0.98f, 0.94f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    static readonly PlayerLocal<Sprites> sprites = new(static () => new Sprites());

    sealed class Sprites
    {
        public readonly Sprite Rounded = RoundedSprite.Create(40);
        public readonly Sprite Pill = RoundedSprite.Create(28);
        public readonly Sprite Circle = RoundedSprite.Circle(64);
    }

    public static Sprite Rounded => sprites.Value.Rounded;
    public static Sprite Pill => sprites.Value.Pill;
    public static Sprite Circle => sprites.Value.Circle;

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var root = SceneObject.WithTransform<RectTransform>(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        rect.Place(anchor, size, position);
        return rect;
    }

    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        rect.Stretch();
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        if (sprite is not null)
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label with a soft drop shadow, readable over any sky.</summary>
    public static Text ShadowedLabel(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(rect, value, size, color, alignment);
        rect.SceneObject.AddComponent<TextShadow>();
        return text;
    }

    /// <summary>
    /// Makes <paramref name="screen"/> a screen the keys and the gamepad work: the focus starts on the first
    /// usable of <paramref name="first"/>, and the back keys press <paramref name="back"/> (none: they are left
    /// to the pause key's handling).
    /// </summary>
    public static FocusScope KeyScreen(SceneObject screen, Selectable? back, params Selectable?[] first)
    {
        var scope = screen.AddComponent<FocusScope>();
        scope.First = first;
        scope.Back = back;
        return scope;
    }


    /// <summary>A title or a number in the arcade style: outlined, shadowed and a little heavier (<see cref="TextOutline"/>).</summary>
    public static Text TitleLabel(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(rect, value, size, color, alignment);
        var outline = rect.SceneObject.AddComponent<TextOutline>();
        // Thickness follows the size, so small numbers keep open counters.
        outline.Width = MathF.Max(2f, size * 0.06f);
        outline.Embolden = MathF.Max(1f, size * 0.02f);
        outline.ShadowOffset = new Vector2(0, -MathF.Max(3f, size * 0.07f));
        return text;
    }

    /// <summary>The dark well of a bar, darker than any sky, and its rim.</summary>
    public static readonly Color BarTrack = new(0.08f, 0.09f, 0.14f, 0.72f);

    /// <summary>
    /// A rounded bar: a light rim, a dark track inside it and a filled, sliced image on the track (returned), filling
    /// from the left with round ends at every amount.
    /// </summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color fill)
    {
        var rim = Rect(name + "Rim", parent, anchor, size + new Vector2(12, 12), position);
        Image(rim, new Color(1f, 1f, 1f, 0.85f), Pill);
        var back = Fill(name + "Back", rim);
        back.OffsetMin = new Vector2(6, 6);
        back.OffsetMax = new Vector2(-6, -6);
        Image(back, BarTrack, Pill);
        var bar = Fill(name, back);
        bar.OffsetMin = new Vector2(7, 7);
        bar.OffsetMax = new Vector2(-7, -7);
        var image = Image(bar, fill, Pill);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        return image;
    }
}
