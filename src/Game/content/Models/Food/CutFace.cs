using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>How a food looks where the knife cut it: rings of colour from the skin inwards, and seeds.</summary>
internal sealed class CutFace
{
    /// <summary>Layers from the outside in; the first one's scale should be 1.</summary>
    public CutFace(params CutLayer[] layers)
    {
        if (layers.Length == 0) throw new ArgumentException("A cut face needs a layer.", nameof(layers));
        Layers = layers;
    }

    public CutLayer[] Layers { get; }

    /// <summary>Seed spots in unit section coordinates; they must lie inside the outline.</summary>
    public Vector2[] Seeds { get; init; } = [];

    public float SeedSize { get; init; } = 0.12f;

    public Color SeedColor { get; init; } = new(0.15f, 0.1f, 0.08f);

    /// <summary>The flesh colour: the largest layer after the skin ring, or the only one.</summary>
    public Color Flesh => Layers.Length > 1 ? Layers[1].Color : Layers[0].Color;

    /// <summary>A face of one colour with a thin skin-coloured rim.</summary>
    public static CutFace Plain(Color rim, Color flesh, float rimScale = 0.9f) =>
        new(new CutLayer(1f, rim), new CutLayer(rimScale, flesh));
}
