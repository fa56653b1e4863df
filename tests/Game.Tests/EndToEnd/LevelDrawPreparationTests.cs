using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// Plays the real game headless with a renderer that only looks: every mesh a running level can draw must have
/// been handed to the renderer before the level ran (a first upload mid-level is a hitch, and garbage).
/// </summary>
[Collection(AloneCollection.Name)]
public class LevelDrawPreparationTests
{
    /// <summary>Records what it was asked to prepare; while a level runs, notes each mesh in the scenes that was not.</summary>
    sealed class LookingRenderer : IFrameRenderer
    {
        readonly HashSet<Mesh> prepared = [];
        public readonly SortedSet<string> Unprepared = new(StringComparer.Ordinal);
        public bool LevelRunning;

        public void Prepare(Mesh mesh) => prepared.Add(mesh);

        public void Render(Player player)
        {
            if (!LevelRunning) return;
            foreach (var scene in player.Scenes.Loaded())
            {
                var roots = scene.RootObjects;
                for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
            }
        }

        void Visit(SceneObject obj)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
            foreach (var component in obj.Components)
            {
                if (component is not MeshRenderer { Enabled: true } look) continue;
                Check(look.Mesh);
                Check(look.FarMesh);
            }
            var children = obj.Transform.Children;
            for (int i = 0; i < children.Count; i++) Visit(children[i].SceneObject);
        }

        void Check(Mesh? mesh)
        {
            if (mesh is null || mesh.Vertices.Length == 0 || prepared.Contains(mesh)) return;
            Unprepared.Add(mesh.Name);
        }
    }

    [Fact]
    public void EveryMeshARunningLevelShows_WasPreparedBeforeItRan_TheFinishFloorIncluded()
    {
        const int Levels = 2;
        using var w = new TestWorld();
        var player = w.Player;
        var renderer = new LookingRenderer();
        player.Renderer = renderer;
        player.Scenes.LoadFirst(GameBoot.Register(player, new GameLaunch { AutoPlay = true, Levels = Levels }));
        var log = new LevelFrameLog();
        log.Attach();

        int frames = 0;
        while (!player.HasQuit && frames++ < 60 * 60 * 3 * Levels)
        {
            renderer.LevelRunning = log.IsRunning;
            log.BeginFrame();
            w.Step();
            log.EndFrame(0);
        }

        Assert.True(log.Levels.Count >= Levels, $"{log.Levels.Count} levels ran");
        Assert.True(renderer.Unprepared.Count == 0, "drawn in a running level without being prepared: " + string.Join(", ", renderer.Unprepared));
    }
}
