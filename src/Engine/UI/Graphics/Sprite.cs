using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A region of a texture for images. <see cref="Rect"/> is in texture pixels with its origin at the top-left
/// pixel (x, y, width, height); <see cref="Border"/> gives the nine-slice margins in pixels as
/// (left, bottom, right, top). One pixel is <c>1 / PixelsPerUnit</c> canvas units in a sliced image.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture) : this(texture, new UiRect(0, 0, texture.Width, texture.Height), Vector4.Zero) { }

    public Sprite(Texture texture, UiRect rect, Vector4 border, float pixelsPerUnit = 1f)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }
    public UiRect Rect { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The UV of a point given as fractions of the sprite (0,0 lower left … 1,1 upper right).</summary>
    public Vector2 UvAt(float fx, float fy) =>
        new((Rect.X + fx * Rect.Width) / Texture.Width, (Rect.Y + (1f - fy) * Rect.Height) / Texture.Height);
}
