using System.Numerics;
using Engine;
using static Game.Content.DesignKit;

namespace Game.Content;

/// <summary>
/// A wooden board of planks running along z, its top at y = 0, spanning z from −length/2 to +length/2. Every
/// detail runs along the planks, so the board may be stretched along z without looking stretched.
/// </summary>
internal static class BoardMesh
{
    public const float Width = 6.4f;
    public const float Thickness = 0.7f;
    const int Planks = 5;
    const float Gap = 0.07f;
    const float Bevel = 0.07f;

    static readonly Color[] PlankColors = [Rgb(0xD9A066), Rgb(0xCC935A), Rgb(0xE0AA70), Rgb(0xC88C52), Rgb(0xD69C60)];

    public static Mesh Build(string name, float length)
    {
        var b = new MeshBuilder();
        float z0 = -length / 2, z1 = length / 2;
        float half = Width / 2;
        // The dark underside that shows in the gaps between planks, its ends set back so that they never lie in
        // the planks' end faces.
        BoxKit.Add(b, new Vector3(-half, -Thickness, z0 + 0.02f), new Vector3(half, -0.12f, z1 - 0.02f), Rgb(0x5A3A22), 0.1f);
        float plankWidth = Width / Planks;
        for (int i = 0; i < Planks; i++)
        {
            float x0 = -half + i * plankWidth + Gap / 2, x1 = x0 + plankWidth - Gap;
            var color = PlankColors[i];
            var side = Shade(color, 0.72f);
            BoxKit.Add(b, new Vector3(x0, -Thickness + 0.08f, z0), new Vector3(x1, -Bevel, z1),
                n => n.Y > 0.5f ? color : side, 0.25f, new Vector2(i * 0.37f, 0));
            AddBevelledTop(b, x0, x1, z0, z1, color, i, length);
        }
        return b.Build(name);
    }

    static void AddBevelledTop(MeshBuilder b, float x0, float x1, float z0, float z1, Color color, int plank, float length)
    {
        float i0 = x0 + Bevel, i1 = x1 - Bevel;
        float y = 0, yb = -Bevel;
        float grainRepeats = 2f * length / 10f;
        Vector2 Uv(float x, float z) => new((x - x0) / (x1 - x0) * 0.8f + plank * 0.37f, (z - z0) / (z1 - z0) * grainRepeats);
        var edge = Shade(color, 0.8f);
        var top = Shade(color, 1f + 0.04f * Noise(plank));
        Vector3 P(float x, float yy, float z) => new(x, yy, z);
        b.Quad(P(i0, y, z0), P(i1, y, z0), P(i1, y, z1), P(i0, y, z1), Vector3.UnitY, top, Uv(i0, z0), Uv(i1, z0), Uv(i1, z1), Uv(i0, z1));
        var right = Vector3.Normalize(new Vector3(1, 1, 0));
        b.Quad(P(i1, y, z0), P(x1, yb, z0), P(x1, yb, z1), P(i1, y, z1), right, edge, Uv(i1, z0), Uv(x1, z0), Uv(x1, z1), Uv(i1, z1));
        var left = Vector3.Normalize(new Vector3(-1, 1, 0));
        b.Quad(P(x0, yb, z0), P(i0, y, z0), P(i0, y, z1), P(x0, yb, z1), left, edge, Uv(x0, z0), Uv(i0, z0), Uv(i0, z1), Uv(x0, z1));
        // The bevels' ends, so a board's end shows no notch.
        b.Quad(P(x0, yb, z0), P(x1, yb, z0), P(i1, y, z0), P(i0, y, z0), -Vector3.UnitZ, edge);
        b.Quad(P(x0, yb, z1), P(x1, yb, z1), P(i1, y, z1), P(i0, y, z1), Vector3.UnitZ, edge);
    }
}
