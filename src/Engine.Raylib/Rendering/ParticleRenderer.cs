using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the live particles of every enabled effect a camera sees as soft round camera-facing squares (or, for a
/// paper effect, crisp fluttering slips),
/// blended over the scene, depth-tested but not written, fogged like the scene. All of them go through
/// Raylib's quad batch under one shader and one texture, so a frame's particles cost a draw call or two.
/// Particles are not sorted: for soft round blobs the blend order does not show.
/// Call <see cref="Draw"/> inside the 3D pass (the camera's view set as the model-view).
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    /// <summary>Quads handed to the batch between checks of its room.</summary>
    const int QuadsPerChunk = 1024;
    const int DiscSize = 64;

    readonly ParticleShader shader = new();
    readonly Texture2D disc;

    public ParticleRenderer() => disc = MakeDisc();

    /// <summary>Particles drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    public void Draw(Player player, Camera camera, Vector3 cameraPosition, Quaternion cameraRotation)
    {
        DrawnCount = 0;
        var effects = player.ParticleEffects;
        if (effects.Count == 0) return;

        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Span<Vector3> corners = stackalloc Vector3[4];

        shader.SetFrame(GlSpace.FromWorld(cameraPosition), player.RenderSettings);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // The z mirror into GL space turns windings around; particles have no back to hide.
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(shader.Shader);

        int inChunk = 0;
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            if (fx is null || fx.ParticleCount == 0 || !camera.SeesLayer(fx.SceneObject.Layer)) continue;
            var toWorld = fx.SimulationToWorld;
            var particles = fx.Particles;
            // Paper samples only the disc's solid middle: a flat colour with crisp edges.
            bool paper = fx.Paper;
            float u0 = paper ? 0.5f : 0f, u1 = paper ? 0.5f : 1f;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f) continue;
                if (inChunk == 0)
                {
                    // A full batch is drawn and reset; starting a mode resets the texture: bind it last.
                    Rlgl.CheckRenderBatchLimit(QuadsPerChunk * 4);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.SetTexture(disc.Id);
                }
                ParticleQuad.Corners(Vector3.Transform(p.Position, toWorld), p.Size, p.Rotation, right, up, corners, paper);
                Rlgl.Color4ub(p.Color.R8, p.Color.G8, p.Color.B8, p.Color.A8);
                Vertex(corners[0], u0, u1);
                Vertex(corners[1], u1, u1);
                Vertex(corners[2], u1, u0);
                Vertex(corners[3], u0, u0);
                DrawnCount++;
                if (++inChunk == QuadsPerChunk)
                {
                    Rlgl.End();
                    inChunk = 0;
                }
            }
        }
        if (inChunk > 0) Rlgl.End();

        Rlgl.SetTexture(0);
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Vertex(Vector3 world, float u, float v)
    {
        var gl = GlSpace.FromWorld(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }

    /// <summary>A white disc whose alpha falls off smoothly towards its rim.</summary>
    static Texture2D MakeDisc()
    {
        var image = GenImageColor(DiscSize, DiscSize, new Raylib_cs.Color(255, 255, 255, 0));
        for (int y = 0; y < DiscSize; y++)
        {
            for (int x = 0; x < DiscSize; x++)
            {
                float alpha = DiscAlpha((x + 0.5f) / DiscSize, (y + 0.5f) / DiscSize);
                ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(alpha * 255f)));
            }
        }
        // Mipmaps made on the CPU: the GPU's mipmap pass costs a shader compile under software GL (see MipmapChain).
        ImageMipmaps(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Opacity at a point of the unit square: full in the inner 60 % of the radius, none at the rim.</summary>
    internal static float DiscAlpha(float u, float v)
    {
        float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 2f;
        float t = Math.Clamp((1f - r) / 0.4f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public void Dispose()
    {
        UnloadTexture(disc);
        shader.Dispose();
    }
}
