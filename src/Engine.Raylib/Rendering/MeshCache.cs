using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Engine meshes on the GPU: each uploaded on first use and refreshed when its <see cref="Mesh.Version"/>
/// changes (in place when its sizes stay); freed after a while unused.
/// </summary>
internal sealed unsafe class MeshCache : GpuCache<Mesh, GpuMesh>
{
    /// <summary>The uploaded mesh; false for a mesh with nothing to draw.</summary>
    public bool TryGet(Mesh mesh, int frame, out Raylib_cs.Mesh native)
    {
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0)
        {
            native = default;
            return false;
        }
        native = Use(mesh, frame).Native;
        return true;
    }

    /// <summary>Uploads the mesh ahead of its first draw and keeps it for <paramref name="keepFrames"/> frames; an empty mesh is left alone.</summary>
    public void Prepare(Mesh mesh, int frame, int keepFrames)
    {
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return;
        Keep(mesh, frame, keepFrames);
    }

    protected override int VersionOf(Mesh mesh) => mesh.Version;

    protected override GpuMesh Upload(Mesh mesh) => new() { Native = Upload(mesh, dynamic: false) };

    protected override void Free(GpuMesh entry) => UnloadMesh(entry.Native);

    static Raylib_cs.Mesh Upload(Mesh mesh, bool dynamic)
    {
        var native = new Raylib_cs.Mesh(mesh.Vertices.Length, mesh.Indices.Length / 3);
        native.AllocVertices();
        native.AllocNormals();
        native.AllocColors();
        native.AllocTexCoords();
        native.AllocIndices();
        Fill(mesh, native);
        UploadMesh(ref native, dynamic);
        return native;
    }

    protected override void Refresh(Mesh mesh, GpuMesh entry)
    {
        ref var native = ref entry.Native;
        if (native.VertexCount == mesh.Vertices.Length && native.TriangleCount * 3 == mesh.Indices.Length)
        {
            Fill(mesh, native);
            int n = native.VertexCount;
            UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexVertices, native.Vertices, n * 12, 0);
            UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexTexCoords, native.TexCoords, n * 8, 0);
            UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexNormals, native.Normals, n * 12, 0);
            UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexColors, native.Colors, n * 4, 0);
            UpdateMeshBuffer(native, Raylib_cs.Mesh.VboIdIndexIndices, native.Indices, mesh.Indices.Length * 2, 0);
        }
        else
        {
            UnloadMesh(native);
            // A mesh that changed once will likely change again.
            native = Upload(mesh, dynamic: true);
        }
    }

    static void Fill(Mesh mesh, Raylib_cs.Mesh native)
    {
        int n = mesh.Vertices.Length;
        mesh.Vertices.CopyTo(new Span<Vector3>(native.Vertices, n));
        mesh.Normals.CopyTo(new Span<Vector3>(native.Normals, n));

        var uvs = new Span<Vector2>(native.TexCoords, n);
        if (mesh.UVs is { } source) source.CopyTo(uvs);
        else uvs.Clear();

        byte* c = native.Colors;
        var colors = mesh.Colors;
        for (int i = 0; i < n; i++, c += 4)
        {
            if (colors is null)
            {
                c[0] = c[1] = c[2] = c[3] = 255;
                continue;
            }
            var color = colors[i];
            c[0] = color.R8;
            c[1] = color.G8;
            c[2] = color.B8;
            c[3] = color.A8;
        }

        MeshUpload.CopyReversedWinding(mesh.Indices, new Span<ushort>(native.Indices, mesh.Indices.Length));
    }
}
