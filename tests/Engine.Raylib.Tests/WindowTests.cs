using System.Numerics;
using RaylibApi = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real window, renderer and capture. Raylib has one window per process, so all window work stays in
/// this one test.
/// </summary>
public class WindowTests
{
    const int Width = 180, Height = 320;
    static readonly Color SkyTop = new(0.1f, 0.2f, 0.9f);
    static readonly Color SkyBottom = new(0.9f, 0.8f, 0.1f);
    static readonly Color Orange = new(1f, 0.5f, 0f);

    [WindowFact]
    public void Window_DrawsTheSkyAndLitFrontFacesUnmirrored_AndCapturesThem()
    {
        using var world = new TestWorld();
        var player = world.Player;
        player.Scenes.Register("Probe", _ => BuildProbe(player));
        var png = Path.Combine(Path.GetTempPath(), $"choptrack-window-{Guid.NewGuid():N}.png");
        try
        {
            using (var host = new DesktopHost(player, new WindowOptions { Width = Width, Height = Height, TargetFps = 0, Resizable = false }))
            {
                Assert.Equal(Width, player.Screen.Width);
                Assert.Equal(Height, player.Screen.Height);
                player.Scenes.LoadFirst("Probe");
                for (int i = 0; i < 3; i++) host.Step(TestWorld.Frame);
                host.BeginFrame();
                player.Step(TestWorld.Frame);
                Assert.True(host.Capture(png));
                host.EndFrame();
            }
            Assert.Null(player.Renderer);
            Assert.True(new FileInfo(png).Length > 0);

            var image = RaylibApi.LoadImage(png);
            try
            {
                Assert.Equal(Width, image.Width);
                Assert.Equal(Height, image.Height);
                RlColor Pixel(float x, float y) => RaylibApi.GetImageColor(image, (int)(x * Width), (int)(y * Height));

                // The sky: its top colour at the top of the picture, its bottom colour at the bottom.
                AssertNear(SkyTop, Pixel(0.5f, 0.005f), "top of the sky");
                AssertNear(SkyBottom, Pixel(0.5f, 0.995f), "bottom of the sky");
                // The lit plane in front, not the white block behind it: 0.2 ambient + 0.6 sun, head on.
                AssertNear(Orange * 0.8f, Pixel(0.5f, 0.5f), "centre");
                // +x is on the right; the plane turned away on the left is culled.
                float markerX = 0.5f + 0.5f * (1f / (5f * MathF.Tan(MathF.PI / 6f) * Width / Height));
                AssertNear(Color.Green, Pixel(markerX, 0.5f), "right marker");
                AssertNear(Color.Lerp(SkyTop, SkyBottom, 0.5f), Pixel(1f - markerX, 0.5f), "left, where only a back face lies");
            }
            finally
            {
                RaylibApi.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(png);
        }
    }

    static void BuildProbe(Player player)
    {
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -5);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundTop = SkyTop;
        camera.BackgroundBottom = SkyBottom;

        // Light travelling along +z: straight into faces that look back at the camera.
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.6f;
        player.RenderSettings.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
        player.RenderSettings.Fog = false;

        // Planes face up; turned by -90° about x they face the camera, by +90° away from it.
        Add("Front", Primitives.Plane(), Orange, unlit: false, Vector3.Zero, new Vector3(-90, 0, 0), new Vector3(1.5f, 1, 1.5f));
        Add("Right marker", Primitives.Plane(), Color.Green, unlit: true, new Vector3(1f, 0, 0), new Vector3(-90, 0, 0), new Vector3(0.5f, 1, 0.5f));
        Add("Turned away", Primitives.Plane(), new Color(1, 0, 1), unlit: true, new Vector3(-1f, 0, 0), new Vector3(90, 0, 0), new Vector3(0.5f, 1, 0.5f));
        // Nearer meshes draw first, so only the depth test keeps this one from covering the front plane.
        Add("Behind", Primitives.Cube(), Color.White, unlit: true, new Vector3(0, 0, 3), Vector3.Zero, new Vector3(3, 3, 0.5f));
    }

    static void Add(string name, Mesh mesh, Color color, bool unlit, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color, Unlit = unlit };
    }

    static void AssertNear(Color expected, RlColor actual, string where)
    {
        const int tolerance = 6;
        bool near = Math.Abs(expected.R8 - actual.R) <= tolerance &&
                    Math.Abs(expected.G8 - actual.G) <= tolerance &&
                    Math.Abs(expected.B8 - actual.B) <= tolerance;
        Assert.True(near, $"{where}: expected about ({expected.R8}, {expected.G8}, {expected.B8}), got ({actual.R}, {actual.G}, {actual.B})");
    }
}
