using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>A flat gold coin: a rim, a face and a shine, all circles.</summary>
public static class CoinBadge
{
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Rim = new(0.9f, 0.56f, 0.08f);

    /// <summary>A coin of <paramref name="diameter"/> units, anchored and pivoted at <paramref name="anchor"/>.</summary>
    public static RectTransform Build(string name, Transform parent, Vector2 anchor, float diameter, Vector2 position)
    {
        var rect = Ui.Rect(name, parent, anchor, new Vector2(diameter), position);
        Ui.Image(rect, Rim, Ui.Circle).Type = ImageType.Simple;
        var face = Ui.Rect("Face", rect, new Vector2(0.5f, 0.5f), new Vector2(diameter * 0.78f), Vector2.Zero);
        Ui.Image(face, Gold, Ui.Circle).Type = ImageType.Simple;
        var inner = Ui.Rect("Inner", face, new Vector2(0.5f, 0.5f), new Vector2(diameter * 0.46f), Vector2.Zero);
        Ui.Image(inner, new Color(1f, 0.86f, 0.38f), Ui.Circle).Type = ImageType.Simple;
        var shine = Ui.Rect("Shine", face, new Vector2(0.3f, 0.72f), new Vector2(diameter * 0.18f), Vector2.Zero);
        Ui.Image(shine, new Color(1f, 1f, 1f, 0.7f), Ui.Circle).Type = ImageType.Simple;
        return rect;
    }
}
