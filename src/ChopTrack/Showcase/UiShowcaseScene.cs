using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace ChopTrack.Showcase;

/// <summary>
/// A scene for checking the desktop renderer's later passes by eye: juice bursts over food-like meshes and
/// a looping fountain of sparks (particles: blended, fogged, facing the camera), under a UI with a panel,
/// a title, small and big text, a line with and without letter spacing, a rounded button, a filling
/// progress bar and a clipped box whose text must stop at its edge. The UI's layout follows the 1080×1920
/// reference area, so it stays readable in a wide window.
/// </summary>
internal static class UiShowcaseScene
{
    public const string Name = "UiShowcase";

    static readonly Color SkyTop = new(0.98f, 0.62f, 0.45f);
    static readonly Color SkyBottom = new(1.00f, 0.90f, 0.74f);
    static readonly Color Ink = new(0.16f, 0.13f, 0.20f);
    static readonly Color Accent = new(0.98f, 0.42f, 0.22f);
    static readonly Color Leaf = new(0.30f, 0.72f, 0.36f);

    public static void Build(Scene scene)
    {
        var player = Player.Current;
        AddCamera();
        AddSun();
        var look = player.RenderSettings;
        look.AmbientColor = new Color(0.45f, 0.42f, 0.48f);
        look.Fog = true;
        look.FogColor = Color.Lerp(SkyTop, SkyBottom, 0.6f);
        look.FogStart = 12f;
        look.FogEnd = 40f;

        AddMesh("Board", Primitives.Cube(), new Color(0.78f, 0.56f, 0.34f), new Vector3(0, -0.1f, 4f), new Vector3(4f, 0.2f, 14f), Vector3.Zero);
        AddMesh("Tomato", Primitives.Sphere(), new Color(0.90f, 0.18f, 0.16f), new Vector3(-1.1f, 0.55f, 1.5f), new Vector3(1.1f), new Vector3(0, 30, 0));
        AddMesh("Lemon", Primitives.Sphere(), new Color(0.98f, 0.86f, 0.20f), new Vector3(1.2f, 0.45f, 3.5f), new Vector3(1.1f, 0.9f, 0.9f), new Vector3(0, -25, 0));
        AddMesh("Cucumber", Primitives.Cylinder(), Leaf, new Vector3(0.2f, 0.35f, 7f), new Vector3(0.7f, 2.4f, 0.7f), new Vector3(0, 0, 40));

        AddBurst("Tomato juice", new Vector3(-1.1f, 1.1f, 1.5f), new Color(0.95f, 0.15f, 0.12f), new Color(1f, 0.45f, 0.30f), 1.3f);
        AddBurst("Lemon juice", new Vector3(1.2f, 1.0f, 3.5f), new Color(1f, 0.92f, 0.25f), new Color(1f, 0.98f, 0.70f), 1.7f);
        AddFountain(new Vector3(0.2f, 0.9f, 7f));

        BuildUi();
    }

    static void AddCamera() => ShowcaseKit.Camera(new Vector3(0f, 3.2f, -5.5f), 22f, 60f, SkyTop, SkyBottom);

    static void AddSun() => ShowcaseKit.Sun(new Vector3(50f, -30f, 0f), new Color(1f, 0.96f, 0.90f), 0.85f);

    static void AddMesh(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 spin) =>
        ShowcaseKit.Mesh(name, mesh, color, position, scale, spin);

