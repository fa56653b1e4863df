using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>The pictures of the menu screens, painted once per player: white shapes that an image tints.</summary>
public static class MenuIcons
{
    static readonly Color White = Color.White;
    static readonly Color Clear = new(1f, 1f, 1f, 0f);

    static readonly PlayerLocal<Icons> icons = new(static () => new Icons());

    sealed class Icons
    {
        public readonly Sprite Gear = IconPainter.Paint("Icon/menu/gear", 128, GearShape);
        public readonly Sprite Basket = IconPainter.Paint("Icon/menu/basket", 128, BasketShape);
        public readonly Sprite Play = IconPainter.Paint("Icon/menu/play", 96, PlayShape);
        public readonly Sprite Knife = IconPainter.Paint("Icon/menu/knife", 256, KnifeShape);
        public readonly Sprite Finger = IconPainter.Paint("Icon/menu/finger", 128, FingerShape);
    }

    public static Sprite Gear => icons.Value.Gear;
    public static Sprite Basket => icons.Value.Basket;
    public static Sprite Play => icons.Value.Play;
    /// <summary>A chef's knife in its own colours: steel blade, dark handle.</summary>
    public static Sprite Knife => icons.Value.Knife;
    /// <summary>A pointing hand pressing down, with press arcs above the fingertip.</summary>
    public static Sprite Finger => icons.Value.Finger;

    static Color GearShape(Vector2 p)
    {
        float r = p.Length();
        float angle = MathF.Atan2(p.Y, p.X);
        // Eight teeth: the rim reaches further where the cosine of eight times the angle is high.
        float rim = MathF.Cos(angle * 8f) > 0.1f ? 0.92f : 0.7f;
        return r <= rim && r >= 0.3f ? White : Clear;
    }

    static Color BasketShape(Vector2 p)
    {
        bool body = IconPainter.InRoundedBox(p, new Vector2(0, -0.3f), new Vector2(0.82f, 0.52f), 0.18f);
        // The handle: the upper half of a ring.
        float d = (p - new Vector2(0, 0.2f)).Length();
        bool handle = p.Y >= 0.2f && d <= 0.62f && d >= 0.44f;
        // Slots cut into the body.
        bool slot = body && p.Y < 0.05f && p.Y > -0.65f && MathF.Abs(MathF.IEEERemainder(p.X, 0.42f)) < 0.06f;
        return (body && !slot) || handle ? White : Clear;
    }

    static Color PlayShape(Vector2 p)
    {
        // A triangle pointing right, its corners at (−0.55, ±0.7) and (0.75, 0).
        bool inside = p.X >= -0.55f && MathF.Abs(p.Y) <= 0.7f * (0.75f - p.X) / 1.3f;
        return inside ? White : Clear;
    }

    static Color KnifeShape(Vector2 p)
    {
        // Drawn along a diagonal: rotate the point so the knife lies along x.
        const float c = 0.7071f;
        var q = new Vector2(c * p.X + c * p.Y, -c * p.X + c * p.Y);
        var steel = new Color(0.86f, 0.9f, 0.95f);
        var edge = new Color(0.62f, 0.68f, 0.76f);
        var handle = new Color(0.35f, 0.2f, 0.12f);
        var rivet = new Color(0.9f, 0.8f, 0.55f);
        if (q.X >= -1f && q.X <= 0.28f)
        {
            // The blade: a straight spine above, an edge curving up to the tip on the left.
            float t = (q.X + 1f) / 1.28f;
            float bottom = -0.26f * MathF.Sqrt(MathF.Max(t, 0f));
            if (q.Y <= 0.1f && q.Y >= bottom) return q.Y < bottom + 0.05f ? edge : steel;
        }
        if (q.X > 0.28f && q.X <= 0.34f && MathF.Abs(q.Y + 0.07f) <= 0.2f) return edge;
        if (IconPainter.InRoundedBox(q, new Vector2(0.64f, -0.07f), new Vector2(0.3f, 0.1f), 0.08f))
            return (q - new Vector2(0.5f, -0.07f)).Length() < 0.035f || (q - new Vector2(0.76f, -0.07f)).Length() < 0.035f ? rivet : handle;
        return Clear;
    }

    static Color FingerShape(Vector2 p)
    {
        // A pointing hand pressing down: the index finger up, three folded fingers and the thumb on a palm,
        // and two short press arcs above the fingertip, clear of it.
        var ink = White;
        float arc = (p - new Vector2(-0.12f, 0.5f)).Length();
        float angle = MathF.Atan2(p.Y - 0.5f, p.X + 0.12f);
        bool arcs = angle > 0.5f && angle < 2.64f && ((arc >= 0.3f && arc <= 0.36f) || (arc >= 0.44f && arc <= 0.5f));
        if (arcs) return new Color(1f, 1f, 1f, 0.75f);
        bool index = IconPainter.InRoundedBox(p, new Vector2(-0.12f, 0.08f), new Vector2(0.11f, 0.34f), 0.11f);
        bool palm = IconPainter.InRoundedBox(p, new Vector2(0.06f, -0.5f), new Vector2(0.33f, 0.34f), 0.16f);
        bool knuckles = IconPainter.InRoundedBox(p, new Vector2(0.14f, -0.18f), new Vector2(0.25f, 0.12f), 0.1f);
        bool thumb = IconPainter.InRoundedBox(p, new Vector2(-0.32f, -0.4f), new Vector2(0.1f, 0.2f), 0.1f);
        // Creases between the folded fingers, cut out so the hand reads as a hand.
        bool crease = knuckles && !index && MathF.Abs(MathF.IEEERemainder(p.X - 0.05f, 0.17f)) < 0.018f && p.Y > -0.3f;
        return (index || palm || knuckles || thumb) && !crease ? ink : Clear;
    }
}
