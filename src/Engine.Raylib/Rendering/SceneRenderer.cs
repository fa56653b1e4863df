using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a player's frame from its main camera: the opaque meshes, then the sky gradient behind them, then the
/// transparent ones blended over both, then the particles, and the UI over it all. Needs the window's GL context; dispose it before the window closes.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Frames a mesh or texture may go undrawn before its GPU copy is freed.</summary>
    const int UnusedFramesBeforeFree = 600;
    const int SweepEvery = 120;
    // Something prepared for a level waits on the GPU for as long as a long level lasts, at 60 fps, before it
    // counts as unused.
    const int PreparedFramesKept = 5 * 60 * 60;

    // Without a light in the scene: from above, slightly from the front and the left.
    static readonly Vector3 DefaultLightTravel = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    readonly LitShader shader = new();
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly DrawList list = new();
    readonly ParticleRenderer particles = new();
    readonly UiRenderer ui;
    readonly Texture2D white;
    readonly EdgeSmoothing? smoothing;
    int frame;
    bool disposed;

    /// <param name="smoothEdges">Draw the 3D picture through <see cref="EdgeSmoothing"/>.</param>
    public SceneRenderer(bool smoothEdges = false)
    {
        if (smoothEdges) smoothing = new EdgeSmoothing();
        // Raylib's built-in 1×1 white texture stands in for "no texture".
        ui = new UiRenderer(textures);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The caches' frees bound now rather than in a level's first sweep (see GpuCache.WarmUp).
        meshes.WarmUp(new Mesh("warm-up", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]));
        textures.WarmUp(new Texture("warm-up", 1, 1, [255, 255, 255, 255]));
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Meshes skipped in the last frame for lying outside the camera's view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int DrawnParticleCount => particles.DrawnCount;

    /// <summary>UI triangles drawn in the last frame.</summary>
    public int DrawnUiTriangleCount => ui.DrawnTriangleCount;

    public int UploadedMeshCount => meshes.Count;

    public int UploadedTextureCount => textures.Count;

    /// <summary>When set, every frame's 3D draws are written into it (for measurements).</summary>
    public DrawRecording? Recording { get; set; }

    public void Prepare(Mesh mesh)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        meshes.Prepare(mesh, frame, PreparedFramesKept);
    }

    public void Prepare(Texture texture)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        textures.Prepare(texture, frame, PreparedFramesKept);
    }

    public void Render(Player player)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frame++;
        DrawnCount = 0;
        int width = GetScreenWidth(), height = GetScreenHeight();
        var camera = Camera.FindMain(player);
        if (width <= 0 || height <= 0) return;
        if (camera is null) ClearBackground(Raylib_cs.Color.Black);
        else if (smoothing is null) Draw3D(player, camera, width, height);
        else
        {
            smoothing.Begin(width, height);
            Draw3D(player, camera, width, height);
            smoothing.End();
        }
        ui.Draw(player, frame, width, height);

        if (frame % SweepEvery == 0)
        {
            meshes.Evict(frame, UnusedFramesBeforeFree);
            textures.Evict(frame, UnusedFramesBeforeFree);
        }
    }

    void Draw3D(Player player, Camera camera, int width, int height)
    {
        float aspect = (float)width / height;
        float fov = camera.FieldOfViewFor(aspect);
        ClearBackground(camera.BackgroundBottom.ToRaylib());

        var pose = camera.Transform;
        var position = pose.Position;
        var rotation = pose.Rotation;
        list.Collect(player, camera, new ViewFrustum(position, rotation, fov, aspect, camera.NearClip, camera.FarClip));
        CulledCount = list.Culled;

        var projection = GlSpace.Projection(fov, aspect, camera.NearClip, camera.FarClip);
        var view = GlSpace.View(position, rotation);
        Recording?.Begin(projection, view, camera.BackgroundTop, camera.BackgroundBottom);
        Begin3D(projection, view);
        SetLighting(player.RenderSettings, position, list.Light);
        DrawAll(list.Opaque);
        SkyGradient.DrawBehind(camera.BackgroundTop, camera.BackgroundBottom, camera.SkyBandFor(aspect), projection, view);
        if (list.Transparent.Count > 0)
        {
            // Transparent meshes are tested against the depth buffer but leave it alone.
            Rlgl.DisableDepthMask();
            DrawAll(list.Transparent);
            Rlgl.EnableDepthMask();
        }
        particles.Draw(player, camera, position, rotation);
        EndMode3D();
    }

    static void Begin3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        // As BeginMode3D, with our own projection (its near and far planes are fixed at build time).
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    void SetLighting(RenderSettings settings, Vector3 cameraPosition, DirectionalLight? light)
    {
        var travel = light is null ? DefaultLightTravel : light.Transform.Forward;
        var color = light is null ? Vector3.One : light.Color.ToVector3() * light.Intensity;
        shader.SetFrame(GlSpace.FromWorld(cameraPosition), GlSpace.FromWorld(travel), color, settings.AmbientColor.ToVector3(), settings);
    }

    void DrawAll(List<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var renderer = items[i].Renderer;
            if (!meshes.TryGet(items[i].Mesh, frame, out var mesh)) continue;
            var look = renderer.Material;
            var texture = look.Texture is null ? white : textures.Get(look.Texture, frame);
            var model = GlSpace.Model(renderer.Transform.LocalToWorld);
            shader.Draw(mesh, texture, look, model);
            Recording?.Add(mesh, model, look.Color);
            DrawnCount++;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        meshes.Dispose();
        textures.Dispose();
        particles.Dispose();
        smoothing?.Dispose();
        shader.Dispose();
    }
}