    /// <summary>A burst of drops flying out and falling, again every <paramref name="every"/> seconds.</summary>
    static void AddBurst(string name, Vector3 position, Color dark, Color light, float every)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.Duration = every;
        fx.MaxParticles = 400;
        fx.Bursts = [new ParticleBurst(0f, 90)];
        fx.Shape = EmitterShape.Cone(55f, 0.15f);
        fx.StartLifetime = new FloatRange(0.6f, 1.1f);
        fx.StartSpeed = new FloatRange(2.5f, 5f);
        fx.StartSize = new FloatRange(0.08f, 0.22f);
        fx.StartColor = new ColorRange(dark, light);
        fx.GravityModifier = 1f;
        fx.SizeOverLife = new FloatCurve((0f, 1f), (0.7f, 0.9f), (1f, 0f));
        fx.SimulationSpace = SimulationSpace.World;
    }

    /// <summary>A steady stream of sparks that rise, turn and fade.</summary>
    static void AddFountain(Vector3 position)
    {
        var obj = new SceneObject("Sparks");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.MaxParticles = 600;
        fx.RateOverTime = 260f;
        fx.Shape = EmitterShape.Cone(18f, 0.1f);
        fx.StartLifetime = new FloatRange(1.2f, 2f);
        fx.StartSpeed = new FloatRange(3f, 4.5f);
        fx.StartSize = new FloatRange(0.1f, 0.2f);
        fx.StartColor = new ColorRange(new Color(0.55f, 1f, 0.55f), new Color(1f, 1f, 0.6f));
        fx.ColorOverLife = ColorGradient.FadeOut;
        fx.RotationSpeed = new FloatRange(-180f, 180f);
        fx.GravityModifier = 0.6f;
        fx.SimulationSpace = SimulationSpace.World;
    }

    static void BuildUi()
    {
        var canvasObject = SceneObject.WithTransform<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;
        var rounded = RoundedSprite.Create(24);
        var roundedSmall = RoundedSprite.Create(12);

        // The panel at the top: title, level, big score and its bar.
        var panel = Box("Panel", root, new Vector2(0.5f, 1f), new Vector2(960, 560), new Vector2(0, -60), new Color(1f, 1f, 1f, 0.88f), rounded);
        Label("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(880, 90), "ChopTrack", 80, Ink, TextAnchor.MiddleCenter);
        Label("Level", panel, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(880, 60), "LEVEL 12  ·  Stage 3/5  ×2 →", 44, Accent, TextAnchor.MiddleCenter);
        var number = Label("Score", panel, new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(880, 200), "0", 180, Ink, TextAnchor.MiddleCenter);
        var track = Box("Bar", panel, new Vector2(0.5f, 1f), new Vector2(820, 56), new Vector2(0, -450), new Color(0.16f, 0.13f, 0.20f, 0.18f), rounded);
        var fill = Box("Fill", track, Vector2.Zero, Vector2.Zero, Vector2.Zero, Leaf, rounded);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.5f, 1f);
        fill.Pivot = Vector2.Zero;
        fill.SizeDelta = Vector2.Zero;
        var sweep = canvasObject.AddComponent<ProgressSweep>();
        sweep.Fill = fill;
        sweep.Number = number;

        // Small print at the reference's 36 units (18 px in a 540×960 window).
        Label("Small", root, new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(960, 120),
            "Small print: the quick brown fox jumps over the lazy dog — 0123456789 ★ ✓", 36, Ink, TextAnchor.MiddleCenter);

        // A clipped box: the long line must end at the box's right edge.
        var clip = Box("Clip", root, new Vector2(0.5f, 0.5f), new Vector2(600, 110), new Vector2(0, 80), new Color(0.16f, 0.13f, 0.20f, 0.75f), roundedSmall);
        clip.SceneObject.AddComponent<RectMask>();
        // Left-aligned in a rectangle twice the box's width, starting 30 units inside its left edge.
        var clipped = Label("Clipped", clip, new Vector2(0f, 0.5f), new Vector2(30 + 700, 0), new Vector2(1400, 110),
            "Clipped text runs past the edge of its box", 56, Color.White, TextAnchor.MiddleLeft);
        clipped.Wrap = false;

        // The same words twice: as laid out, then with a wide letter gap that keeps the line centred.
        Label("Unspaced", root, new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(960, 80), "FRESH CUTS DAILY", 56, Ink, TextAnchor.MiddleCenter);
        var spaced = Label("Spaced", root, new Vector2(0.5f, 0.5f), new Vector2(0, -180), new Vector2(960, 80), "FRESH CUTS DAILY", 56, Ink, TextAnchor.MiddleCenter);
        spaced.AddComponent<TextSpacing>().Spacing = 14f;

        // The play button near the bottom.
        var button = Box("Play", root, new Vector2(0.5f, 0f), new Vector2(560, 170), new Vector2(0, 180), Accent, rounded);
        button.SceneObject.AddComponent<Button>();
        Label("Play label", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 170), "PLAY", 96, Color.White, TextAnchor.MiddleCenter);
    }

    /// <summary>A sliced rounded box anchored and pivoted at <paramref name="anchor"/> of its parent.</summary>
    static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite sprite)
    {
        var obj = SceneObject.WithTransform<RectTransform>(name, parent);
        var rt = (RectTransform)obj.Transform;
        rt.Place(anchor, size, position);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return rt;
    }

    /// <summary>A text whose centre sits at <paramref name="position"/> from the point <paramref name="anchor"/> of its parent.</summary>
    static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color, TextAnchor alignment)
    {
        var obj = SceneObject.WithTransform<RectTransform>(name, parent);
        var rt = (RectTransform)obj.Transform;
        rt.Place(anchor, size, position);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
