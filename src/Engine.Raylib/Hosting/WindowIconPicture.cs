using System.Numerics;

namespace Engine.Raylib;

/// <summary>The window's icon, painted in code: a cleaver coming down on a tomato, on a clear background.</summary>
internal static class WindowIconPicture
{
    const int Samples = 4; // per axis, for smooth edges

    static readonly Vector4 TomatoRed = new(0.90f, 0.18f, 0.14f, 1f);
    static readonly Vector4 TomatoShine = new(1f, 0.62f, 0.55f, 1f);
    static readonly Vector4 Leaf = new(0.20f, 0.62f, 0.22f, 1f);
    static readonly Vector4 Steel = new(0.80f, 0.83f, 0.88f, 1f);
    static readonly Vector4 SteelEdge = new(0.97f, 0.98f, 1f, 1f);
    static readonly Vector4 SteelSpine = new(0.45f, 0.48f, 0.55f, 1f);
    static readonly Vector4 Wood = new(0.50f, 0.29f, 0.13f, 1f);

    /// <summary>RGBA bytes, row by row from the top, of a <paramref name="size"/>-pixel square.</summary>
    public static byte[] Paint(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
        for (int px = 0; px < size; px++)
        {
            var sum = Vector4.Zero;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var p = new Vector2((px + (sx + 0.5f) / Samples) / size, (py + (sy + 0.5f) / Samples) / size);
                var c = ColorAt(p);
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
            sum /= Samples * Samples;
            int i = (py * size + px) * 4;
            float alpha = sum.W;
            rgba[i] = ToByte(alpha > 0 ? sum.X / alpha : 0);
            rgba[i + 1] = ToByte(alpha > 0 ? sum.Y / alpha : 0);
            rgba[i + 2] = ToByte(alpha > 0 ? sum.Z / alpha : 0);
            rgba[i + 3] = ToByte(alpha);
        }
        return rgba;
    }

    /// <summary>The colour at a point of the unit square (y down); clear where nothing is painted.</summary>
    static Vector4 ColorAt(Vector2 p)
    {
        // The cleaver lies over the tomato: its blade tilted down towards the left, the handle up right.
        var blade = Rotate(p - new Vector2(0.62f, 0.27f), -0.5f);
        if (InBox(blade, new Vector2(0.22f, 0.13f)))
        {
            if (blade.Y > 0.10f) return SteelEdge;
            if (blade.Y < -0.10f) return SteelSpine;
            if (Vector2.Distance(blade, new Vector2(0.14f, -0.05f)) < 0.032f) return Vector4.Zero; // the hanging hole
            return Steel;
        }
        if (InBox(blade - new Vector2(0.33f, -0.04f), new Vector2(0.12f, 0.045f))) return Wood;

        if (Vector2.Distance(p, new Vector2(0.38f, 0.67f)) < 0.29f)
        {
            if (Vector2.Distance(p, new Vector2(0.28f, 0.58f)) < 0.065f) return TomatoShine;
            return TomatoRed;
        }
        // Leaves: two small ellipses on the tomato's crown.
        if (InEllipse(p - new Vector2(0.22f, 0.40f), new Vector2(0.08f, 0.035f)) ||
            InEllipse(p - new Vector2(0.33f, 0.37f), new Vector2(0.035f, 0.07f)))
            return Leaf;
        return Vector4.Zero;
    }

    static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static bool InBox(Vector2 v, Vector2 half) => MathF.Abs(v.X) <= half.X && MathF.Abs(v.Y) <= half.Y;

    static bool InEllipse(Vector2 v, Vector2 radii) => (v.X * v.X) / (radii.X * radii.X) + (v.Y * v.Y) / (radii.Y * radii.Y) <= 1f;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
