using System.Numerics;
using Engine;

namespace ChopTrack.Showcase;

/// <summary>
/// The scene shown until the game's own scenes exist: turning primitives on a checkered floor under a sun,
/// fading into fog, in front of a sky gradient. It shows at a glance that frames advance, that faces are lit
/// and wound the right way, and that the world is not mirrored: the red cube stands on +x, which must be the
/// right of the picture, the green cylinder on −x, the blue sphere ahead on +z.
/// </summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    static readonly Color SkyTop = new(0.30f, 0.52f, 0.86f);
    static readonly Color SkyBottom = new(0.99f, 0.86f, 0.72f);

    public static void Build(Scene scene)
    {
        var player = Player.Current;
        var camera = AddCamera();
        AddSun();

        var look = player.RenderSettings;
        look.AmbientColor = new Color(0.40f, 0.43f, 0.52f);
        look.Fog = true;
        look.FogColor = HorizonColor(camera);
        look.FogStart = 14f;
        look.FogEnd = 50f;

        AddFloor();
        Add("Red cube (+x)", Primitives.Cube(), new Color(0.90f, 0.24f, 0.20f), new Vector3(1.6f, 0.8f, 0f), new Vector3(1.4f), new Vector3(0, 35, 0));
        Add("Green cylinder (-x)", Primitives.Cylinder(), new Color(0.28f, 0.74f, 0.38f), new Vector3(-1.6f, 1.0f, 0.6f), new Vector3(1.2f, 2f, 1.2f), new Vector3(0, -20, 0));
        Add("Blue sphere (+z)", Primitives.Sphere(), new Color(0.26f, 0.46f, 0.92f), new Vector3(0f, 1.2f, 4f), new Vector3(2.4f), new Vector3(0, 25, 0));

        var lamp = Add("Lamp", Primitives.Sphere(), new Color(1f, 0.88f, 0.35f), new Vector3(-1.6f, 2.35f, 0.6f), new Vector3(0.45f), Vector3.Zero);
        lamp.Material.Unlit = true;

        var glass = Add("Glass", Primitives.Cube(), new Color(0.55f, 0.90f, 1f, 0.40f), new Vector3(0.3f, 0.75f, -3f), new Vector3(1.1f, 1.3f, 0.08f), new Vector3(0, 30, 0));
        glass.Material.Transparent = true;

        // A row of cubes going off into the fog.
        for (int i = 0; i < 10; i++)
        {
            float z = 8f + 4.5f * i;
            float x = i % 2 == 0 ? 2.6f : -2.6f;
            Add($"Marker {i}", Primitives.Cube(), new Color(1f, 0.62f, 0.18f), new Vector3(x, 0.5f, z), Vector3.One, new Vector3(0, 40 + 7 * i, 0));
        }
    }

    static Camera AddCamera()
    {
        var camera = ShowcaseKit.Camera(new Vector3(0f, 4f, -10f), 17f, 55f, SkyTop, SkyBottom);
        camera.NearClip = 0.3f;
        camera.FarClip = 1000f;
        return camera;
    }

    static void AddSun() => ShowcaseKit.Sun(new Vector3(48f, -40f, 0f), new Color(1f, 0.95f, 0.86f), 0.9f);

    static void AddFloor()
    {
        var floor = new SceneObject("Floor");
        // Wide enough to end within a pixel of the horizon, where the fog meets the sky.
        floor.Transform.LocalScale = new Vector3(2000f, 1f, 2000f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane();
        // Two by two squares a texture, a square a metre.
        var checker = Texture.Filled("Checker", 64, 64, (x, y) =>
            ((x / 32) + (y / 32)) % 2 == 0 ? new Color(0.94f, 0.90f, 0.82f) : new Color(0.80f, 0.74f, 0.65f));
        renderer.Material = new Material("Floor") { Texture = checker, TextureScale = new Vector2(1000f, 1000f) };
    }

    static MeshRenderer Add(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 spin) =>
        ShowcaseKit.Mesh(name, mesh, color, position, scale, spin);

    /// <summary>
    /// The sky's colour where the horizon crosses the picture: fog that fades to it meets the sky without a band.
    /// </summary>
    static Color HorizonColor(Camera camera)
    {
        float pitch = camera.Transform.EulerAngles.X * MathF.PI / 180f;
        float halfFov = camera.FieldOfView * MathF.PI / 360f;
        // Pitched down, the horizon sits above the middle of the picture.
        float fromTop = 0.5f - MathF.Tan(pitch) / (2f * MathF.Tan(halfFov));
        return Color.Lerp(camera.BackgroundTop, camera.BackgroundBottom, fromTop);
    }
}
