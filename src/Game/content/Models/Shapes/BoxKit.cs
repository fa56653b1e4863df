using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Axis-aligned boxes with texture coordinates laid flat on each face (top and bottom: x, z; front and back:
/// x, y; sides: z, y), times <c>uvPerUnit</c>, so textures keep their direction on every face.
/// </summary>
internal static class BoxKit
{
    public static void Add(MeshBuilder b, Vector3 min, Vector3 max, Func<Vector3, Color> faceColor, float uvPerUnit = 1f, Vector2 uvShift = default)
    {
        Vector3 P(float x, float y, float z) => new(x, y, z);
        Vector2 Uv(Vector3 p, Vector3 n)
        {
            var uv = MathF.Abs(n.Y) > 0.5f ? new Vector2(p.X, p.Z) : MathF.Abs(n.Z) > 0.5f ? new Vector2(p.X, p.Y) : new Vector2(p.Z, p.Y);
            return uv * uvPerUnit + uvShift;
        }
        void Face(Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Vector3 n) =>
            b.Quad(a, bb, c, d, n, faceColor(n), Uv(a, n), Uv(bb, n), Uv(c, n), Uv(d, n));

        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        Face(P(x0, y1, z0), P(x1, y1, z0), P(x1, y1, z1), P(x0, y1, z1), Vector3.UnitY);
        Face(P(x0, y0, z0), P(x0, y0, z1), P(x1, y0, z1), P(x1, y0, z0), -Vector3.UnitY);
        Face(P(x1, y0, z0), P(x1, y0, z1), P(x1, y1, z1), P(x1, y1, z0), Vector3.UnitX);
        Face(P(x0, y0, z0), P(x0, y1, z0), P(x0, y1, z1), P(x0, y0, z1), -Vector3.UnitX);
        Face(P(x0, y0, z1), P(x0, y1, z1), P(x1, y1, z1), P(x1, y0, z1), Vector3.UnitZ);
        Face(P(x0, y0, z0), P(x1, y0, z0), P(x1, y1, z0), P(x0, y1, z0), -Vector3.UnitZ);
    }

    public static void Add(MeshBuilder b, Vector3 min, Vector3 max, Color color, float uvPerUnit = 1f) => Add(b, min, max, _ => color, uvPerUnit);

    /// <summary>A renderer on a new child object.</summary>
    public static MeshRenderer Child(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position = default)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
