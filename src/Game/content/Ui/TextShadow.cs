using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>A soft drop shadow under a text or an image: a darker copy of its triangles, drawn first, a little offset.</summary>
public sealed class TextShadow : Behaviour, IMeshModifier
{
    public Vector2 Offset = new(4, -6);
    public Color Color = new(0f, 0f, 0f, 0.3f);

    readonly List<UiVertex> copy = [];

    public void ModifyMesh(List<UiVertex> vertices)
    {
        copy.Clear();
        copy.AddRange(vertices);
        vertices.Clear();
        foreach (var v in copy)
        {
            var shadow = v;
            shadow.Position += new Vector3(Offset, 0);
            shadow.Color = new Color(Color.R, Color.G, Color.B, Color.A * v.Color.A);
            vertices.Add(shadow);
        }
        vertices.AddRange(copy);
    }
}
