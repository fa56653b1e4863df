using Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChopTrack.Bench.Render;

/// <summary>
/// Raylib alone drawing what a game frame drew: the sky's gradient, then every recorded mesh with its model
/// matrix and colour through Raylib's default material, under the same camera; then the buffer swap.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    readonly Material material = LoadMaterialDefault();

    public void Frame(DrawRecording recording)
    {
        BeginDrawing();
        ClearBackground(ToRaylib(recording.SkyBottom));
        DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), ToRaylib(recording.SkyTop), ToRaylib(recording.SkyBottom));
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(recording.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(recording.View);
        Rlgl.EnableDepthTest();
        var draws = recording.Draws;
        for (int i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(draw.Color);
            DrawMesh(draw.Mesh, material, draw.Model);
        }
        EndMode3D();
        EndDrawing();
    }

    static Raylib_cs.Color ToRaylib(global::Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    // The default material's maps only: its shader and texture are Raylib's own.
    public void Dispose() => MemFree(material.Maps);
}
