using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the player's UI draw list over the 3D frame: triangles in window pixels through Raylib's batch,
/// alpha-blended, without depth test or face culling, each batch with its texture (white for none) and its
/// clip as a GL scissor box. Textures come from the scene's <see cref="TextureCache"/>, so a font atlas is
/// mipmapped and sampled trilinearly like any smooth texture. Call it after the 3D pass, in 2D mode.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>Vertices handed to the batch between checks of its room; a multiple of three.</summary>
    const int VerticesPerChunk = 3 * 1024;

    readonly TextureCache textures;
    readonly uint white = Rlgl.GetTextureIdDefault();

    public UiRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>Triangles drawn in the last frame.</summary>
    public int DrawnTriangleCount { get; private set; }

    public void Draw(Player player, int frame, int windowWidth, int windowHeight)
    {
        DrawnTriangleCount = 0;
        var list = player.BuildUiDrawList();
        var batches = list.Batches;
        if (batches.Length == 0) return;
        var vertices = list.Vertices;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        ScissorRect? current = null;
        uint bound = 0;
        for (int b = 0; b < batches.Length; b++)
        {
            var batch = batches[b];
            if (batch.Clip != current)
            {
                Rlgl.DrawRenderBatchActive();
                SetScissor(batch.Clip, windowWidth, windowHeight);
                current = batch.Clip;
            }
            if (batch.Clip is { IsEmpty: true }) continue;
            uint texture = batch.Texture is null ? white : textures.Get(batch.Texture, frame).Id;
            if (texture != bound)
            {
                // The batch's draw-call slots do not carry the mode over a texture change: start afresh.
                Rlgl.DrawRenderBatchActive();
                bound = texture;
            }
            int end = batch.FirstVertex + batch.VertexCount - batch.VertexCount % 3;
            for (int start = batch.FirstVertex; start < end; start += VerticesPerChunk)
            {
                int stop = Math.Min(end, start + VerticesPerChunk);
                // Bound after the mode is set: starting a mode resets the texture to the default one.
                Rlgl.CheckRenderBatchLimit(stop - start);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(texture);
                for (int i = start; i < stop; i++)
                {
                    ref readonly var v = ref vertices[i];
                    Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                }
                Rlgl.End();
                DrawnTriangleCount += (stop - start) / 3;
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (current is not null) Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    static void SetScissor(ScissorRect? clip, int windowWidth, int windowHeight)
    {
        if (clip is not { } rect)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var box = UiScissor.FromClip(rect, windowWidth, windowHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
    }
}
