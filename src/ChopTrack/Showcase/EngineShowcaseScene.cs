/*
 * Builds a test scene in code, through a callback registered under its name, from physics,
 * particles, tweens and interface controls. Build lays out the camera, light, fog and floor, then
 * makes the box dropper and the two particle effects before the interface, because the button and
 * toggle handlers capture those objects. After that, control comes from the engine: per-frame
 * updates drop boxes, and interface events replay the burst or switch the dropping on and off. The
 * dropper's on/off flag is the state that the interface and the world share.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Content;

namespace ChopTrack.Showcase;

/// <summary>
/// The engine at work, for a person to try: boxes rain onto a floor and tumble (physics), a fountain of
/// sparks (particles), and an interface with a panel that slides in and out (tweens), a button that fires a
/// burst and counts its clicks, a toggle that stops and starts the rain, and a scroll view of tiles in a grid.
/// </summary>
internal static class EngineShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        var player = Player.Current;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Pitched 24 degrees down from a height of 9, the middle of the view meets the ground
        // about 9 / tan 24° = 20 units ahead, near z = 4, the floor's centre.
        cameraObject.Transform.SetPositionAndRotation(new Vector3(0f, 9f, -16f), Rotation.Euler(24f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundTop = new Color(0.32f, 0.55f, 0.88f);
        camera.BackgroundBottom = new Color(0.97f, 0.86f, 0.74f);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        // These settings belong to the player and not to this scene, so the values written here
        // replace whatever was set before. With fog starting at 25, the floor's far edge, about 28
        // units from the camera, is only just touched by it.
        var look = player.RenderSettings;
        look.AmbientColor = new Color(0.42f, 0.44f, 0.52f);
        look.Fog = true;
        look.FogColor = new Color(0.93f, 0.83f, 0.76f);
        look.FogStart = 25f;
        look.FogEnd = 90f;

        var floor = new SceneObject("Floor");
        floor.Transform.LocalScale = new Vector3(14f, 1f, 14f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Primitives.Cube();
        floorRenderer.Material = new Material("Floor") { Color = new Color(0.85f, 0.8f, 0.72f) };
        // Half the floor's height below zero, which puts its top surface at y = 0. It covers x -7
        // to 7 and z -3 to 11, well beyond the area where boxes are dropped.
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 4f);
        floor.AddComponent<BoxVolume>().Size = Vector3.One;

        var rain = new SceneObject("Rain").AddComponent<BoxRain>();

        var fountain = new SceneObject("Fountain");
        fountain.Transform.LocalPosition = new Vector3(-4.5f, 0f, 6f);
        var sparks = fountain.AddComponent<ParticleEffect>();
        sparks.Looping = true;
        // At 40 sparks a second living 1 to 1.6 seconds, roughly 40 to 64 are in the air at once.
        sparks.RateOverTime = 40f;
        sparks.StartLifetime = new FloatRange(1f, 1.6f);
        sparks.StartSpeed = new FloatRange(6f, 9f);
        sparks.StartSize = new FloatRange(0.15f, 0.3f);
        sparks.StartColor = new ColorRange(new Color(1f, 0.8f, 0.2f), new Color(1f, 0.4f, 0.2f));
        sparks.ColorOverLife = ColorGradient.FadeOut;
        sparks.GravityModifier = 1f;
        sparks.Shape = EmitterShape.Cone(15f, 0.2f);
        sparks.SimulationSpace = SimulationSpace.World;

        var burst = new SceneObject("Burst");
        burst.Transform.LocalPosition = new Vector3(4.5f, 2f, 6f);
        var pop = burst.AddComponent<ParticleEffect>();
        // Nothing is emitted until the button's handler calls Play.
        pop.PlayOnCreation = false;
        pop.Duration = 0.3f;
        pop.Bursts = [new ParticleBurst(0f, 60)];
        pop.StartLifetime = new FloatRange(0.6f, 1.1f);
        pop.StartSpeed = new FloatRange(4f, 9f);
        pop.StartSize = new FloatRange(0.2f, 0.4f);
        pop.StartColor = new ColorRange(new Color(0.3f, 0.8f, 1f), new Color(0.9f, 0.4f, 1f));
        pop.ColorOverLife = ColorGradient.FadeOut;
        pop.GravityModifier = 0.8f;
        pop.Shape = EmitterShape.Sphere(0.3f);
        pop.SimulationSpace = SimulationSpace.World;
        pop.MaxParticles = 80;

        BuildInterface(rain, pop);
    }

    static void BuildInterface(BoxRain rain, ParticleEffect burst)
    {
        var canvas = Ui.Canvas("Interface");
        var root = canvas.Transform;

        // The starting offset of -170 is one end of the endless slide set up below; the other end
        // is -110.
        var panel = Ui.Rect("Panel", root, new Vector2(0.5f, 1f), new Vector2(960, 260), new Vector2(0, -170));
        Ui.Image(panel, Ui.Paper.WithAlpha(0.92f), Ui.Rounded);
        var title = Ui.Rect("Title", panel, new Vector2(0.5f, 0.5f), new Vector2(900, 120), new Vector2(0, 40));
        Ui.Label(title, "ENGINE SHOWCASE", 80, Ui.Ink);
        var clicks = Ui.Rect("Clicks", panel, new Vector2(0.5f, 0.5f), new Vector2(900, 80), new Vector2(0, -60));
        var counter = Ui.Label(clicks, "press BURST", 50, new Color(0.35f, 0.36f, 0.45f));
        // The panel breathes in and out from the top, for ever.
        panel.TweenAnchoredPosition(new Vector2(0, -110), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var buttonRect = Ui.Rect("BurstButton", root, new Vector2(0.5f, 0f), new Vector2(420, 170), new Vector2(-230, 180));
        Ui.Image(buttonRect, new Color(1f, 0.55f, 0.2f), Ui.Rounded, raycast: true);
        Ui.ShadowedLabel(Ui.Fill("Label", buttonRect), "BURST", 70, Color.White);
        var button = buttonRect.SceneObject.AddComponent<Button>();
        // Captured by the click handler, so the count lasts as long as the button does and starts
        // again at zero when the scene is rebuilt.
        int presses = 0;
        button.OnClick.AddListener(() =>
        {
            presses++;
            counter.Value = presses == 1 ? "1 burst" : $"{presses} bursts";
            burst.Play();
            // A second click can land inside the 0.25 second punch. Stopping the running tween and
            // restoring full scale first keeps the new punch from starting at, and settling back
            // to, a half-stretched size.
            buttonRect.Transform.KillTweens();
            buttonRect.Transform.LocalScale = Vector3.One;
            buttonRect.Transform.TweenPunchScale(new Vector3(0.15f), 0.25f, vibrato: 2);
        });

        var toggleRect = Ui.Rect("RainToggle", root, new Vector2(0.5f, 0f), new Vector2(420, 170), new Vector2(230, 180));
        Ui.Image(toggleRect, new Color(0.2f, 0.24f, 0.32f, 0.9f), Ui.Rounded, raycast: true);
        var check = Ui.Rect("Check", toggleRect, new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(80, 0));
        var checkImage = Ui.Image(check, new Color(0.45f, 0.95f, 0.5f), Ui.Circle);
        checkImage.Type = ImageType.Simple;
        Ui.Label(Ui.Rect("Label", toggleRect, new Vector2(0.5f, 0.5f), new Vector2(260, 120), new Vector2(70, 0)), "RAIN", 64, Color.White);
        var toggle = toggleRect.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = checkImage;
        // Must agree with the initial value of BoxRain.Raining. The listener is added afterwards,
        // so this assignment does not reach the rain.
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener(on => rain.Raining = on);

        var viewport = Ui.Rect("Tiles", root, new Vector2(0.5f, 0f), new Vector2(880, 300), new Vector2(0, 430));
        Ui.Image(viewport, new Color(0f, 0f, 0f, 0.25f), Ui.Rounded, raycast: true);
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        var content = Ui.Rect("Content", viewport, new Vector2(0f, 0.5f), new Vector2(0, 260), new Vector2(20, 0));
        // Anchored and pivoted on its left edge, the content grows to the right only, so the first
        // tile stays at the left of the viewport.
        content.Pivot = new Vector2(0f, 0.5f);
        view.Content = content;
        view.Vertical = false;
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200, 240);
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        // The content is created with zero width and takes its size from the grid: 16 tiles of 200
        // and 15 gaps of 20 make 3500, against a viewport of 880, which is what gives the view
        // something to scroll.
        grid.FitContainer = true;
        for (int i = 0; i < 16; i++)
        {
            var tile = Ui.Rect($"Tile{i}", content, Vector2.Zero, new Vector2(200, 240), Vector2.Zero);
            float hue = i / 16f;
            // Three sine waves a third of a turn apart walk around the colour wheel, each scaled
            // into 0 to 1. Tile 4 has hue 0.25, which gives about (1, 0.25, 0.25), a red.
            Ui.Image(tile, new Color(0.5f + 0.5f * MathF.Sin(hue * 6.28f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 2.1f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 4.2f)), Ui.Rounded);
            Ui.ShadowedLabel(Ui.Fill("Number", tile), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 90, Color.White);
        }
    }

    /// <summary>Drops a box from the sky every few tenths of a second and clears the oldest ones away.</summary>
    sealed class BoxRain : Behaviour
    {
        const int MaxBoxes = 40;
        static readonly Color[] Colors = [new(0.9f, 0.3f, 0.25f), new(0.3f, 0.75f, 0.4f), new(0.3f, 0.5f, 0.95f), new(1f, 0.78f, 0.2f)];
        readonly Queue<SceneObject> boxes = new();
        readonly Mesh cube = Primitives.Cube();
        Material[] materials = [];
        /// <summary>
        /// Earliest time for the next drop; zero lets the first box fall on the first update.
        /// </summary>
        float next;
        int made;

        /// <summary>
        /// Turning this off also stops the clearing, since old boxes are removed only when a new
        /// one is dropped.
        /// </summary>
        public bool Raining { get; set; } = true;

        protected override void OnStart()
        {
            materials = new Material[Colors.Length];
            // One material per colour, shared by the boxes of that colour. This has to run before
            // the first drop, which divides by the array's length.
            for (int i = 0; i < Colors.Length; i++) materials[i] = new Material("Box") { Color = Colors[i] };
        }

        protected override void OnUpdate()
        {
            if (!Raining || Engine.Time.Now < next) return;
            // Counted from now and not from the missed due time, so a long pause is followed by
            // one box, not a backlog.
            next = Engine.Time.Now + 0.35f;
            var random = Player.Current.Random;
            var box = new SceneObject("Box");
            box.Transform.SetPositionAndRotation(
                new Vector3(random.Range(-3f, 3f), 9f, random.Range(2f, 7f)),
                Rotation.Euler(random.Range(0f, 90f), random.Range(0f, 90f), 0f));
            float size = random.Range(0.6f, 1.3f);
            box.Transform.LocalScale = new Vector3(size);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = cube;
            // Cycles through the colours in order: boxes 0 to 3 take one each and box 4 starts
            // over.
            renderer.Material = materials[made++ % materials.Length];
            box.AddComponent<BoxVolume>().Size = Vector3.One;
            box.AddComponent<RigidBody>();
            boxes.Enqueue(box);
            // The queue runs oldest first, so the 41st box removes the first. While it rains
            // steadily a box lasts about 40 × 0.35 = 14 seconds.
            if (boxes.Count > MaxBoxes) SceneObject.Destroy(boxes.Dequeue());
        }
    }
}
