using System.Numerics;

namespace Engine;

/// <summary>
/// Builds flat-shaded meshes face by face. A face's corners are given in any order around it together with
/// the direction its front looks; the builder winds it so that it faces that way.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<Vector2> uvs = [];
    readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    /// <summary>One triangle; its front is the side that (b − a) × (c − a) points to.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = vertices.Count;
        Add(a, n, color, new Vector2(0, 0));
        Add(b, n, color, new Vector2(1, 0));
        Add(c, n, color, new Vector2(0, 1));
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
        return this;
    }

    /// <summary>One triangle wound to face <paramref name="facing"/>.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Color color) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0 ? Triangle(a, c, b, color) : Triangle(a, b, c, color);

    /// <summary>A flat quad a-b-c-d (corners in order around it) facing <paramref name="facing"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Color color,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0)
        {
            (b, d) = (d, b);
            (uvB, uvD) = (uvD, uvB);
        }
        var n = Vector3.Normalize(facing);
        int i = vertices.Count;
        bool defaultUv = uvA == default && uvB == default && uvC == default && uvD == default;
        Add(a, n, color, defaultUv ? new Vector2(0, 1) : uvA);
        Add(b, n, color, defaultUv ? new Vector2(1, 1) : uvB);
        Add(c, n, color, defaultUv ? new Vector2(1, 0) : uvC);
        Add(d, n, color, defaultUv ? new Vector2(0, 0) : uvD);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        indices.Add(i); indices.Add(i + 2); indices.Add(i + 3);
        return this;
    }

    /// <summary>An axis-aligned box from its centre and size; <paramref name="faceColor"/> picks a colour per face normal.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Func<Vector3, Color> faceColor)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, faceColor(Vector3.UnitY));
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), -Vector3.UnitY, faceColor(-Vector3.UnitY));
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitX, faceColor(Vector3.UnitX));
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX, faceColor(-Vector3.UnitX));
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitZ, faceColor(Vector3.UnitZ));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, faceColor(-Vector3.UnitZ));
        return this;
    }

    void Add(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        vertices.Add(p);
        normals.Add(n);
        colors.Add(c);
        uvs.Add(uv);
    }

    public Mesh Build(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), uvs.ToArray());
}
