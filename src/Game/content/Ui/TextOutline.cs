using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The arcade treatment of titles and numbers, with whatever font the renderer has: a dark outline all round,
/// a drop shadow under it, and the face drawn twice a little apart so strokes read heavier.
/// </summary>
/// <remarks>Copies the triangles of its graphic: outline (eight directions), shadow, then the face; no font of its own.</remarks>
public sealed class TextOutline : Behaviour, IMeshModifier
{
    static readonly Vector2[] Directions =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    /// <summary>Outline thickness in canvas units; 0 leaves it out.</summary>
    public float Width = 5f;
    public Color Outline = new(0.1f, 0.1f, 0.16f, 0.9f);
    public Vector2 ShadowOffset = new(0, -9);
    public Color Shadow = new(0f, 0f, 0f, 0.35f);
    /// <summary>How far apart the face is drawn twice, in canvas units; 0 draws it once.</summary>
    public float Embolden = 1.5f;

    readonly List<UiVertex> face = [];

    public void ModifyMesh(List<UiVertex> vertices)
    {
        face.Clear();
        face.AddRange(vertices);
        vertices.Clear();
        float reach = Width + Embolden * 0.5f;
        if (Width > 0)
            foreach (var d in Directions) AddCopy(vertices, d * reach, Outline);
        AddCopy(vertices, ShadowOffset + new Vector2(0, -Width), Shadow);
        if (Embolden > 0)
        {
            AddFace(vertices, new Vector2(-Embolden * 0.5f, 0));
            AddFace(vertices, new Vector2(Embolden * 0.5f, 0));
        }
        else vertices.AddRange(face);
    }

    void AddCopy(List<UiVertex> output, Vector2 offset, Color color)
    {
        foreach (var v in face)
        {
            var c = v;
            c.Position += new Vector3(offset, 0);
            c.Color = new Color(color.R, color.G, color.B, color.A * v.Color.A);
            output.Add(c);
        }
    }

    void AddFace(List<UiVertex> output, Vector2 offset)
    {
        foreach (var v in face)
        {
            var c = v;
            c.Position += new Vector3(offset, 0);
            output.Add(c);
        }
    }
}
