/*
 * Checks how scenes are registered, loaded and swapped, and how objects and components are looked
 * up. A scene is registered as a name with a builder callback, which creates the scene's objects
 * when it is loaded. LoadFirst builds its scene before it returns, Load takes effect during the
 * next step, and LoadInBackground returns an object that reports progress and waits for
 * AllowActivation. Several load tests share RegisterTwoScenes, whose recorders write lifecycle
 * lines to a journal, while the lookup tests create their objects directly.
 */
namespace Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Registering builds nothing yet: a builder runs when its scene is loaded and makes one root,
    /// menu-root or game-root, which the tests look up by name. The foreach variable is new in each
    /// pass, so each builder keeps its own name.
    /// </summary>
    static void RegisterTwoScenes(TestWorld w, Journal journal)
    {
        foreach (var name in new[] { "menu", "game" })
        {
            w.Player.Scenes.Register(name, scene =>
            {
                var r = new SceneObject(name + "-root").AddComponent<Recorder>();
                // The load test expects lines such as game.create, so journal and label must be in
                // place before the create hook writes, although AddComponent comes first.
                r.Journal = journal;
                r.Label = name;
            });
        }
    }

    [Fact]
    public void Load_ReplacesTheSceneAtTheEndOfTheFrame_AndKeepsObjectsKeptAcrossLoads()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        RegisterTwoScenes(w, journal);
        var events = new List<string>();
        // Subscribed before LoadFirst, so the first change is seen too; the scene it replaces has
        // an empty name, hence "changed ->menu".
        w.Player.Scenes.ActiveSceneChanged += (a, b) => events.Add($"changed {a.Name}->{b.Name}");
        w.Player.Scenes.SceneLoaded += s => events.Add($"loaded {s.Name}");
        w.Player.Scenes.LoadFirst("menu");
        var keeper = new SceneObject("keeper");
        keeper.KeepAcrossLoads();
        // Not given the shared journal, so this recorder adds no lines to the list compared below;
        // its survival is checked through IsAlive.
        var keptRecorder = keeper.AddComponent<Recorder>();
        w.Step();
        // Drops the lines from the menu scene's creation, leaving only what the swap causes.
        journal.Clear();

        Assert.True(w.Player.Scenes.Load("game"));
        // Load only queues the swap, so until the step the old root can still be found.
        Assert.NotNull(SceneObject.Find("menu-root"));
        w.Step();
        // The old scene is disabled and destroyed before the new one is created.
        Assert.Equal(["menu.disable", "menu.destroy", "game.create", "game.enable"], journal.Lines);
        Assert.Equal(["changed ->menu", "loaded menu", "changed menu->game", "loaded game"], events);
        Assert.Equal("game", w.Player.Scenes.Active.Name);
        Assert.Null(SceneObject.Find("menu-root"));
        Assert.NotNull(SceneObject.Find("game-root"));
        Assert.Same(keeper, SceneObject.Find("keeper"));
        Assert.True(keptRecorder.IsAlive());
    }

    [Fact]
    public void LoadingTheSameSceneAgain_BuildsItAfresh()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        RegisterTwoScenes(w, journal);
        w.Player.Scenes.LoadFirst("game");
        // Found without a step, since LoadFirst builds at once.
        var first = SceneObject.Find("game-root");
        w.Player.Scenes.Load("game");
        w.Step();
        var second = SceneObject.Find("game-root");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The variable still refers to the old C# object, so IsAlive is what tells that it was
        // destroyed.
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void UnknownSceneName_LogsOneError_AndChangesNothing()
    {
        using var w = new TestWorld();
        w.ExpectError("'nowhere'");
        var journal = new Journal();
        RegisterTwoScenes(w, journal);
        w.Player.Scenes.LoadFirst("menu");
        Assert.False(w.Player.Scenes.Load("nowhere"));
        Assert.Null(w.Player.Scenes.LoadInBackground("nowhere"));
        // Two steps give a load that was queued after all the time to show itself.
        w.Step(2);
        Assert.Equal("menu", w.Player.Scenes.Active.Name);
        // One error comes from Load and one from LoadInBackground, which report the failure as
        // false and null.
        Assert.Equal(2, w.Errors.Count(e => e.Contains("'nowhere'")));
    }

    [Fact]
    public void BackgroundLoad_HoldsAtNinetyPercent_UntilActivationIsAllowed()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        RegisterTwoScenes(w, journal);
        w.Player.Scenes.LoadFirst("menu");
        w.Step();

        var load = w.Player.Scenes.LoadInBackground("game")!;
        Assert.Equal(0f, load.Progress);
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            w.Step();
            seen.Add(load.Progress);
        }
        // AllowActivation has not been set, so progress reaches 0.9 in the first step and stays
        // there through all five.
        Assert.All(seen, p => Assert.Equal(0.9f, p));
        Assert.False(load.IsDone);
        Assert.Equal("menu", w.Player.Scenes.Active.Name);
        Assert.Null(SceneObject.Find("game-root"));

        load.AllowActivation = true;
        w.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("game", w.Player.Scenes.Active.Name);
        Assert.NotNull(SceneObject.Find("game-root"));
    }

    [Fact]
    public void BackgroundLoad_FollowsAScriptedPace_NeverBackwards_AndSwitchesOnlyOnceReady()
    {
        using var w = new TestWorld();
        var journal = new Journal();
        RegisterTwoScenes(w, journal);
        w.Player.Scenes.LoadFirst("menu");
        // Maps the frames the load has run to raw progress. The 0.4 of frame 3 is below the 0.5
        // already reached, so 0.5 stands; the 1.5 of frame 4 is cut to 1, and the switch happens
        // in that same step.
        w.Player.Scenes.BackgroundLoadProgress = frames => frames switch { 1 => 0.2f, 2 => 0.5f, 3 => 0.4f, _ => 1.5f };

        var load = w.Player.Scenes.LoadInBackground("game")!;
        load.AllowActivation = true; // allowed from the start: the switch still waits for the load
        var seen = new List<(float Progress, string Scene)>();
        for (int i = 0; i < 4; i++)
        {
            w.Step();
            seen.Add((load.Progress, w.Player.Scenes.Active.Name));
        }

        Assert.Equal([(0.2f, "menu"), (0.5f, "menu"), (0.5f, "menu"), (1f, "game")], seen);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void FirstSceneHooks_RunBeforeAndAfterTheFirstScene()
    {
        using var w = new TestWorld();
        var order = new List<string>();
        w.Player.Scenes.Register("boot", _ => order.Add("build"));
        w.Player.Scenes.BeforeFirstSceneLoad += () => order.Add("before");
        w.Player.Scenes.AfterFirstSceneLoad += () => order.Add("after");
        w.Player.Scenes.LoadFirst("boot");
        // No step was taken: both hooks and the builder run inside LoadFirst.
        Assert.Equal(["before", "build", "after"], order);
    }

    [Fact]
    public void Find_SeesOnlyActiveObjects_AndFindChildFollowsAPath()
    {
        using var w = new TestWorld();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", a.Transform);
        var c = new SceneObject("c", b.Transform);
        Assert.Same(c, SceneObject.Find("c"));
        Assert.Same(c, root.FindChild("a/b/c"));
        // A path has to name each level: c is a child of b, not of a.
        Assert.Null(root.FindChild("a/c"));
        // Switching off b makes c inactive through its parent, while c's own flag stays true.
        b.SetActive(false);
        Assert.Null(SceneObject.Find("c"));
        Assert.Same(c, root.FindChild("a/b/c")); // paths reach inactive objects
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);
    }

    [Fact]
    public void FindComponent_SearchesActiveObjectsOfTheLoadedScenes()
    {
        using var w = new TestWorld();
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        // The recorder exists, but its object is inactive, so the search passes over it.
        Assert.Null(w.Player.Scenes.FindComponent<Recorder>());
        var kept = new SceneObject("kept");
        kept.KeepAcrossLoads();
        var r = kept.AddComponent<Recorder>();
        Assert.Same(r, w.Player.Scenes.FindComponent<Recorder>());
    }
}
