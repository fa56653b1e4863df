using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>Pictures of the HUD, painted once per player.</summary>
public static class HudSprites
{
    /// <summary>Inner edge of <see cref="Ring"/> as a share of its radius.</summary>
    public const float RingInner = 0.7f;

    static readonly PlayerLocal<Sprites> sprites = new(static () => new Sprites());

    sealed class Sprites
    {
        public readonly Sprite Ring = IconPainter.Paint("Icon/hud/ring", 256, RingShape);
    }

    /// <summary>A white ring, for the combo dial and its fill.</summary>
    public static Sprite Ring => sprites.Value.Ring;

    static Color RingShape(Vector2 p)
    {
        float r = p.Length();
        return r <= 1f && r >= RingInner ? Color.White : new Color(1f, 1f, 1f, 0f);
    }
}
