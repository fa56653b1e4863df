using System.Numerics;

namespace Engine;

/// <summary>
/// Makes triangles share their corners where position, normal and colour are all the same: a flat-shaded
/// fan or strip of one colour then sends each corner to the GPU once instead of once per triangle. The
/// picture stays exactly the same. Texture coordinates are dropped: use it for meshes drawn untextured.
/// </summary>
public static class MeshWelder
{
    /// <summary>A copy of <paramref name="mesh"/> with shared corners, moved by −<paramref name="shift"/>.</summary>
    public static Mesh Weld(Mesh mesh, string name, Vector3 shift = default)
    {
        var source = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var map = new Dictionary<(Vector3, Vector3, Color), int>(source.Length);
        var vertices = new List<Vector3>(source.Length);
        var outNormals = new List<Vector3>(source.Length);
        var outColors = new List<Color>(source.Length);
        var remap = new int[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            var color = colors is null ? Color.White : colors[i];
            var key = (source[i], normals[i], color);
            if (!map.TryGetValue(key, out int at))
            {
                at = vertices.Count;
                map.Add(key, at);
                vertices.Add(source[i] - shift);
                outNormals.Add(normals[i]);
                outColors.Add(color);
            }
            remap[i] = at;
        }
        var indices = new int[mesh.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = remap[mesh.Indices[i]];
        return new Mesh(name, vertices.ToArray(), outNormals.ToArray(), indices, outColors.ToArray());
    }
}
