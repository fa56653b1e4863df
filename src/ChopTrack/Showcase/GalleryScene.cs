using System.Numerics;
using Engine;
using Game.Content;

namespace ChopTrack.Showcase;

/// <summary>
/// The art on show. "gallery": every food on a track of segments closed by both obstacles, the finish floor
/// and the knife at mid-stroke, under the game's camera. Closer views: "gallery-track-N" along that track,
/// "gallery-cut-FOOD" beside it, where each food's first slices lie cut and face-up in front of the rest,
/// "gallery-knife" (with the stall mark shown) and "gallery-finish".
/// </summary>
internal static class GalleryScene
{
    public const string Name = "gallery";

    const float CutRowX = -14f;
    const float Padding = 2f;
    const int FallenSlices = 3;
    const int TrackViews = 6;
    const float TrackViewStep = 44f;

    enum Aim { Game, Track, Cut, Knife, Finish }

    sealed record View(string Name, Aim Aim, int Theme, float Along = 0f, string Food = "");

    static readonly View[] Views = MakeViews();

    /// <summary>The scene names this gallery registers.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var view in Views) yield return view.Name;
        }
    }

    public static void Register(Scenes scenes)
    {
        foreach (var view in Views) scenes.Register(view.Name, _ => Build(view));
    }

    static View[] MakeViews()
    {
        var views = new List<View> { new(Name, Aim.Game, 0) };
        for (int i = 0; i < TrackViews; i++) views.Add(new($"gallery-track-{i + 1}", Aim.Track, i + 1, Along: i * TrackViewStep));
        int n = 0;
        foreach (var food in FoodModels.Names) views.Add(new($"gallery-cut-{food.ToLowerInvariant()}", Aim.Cut, n++, Food: food));
        views.Add(new("gallery-knife", Aim.Knife, 2));
        views.Add(new("gallery-finish", Aim.Finish, 4));
        return views.ToArray();
    }

    static void Build(View view)
    {
        var player = Player.Current;
        var theme = Themes.All[view.Theme % Themes.All.Count];
        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = GameView.SunRotation;
        var light = sun.AddComponent<DirectionalLight>();

        float trackEnd = LayMainTrack();
        float finishZ = trackEnd + 10f;
        FinishFloor.Build().Instantiate().Transform.LocalPosition = new Vector3(0, 0, finishZ);

        var knife = KnifeModel.Build().Instantiate();
        knife.FindChild("Body")!.Transform.LocalRotation = Rotation.Euler(0, 0, -20f);
        if (view.Aim == Aim.Knife) knife.FindChild("DisableMark")!.SetActive(true);

        float cutZ = LayCutRow(view.Food);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        GameView.Place(camera);
        theme.Apply(camera, player.RenderSettings, light);
        var (at, pitch, yaw) = view.Aim switch
        {
            Aim.Track => (new Vector3(4f, 10f, view.Along - 3f), 36f, -12f),
            Aim.Cut => (new Vector3(CutRowX + 4f, 6.5f, cutZ - 8f), 30f, -16f),
            Aim.Knife => (new Vector3(-1.5f, 8.5f, -11f), 27f, 4f),
            Aim.Finish => (new Vector3(4f, 9f, finishZ - 9f), 30f, -12f),
            _ => (GameView.CameraPosition, GameView.CameraPitch, 0f),
        };
        camera.Transform.SetPositionAndRotation(at, Rotation.Euler(pitch, yaw, 0));
        if (view.Aim != Aim.Game)
        {
            // A closer view's horizon sits elsewhere in the picture: keep its fog far off.
            player.RenderSettings.FogStart = 80f;
            player.RenderSettings.FogEnd = 260f;
        }
    }

    /// <summary>Segments as the spawner lays them: foods with padding on a stretched floor, then an obstacle. Returns the far end.</summary>
    static float LayMainTrack()
    {
        AddFloor(0f, -24f, 24f);
        float z = 0f;
        var names = FoodModels.Names;
        for (int segment = 0; segment < 3; segment++)
        {
            var root = new SceneObject($"Segment {segment + 1}");
            root.Transform.LocalPosition = new Vector3(0, 0, z);
            float cursor = Padding;
            for (int i = segment * 5; i < segment * 5 + 5; i++)
            {
                var food = FoodModels.Build(names[i], null).Instantiate(root.Transform);
                float extent = FoodModels.Extent(names[i]);
                cursor += extent;
                food.Transform.LocalPosition = new Vector3(0, 0, cursor - extent / 2);
                cursor += 1f;
            }
            float length = cursor + Padding;
            var floor = TrackPieces.Floor().Instantiate(root.Transform);
            floor.Transform.LocalPosition = new Vector3(0, 0, length / 2);
            floor.Transform.LocalScale = new Vector3(1, 1, length / TrackPieces.FloorLength);
            if (segment < Obstacles.SlotCount)
            {
                var obstacle = Obstacles.Build(segment).Instantiate(root.Transform);
                float s = obstacle.Transform.LocalScale.Z;
                obstacle.Transform.LocalPosition = new Vector3(0, 0, length + s / 2);
                length += s;
            }
            z += length;
        }
        AddFloor(0f, z, 10f);
        return z;
    }

    /// <summary>
    /// Every food again beside the track: its first slices lie face-up, as if just cut, in front of the rest.
    /// Returns where <paramref name="focus"/>'s fallen slices begin (0 when none is asked for).
    /// </summary>
    static float LayCutRow(string focus)
    {
        float z = 0f, focusZ = 0f;
        foreach (var name in FoodModels.Names)
        {
            if (name == focus) focusZ = z;
            var food = FoodModels.Build(name, null).Instantiate();
            int count = food.Transform.ChildCount;
            int fallen = Math.Min(FallenSlices, count / 2);
            float extent = FoodModels.Extent(name);
            for (int i = 0; i < fallen; i++)
            {
                var slice = food.Transform.GetChild(i);
                var size = slice.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
                float height = size.Max.Y - size.Min.Y;
                // Turned a quarter about x, the slice's −z cut face looks up.
                slice.SetParent(null);
                slice.LocalRotation = Rotation.Euler(90f, 12f * (i - 1), 0);
                slice.LocalPosition = new Vector3(CutRowX + (i % 2 == 0 ? -0.7f : 0.7f), 0.5f, z + height / 2);
                z += height + 0.5f;
            }
            z += 1f;
            // The rest stands as it was, its first cut face towards the fallen slices.
            float restStart = -extent / 2 + fallen * FoodModels.SliceThickness;
            food.Transform.LocalPosition = new Vector3(CutRowX, 0, z - restStart);
            z += extent - fallen * FoodModels.SliceThickness + 4f;
        }
        AddFloor(CutRowX, -10f, z + 20f);
        return focusZ;
    }

    static void AddFloor(float x, float start, float length)
    {
        var floor = TrackPieces.Floor().Instantiate();
        floor.Transform.LocalPosition = new Vector3(x, 0, start + length / 2);
        floor.Transform.LocalScale = new Vector3(1, 1, length / TrackPieces.FloorLength);
    }
}
