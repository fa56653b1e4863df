using System.Numerics;
using Engine.UI;
using RaylibApi = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// The real window, renderer and capture: a first picture of lit meshes, then a second of particles and the
/// UI. Raylib has one window a process, so each window test runs in a process of its own (WindowProcess).
/// </summary>
[Collection(RaylibCollection.Name)]
public class WindowTests
{
    const int Width = 180, Height = 320;
    static readonly Color SkyTop = new(0.1f, 0.2f, 0.9f);
    static readonly Color SkyBottom = new(0.9f, 0.8f, 0.1f);
    static readonly Color Orange = new(1f, 0.5f, 0f);

    [WindowFact]
    public void Window_DrawsTheSkyAndLitFrontFacesUnmirrored_AndCapturesThem() =>
        WindowProcess.Run(typeof(WindowTests), nameof(DrawAndCapture));

    internal static void DrawAndCapture()
    {
        using var world = new TestWorld();
        var player = world.Player;
        player.Scenes.Register("Probe", _ => BuildProbe(player));
        player.Scenes.Register("Overlay", _ => BuildOverlay(player));
        var png = Path.Combine(Path.GetTempPath(), $"choptrack-window-{Guid.NewGuid():N}.png");
        var overlayPng = Path.Combine(Path.GetTempPath(), $"choptrack-overlay-{Guid.NewGuid():N}.png");
        int particlesDrawn = 0, uiTriangles = 0;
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

                player.Scenes.Load("Overlay");
                for (int i = 0; i < 3; i++) host.Step(TestWorld.Frame);
                host.BeginFrame();
                player.Step(TestWorld.Frame);
                Assert.True(host.Capture(overlayPng));
                host.EndFrame();
                var renderer = Assert.IsType<SceneRenderer>(player.Renderer);
                particlesDrawn = renderer.DrawnParticleCount;
                uiTriangles = renderer.DrawnUiTriangleCount;

                // Once everything is uploaded, drawing a frame allocates nothing.
                long allocated = ThreadAllocations.Measure(() =>
                {
                    long bytes = 0;
                    for (int i = 0; i < 5; i++)
                    {
                        host.BeginFrame();
                        var window = AllocationWindow.Open();
                        renderer.Render(player);
                        bytes += window.Close();
                        host.EndFrame();
                    }
                    return bytes;
                });
                Assert.Equal(0, allocated);
            }
            Assert.Null(player.Renderer);
            Assert.True(new FileInfo(png).Length > 0);
            Assert.Equal(1, particlesDrawn);
            Assert.True(uiTriangles >= 2 * 4, $"{uiTriangles} UI triangles drawn");
            CheckOverlay(overlayPng);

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
            File.Delete(overlayPng);
        }
    }

    [Fact]
    public void AudioStartup_WithoutASoundCard_LeavesThePlayerOnHeadlessTiming()
    {
        using var world = new TestWorld();
        var player = world.Player;
        var device = AudioStartup.Open(player);
        try
        {
            // Machines with a sound card open it; the rest (CI, this kind of machine) must go on silently.
            Assert.Same(device, player.Audio.Device);
            if (device is null) Assert.Single(world.Log.Messages(LogLevel.Info), m => m.Contains("sound", StringComparison.OrdinalIgnoreCase));
            var source = new SceneObject("Speaker").AddComponent<AudioSource>();
            source.Clip = AudioClip.Synthesize("beep", 0.05f, 8000, t => MathF.Sin(t * 3000f));
            source.Play();
            world.Step();
            Assert.True(source.IsPlaying);
            if (device is null)
            {
                world.Step(10);
                Assert.False(source.IsPlaying);
            }
        }
        finally
        {
            AudioStartup.Close(player, device);
        }
        Assert.Null(player.Audio.Device);
    }

    // The overlay frame, in window pixels of the 180×320 window (canvas scale 1/6: six units a pixel).
    static readonly Color Backdrop = new(0.2f, 0.2f, 0.2f);
    static readonly Color Magenta = new(1f, 0f, 1f);
    const int ParticleY = 215, PanelY = 77, MaskX = 45, MaskY = 285;

    /// <summary>A particle below the middle, and a UI: a red panel, a two-colour picture, a clipped bar and a text.</summary>
    static void BuildOverlay(Player player)
    {
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -5);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundTop = camera.BackgroundBottom = Backdrop;
        player.RenderSettings.Fog = false;

        // One particle of size 1 standing still at y = -1, five metres ahead: about pixel row 215.
        var fxObject = new SceneObject("Particle");
        fxObject.Transform.LocalPosition = new Vector3(0, -1, 0);
        var fx = fxObject.AddComponent<ParticleEffect>();
        fx.MaxParticles = 1;
        fx.Duration = 100f;
        fx.Bursts = [new ParticleBurst(0f, 1)];
        fx.StartSpeed = 0f;
        fx.StartLifetime = 100f;
        fx.StartSize = 1f;
        fx.StartColor = Magenta;
        fx.Shape = EmitterShape.Sphere(0f);
        fx.SimulationSpace = SimulationSpace.World;

        var canvas = SceneObject.WithTransform<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;
        UiImage(root, "Panel", new Vector2(0, (160 - PanelY) * 6), new Vector2(600, 150), Color.Red, null);
        // Top half green, bottom half blue: an upside-down upload would swap them.
        var twoTone = Texture.Filled("two-tone", 8, 8, (_, y) => y < 4 ? Color.Green : Color.Blue);
        twoTone.Smooth = false;
        UiImage(root, "Two-tone", Vector2.Zero, new Vector2(600, 300), Color.White, new Sprite(twoTone));
        var mask = UiImage(root, "Mask", new Vector2((MaskX - 90) * 6, (160 - MaskY) * 6), new Vector2(300, 300), Backdrop, null);
        mask.SceneObject.AddComponent<RectMask>();
        UiImage(mask.Transform, "Clipped bar", Vector2.Zero, new Vector2(900, 240), Color.White, null);
        var label = SceneObject.WithTransform<RectTransform>("Label", root);
        ((RectTransform)label.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(500, 200), new Vector2(240, -720));
        var text = label.AddComponent<Text>();
        text.Value = "HH";
        text.FontSize = 180;
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    static Image UiImage(Transform parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite)
    {
        var obj = SceneObject.WithTransform<RectTransform>(name, parent);
        ((RectTransform)obj.Transform).Place(new Vector2(0.5f, 0.5f), size, position);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    static void CheckOverlay(string png)
    {
        var image = RaylibApi.LoadImage(png);
        try
        {
            RlColor Pixel(int x, int y) => RaylibApi.GetImageColor(image, x, y);
            AssertNear(Color.Red, Pixel(90, PanelY), "red panel");
            AssertNear(Color.Green, Pixel(90, 160 - 12), "upper half of the two-tone picture");
            AssertNear(Color.Blue, Pixel(90, 160 + 12), "lower half of the two-tone picture");
            AssertNear(Magenta, Pixel(90, ParticleY), "particle");
            AssertNear(Backdrop, Pixel(90, ParticleY - 30), "above the particle");
            AssertNear(Color.White, Pixel(MaskX, MaskY), "bar inside its mask");
            AssertNear(Backdrop, Pixel(8, MaskY), "bar outside its mask");

            // The text "HH", 30 px high around (130, 280): some pixels inked, most of its box not.
            int inked = 0, total = 0;
            for (int y = 265; y < 296; y++)
                for (int x = 90; x < 171; x++, total++)
                    if (Pixel(x, y).R < 25) inked++;
            Assert.InRange(inked, total / 20, total / 2);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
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
