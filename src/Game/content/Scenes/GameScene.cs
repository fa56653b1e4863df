using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>The scene "game": camera and light, the moving track with its spawner, the knife, the scene context and the HUD.</summary>
public static class GameScene
{
    public const string Name = "game";

    /// <summary>The knife's cutting volume on the knife object: a slab across the track where the blade comes down.</summary>
    public static readonly Vector3 CutCenter = new(0.1f, 1.6f, 0f);
    public static readonly Vector3 CutSize = new(7.4f, 3.2f, 1.2f);

    /// <summary>Builds the scene; <paramref name="debugLevel"/> is the level controller's development-build override (0: the stored level).</summary>
    public static void Build(int debugLevel)
    {
        var player = Player.Current;
        GameContent.SetUpPhysics(player);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        GameView.Place(camera);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = GameView.SunRotation;
        var light = sun.AddComponent<DirectionalLight>();

        new SceneObject("GameContext").AddComponent<GameContext>();
        new SceneObject("Bests").AddComponent<BestsTracker>();
        Countertop.Build();

        var themes = Themes.All;
        var track = new SceneObject("Track");
        var level = track.AddComponent<LevelController>();
        level.currentLevel = debugLevel;
        level.backgroundColors = new SkyGradient[themes.Count];
        level.fogColors = new Color[themes.Count];
        for (int i = 0; i < themes.Count; i++)
        {
            level.backgroundColors[i] = new SkyGradient(themes[i].SkyTop, themes[i].SkyBottom);
            level.fogColors[i] = themes[i].Fog;
        }
        track.AddComponent<ThemeLighting>().Sun = light;

        var spawner = track.AddComponent<SpawnController>();
        var pieces = trackPieces.Value;
        spawner.floor = pieces.Floor;
        spawner.finishFloor = pieces.Finish;
        spawner.breaker = pieces.Breakers;
        spawner.speedupEffect = EffectTemplates.SpeedUp(new SceneObject("Effects").Transform);

        var knifeObject = KnifeModel.Build().Instantiate();
        knifeObject.LayerName = "Knife";
        var cut = knifeObject.AddComponent<BoxVolume>();
        cut.Center = CutCenter;
        cut.Size = CutSize;
        var knife = knifeObject.AddComponent<Knife>();
        knife.body = knifeObject.FindChild("Body");
        knife.disableMark = knifeObject.FindChild("DisableMark");
        knife.boxCollider = cut;
        new SceneObject("Input").AddComponent<InputController>().knife = knife;
        KnifeTrail.Attach(knifeObject);
        BreakerHit.Attach(knifeObject, knife);

        HudLayout.Build();
    }

    // One set of track templates per player: the spawner's pools are keyed by template, so pieces shelved in
    // one level serve the next.
    static readonly PlayerLocal<TrackTemplates> trackPieces = new(static () => new TrackTemplates());

    sealed class TrackTemplates
    {
        public readonly Template Floor = TrackPieces.Floor(DressFloor);
        public readonly Template Finish = FinishFloor.Build(DressFinish);
        public readonly Template?[] Breakers = [Obstacles.Build(0, o => DressObstacle(o, 0)), Obstacles.Build(1, o => DressObstacle(o, 1))];
    }

    static void DressFloor(SceneObject floor)
    {
        var volume = floor.AddComponent<BoxVolume>();
        volume.Center = new Vector3(0, -0.5f, 0);
        volume.Size = new Vector3(TrackPieces.FloorWidth, 1f, TrackPieces.FloorLength);
    }

    static void DressObstacle(SceneObject obstacle, int slot)
    {
        obstacle.Tag = "Breaker";
        var (center, size) = Obstacles.Volume(slot);
        var volume = obstacle.AddComponent<BoxVolume>();
        volume.Center = center;
        volume.Size = size;
    }

    /// <summary>The board that leads the last 100 units from the final segment to the finish floor, so the track never breaks off.</summary>
    public const float ApproachLength = 100f;

    static void DressFinish(SceneObject floor)
    {
        var approach = TrackPieces.Floor(DressFloor).Instantiate(floor.Transform);
        approach.Name = "Approach";
        approach.Transform.LocalPosition = new Vector3(0, 0, -ApproachLength / 2);
        approach.Transform.LocalScale = new Vector3(1, 1, ApproachLength / TrackPieces.FloorLength);

        var line = floor.FindChild("FinishLine")!;
        line.Tag = "FinishLine";
        var volume = line.AddComponent<BoxVolume>();
        volume.Size = FinishFloor.LineSize;
        volume.Center = new Vector3(0, FinishFloor.LineSize.Y / 2, 0);
        volume.IsTrigger = true;

        var finish = line.AddComponent<FinishLine>();
        finish.restObject = floor.FindChild("KnifeRest");
        var effects = floor.FindChild("Effects")!;
        var bursts = new List<ParticleEffect>();
        foreach (var anchor in effects.Transform.Children) bursts.Add(EffectTemplates.Confetti(anchor.SceneObject));
        finish.finishParticle = [.. bursts];
    }
}
