namespace Engine;

/// <summary>
/// Scenes by name. A scene is registered with a builder that makes its objects; loading it replaces the
/// active scene at the end of the frame. Objects kept across loads live in <see cref="Persistent"/>.
/// Creation steps of a new scene run after its whole builder has run, in execution order; then
/// <see cref="ActiveSceneChanged"/> and <see cref="SceneLoaded"/> are raised.
/// </summary>
public sealed class Scenes
{
    readonly Player player;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<SceneLoad> backgroundLoads = [];
    readonly List<Scene> loaded = [];
    string? pendingLoad;
    Scene? building;
    bool firstSceneLoaded;

    internal Scenes(Player player)
    {
        this.player = player;
        Active = new Scene("") { IsLoaded = true };
        Persistent = new Scene("KeepAcrossLoads") { IsLoaded = true };
    }

    public Scene Active { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when the active scene is replaced: (previous, new).</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Hook run once, before the first scene loads.</summary>
    public event Action? BeforeFirstSceneLoad;

    /// <summary>Hook run once, after the first scene has loaded.</summary>
    public event Action? AfterFirstSceneLoad;

    /// <summary>
    /// Test seam: the progress of a background load after a number of frames since its request, for a test
    /// to script a slow load. Null in the game, where a scene is ready (0.9) from the frame after the request.
    /// A value is held between the load's progress so far and 0.9.
    /// </summary>
    public Func<int, float>? BackgroundLoadProgress { get; set; }

    internal Scene BuildTarget => building ?? Active;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads the first scene at once, between the two load-time hooks.</summary>
    public void LoadFirst(string name)
    {
        if (firstSceneLoaded) throw new InvalidOperationException("The first scene has already been loaded.");
        if (!Known(name)) return;
        firstSceneLoaded = true;
        BeforeFirstSceneLoad?.Invoke();
        SwitchTo(name);
        AfterFirstSceneLoad?.Invoke();
    }

    /// <summary>Replaces the active scene at the end of this frame. An unknown name logs one error and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!Known(name)) return false;
        pendingLoad = name;
        return true;
    }

    /// <summary>Starts loading a scene in the background; null (and one error line) for an unknown name.</summary>
    public SceneLoad? LoadInBackground(string name)
    {
        if (!Known(name)) return null;
        var load = new SceneLoad(name, player.Clock.FrameCount);
        backgroundLoads.Add(load);
        return load;
    }

    bool Known(string name)
    {
        if (builders.ContainsKey(name)) return true;
        player.Logger.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
        return false;
    }

    /// <summary>The loaded scenes: the active one first, then the one kept across loads.</summary>
    public IReadOnlyList<Scene> Loaded()
    {
        loaded.Clear();
        loaded.Add(Active);
        loaded.Add(Persistent);
        return loaded;
    }

    public SceneObject? FindActiveObject(string name)
    {
        foreach (var scene in Loaded())
            foreach (var root in scene.RootObjects)
            {
                var found = FindActive(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of a kind on an active object of the loaded scenes.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var scene in Loaded())
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>All components of a kind on active objects of the loaded scenes.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var scene in Loaded())
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(results);
    }

    /// <summary>Frame step 8: background loads advance; a requested switch happens.</summary>
    internal void ApplyPending()
    {
        for (int i = 0; i < backgroundLoads.Count; i++)
        {
            var load = backgroundLoads[i];
            load.Progress = ProgressOf(load);
            if (load.Progress >= 0.9f && load.AllowActivation)
            {
                backgroundLoads.RemoveAt(i);
                pendingLoad = null;
                SwitchTo(load.SceneName);
                load.Progress = 1f;
                load.IsDone = true;
                return;
            }
        }
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            SwitchTo(name);
        }
    }

    float ProgressOf(SceneLoad load)
    {
        int frames = player.Clock.FrameCount - load.StartFrame;
        // The scene is ready to activate from the frame after the request on.
        if (BackgroundLoadProgress is null) return frames > 0 ? 0.9f : 0f;
        return Math.Clamp(BackgroundLoadProgress(frames), load.Progress, 0.9f);
    }

    void SwitchTo(string name)
    {
        var previous = Active;
        foreach (var root in previous.RootObjects.ToArray()) player.Behaviours.DestroyNow(root);
        previous.IsLoaded = false;

        var scene = new Scene(name) { IsLoaded = true };
        Active = scene;
        using (player.Behaviours.BeginBatch())
        {
            building = scene;
            try
            {
                builders[name](scene);
            }
            catch (Exception e)
            {
                player.Logger.Error($"Building scene '{name}' failed: {e}");
            }
            finally
            {
                building = null;
            }
        }
        ActiveSceneChanged?.Invoke(previous, scene);
        SceneLoaded?.Invoke(scene);
    }
}
