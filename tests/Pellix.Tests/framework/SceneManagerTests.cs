/*
 * Exercises SceneManager.Instance, which switches scenes at once or behind a background load that
 * reports progress from 1 to 100. Boot registers three scenes and loads "loading" directly through
 * the player, so that scene is active but not on the manager's SceneStack. The tests then enter
 * scenes or go back, step frames and compare the active scene, the stack and the reports. A null
 * condition lets the switch follow the last report.
 */
using Engine;
using Pellix;

namespace Pellix.Tests;

public class SceneManagerTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it. It must exist before
    /// SceneManager.Instance is used.
    /// </summary>
    static TestWorld Boot()
    {
        var w = new TestWorld();
        w.Player.Scenes.Register("loading", _ => new SceneObject("loading-root"));
        w.Player.Scenes.Register("menu", _ => new SceneObject("menu-root"));
        w.Player.Scenes.Register("game", _ => new SceneObject("game-root"));
        w.Player.Scenes.LoadFirst("loading");
        return w;
    }

    [Fact]
    public void BackgroundLoad_ReportsEveryValueOnce_OnePerFrame_ThenWaitsForTheCondition()
    {
        using var w = Boot();
        var reports = new List<(int Value, int Frame)>();
        bool allow = false;
        SceneManager.Instance.EnterSceneAsync("game", p => reports.Add((p, Time.FrameCount)), () => allow);
        // One report per frame needs 100 frames. The remaining ones show that the loader goes on
        // waiting while allow is false.
        w.Step(120);

        Assert.Equal(Enumerable.Range(1, 100), reports.Select(r => r.Value));
        // A hundred distinct frame numbers for a hundred reports means that no two values came in
        // the same frame.
        Assert.Equal(100, reports.Select(r => r.Frame).Distinct().Count());
        Assert.Equal("loading", w.Player.Scenes.Active.Name);
        Assert.True(SceneManager.Instance.IsLoading);

        allow = true;
        w.Step(2);
        Assert.Equal("game", w.Player.Scenes.Active.Name);
        Assert.False(SceneManager.Instance.IsLoading);
    }

    [Fact]
    public void BackgroundLoad_NeverReportsAheadOfASlowLoad_AndStillReportsEveryValueOnce()
    {
        using var w = Boot();
        float loaded = 0f;
        // Replaces the load progress with steps driven by the frame count, and copies the value
        // into loaded so that each report can be compared with the progress of that moment.
        w.Player.Scenes.BackgroundLoadProgress = frames => loaded = frames switch
        {
            <= 10 => 0f,
            <= 30 => 0.25f,
            <= 60 => 0.5f,
            <= 90 => 0.75f,
            _ => 0.9f,
        };
        var reports = new List<(int Value, int Frame, float Loaded)>();
        SceneManager.Instance.EnterSceneAsync("game", p => reports.Add((p, Time.FrameCount, loaded)), null);
        // Even if no value were reported in the first 90 frames, the 100 reports would still fit
        // into 200 steps.
        w.Step(200);

        Assert.Equal(Enumerable.Range(1, 100), reports.Select(r => r.Value));
        Assert.Equal(100, reports.Select(r => r.Frame).Distinct().Count());
        // Below 0.9 a report may not exceed the loaded share: at 0.25 the highest value allowed is
        // 25. From 0.9 on, values up to 100 may follow.
        Assert.All(reports, r => Assert.True(r.Loaded >= 0.9f || r.Value <= r.Loaded * 100,
            $"reported {r.Value} with the scene {r.Loaded:P0} loaded"));
        Assert.Contains(reports, r => r.Loaded == 0.5f); // partial progress was shown on the way
        Assert.Equal("game", w.Player.Scenes.Active.Name);
    }

    [Fact]
    public void WithoutACondition_TheSceneSwitchesRightAfterOneHundred()
    {
        using var w = Boot();
        // Both frames start at -1, so if neither event happened the final check would compare 0
        // with -1 and fail.
        int last = 0, switchedAt = -1, hundredAt = -1;
        w.Player.Scenes.ActiveSceneChanged += (_, _) => switchedAt = Time.FrameCount;
        SceneManager.Instance.EnterSceneAsync("game", p => { last = p; if (p == 100) hundredAt = Time.FrameCount; }, null);
        w.Step(110);
        Assert.Equal(100, last);
        // The routine waits for the end of the frame after each report, then releases the switch.
        Assert.Equal(hundredAt + 1, switchedAt);
    }

    [Fact]
    public void EnterScene_DuringABackgroundLoad_IsIgnored()
    {
        using var w = Boot();
        // The condition never becomes true, which keeps the load pending while the second request
        // arrives.
        SceneManager.Instance.EnterSceneAsync("game", null, () => false);
        w.Step(5);
        SceneManager.Instance.EnterScene("loading");
        w.Step(5);
        Assert.Equal("loading", w.Player.Scenes.Active.Name);
        // The target is on the stack before the switch has happened, and the ignored request adds
        // nothing to it.
        Assert.Equal(["game"], SceneManager.Instance.SceneStack);
    }

    [Fact]
    public void ReEnteringTheSceneOnTop_SwitchesAtOnce_WithoutReportsOrCondition()
    {
        using var w = Boot();
        var sm = SceneManager.Instance;
        sm.EnterScene("game");
        w.Step();
        var first = SceneObject.Find("game-root");
        int reports = 0;
        // In a normal background load this condition would block the switch for good. The new root
        // object shows that the scene was reloaded without asking it.
        sm.EnterSceneAsync("game", _ => reports++, () => false);
        w.Step();
        Assert.Equal(0, reports);
        Assert.NotSame(first, SceneObject.Find("game-root"));
        // Entering the scene on top again does not push it a second time.
        Assert.Equal(["game"], sm.SceneStack);
    }

    [Fact]
    public void Data_KeepsValuesUntilCleared()
    {
        using var w = Boot();
        var sm = SceneManager.Instance;
        Assert.Equal(7, sm.GetData("level", 7));
        sm.SetData("level", 3);
        Assert.Equal(3, sm.GetData("level", 7));
        // The type of the fallback decides the type requested. The stored int is not swapped for
        // the fallback "text"; the mismatch throws.
        Assert.Throws<InvalidCastException>(() => sm.GetData("level", "text"));
        sm.ClearData();
        Assert.Equal(7, sm.GetData("level", 7));
    }

    [Fact]
    public void AnUnknownScene_LogsTheEnginesError_AndLeavesTheLoaderUsable()
    {
        using var w = Boot();
        w.ExpectError("'nowhere'");
        SceneManager.Instance.EnterSceneAsync("nowhere", null, null);
        w.Step();
        // A failed start must clear the loading state, since EnterScene ignores requests while a
        // load is running.
        Assert.False(SceneManager.Instance.IsLoading);
        Assert.Single(w.Errors, e => e.Contains("'nowhere'"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_EntersTheSceneBeforeTheCurrentOne(bool inTheBackground)
    {
        using var w = Boot();
        var sm = SceneManager.Instance;
        sm.EnterScene("menu");
        w.Step();
        sm.EnterScene("game");
        w.Step();
        int reports = 0;

        if (inTheBackground) sm.BackSceneAsync(_ => reports++);
        else sm.BackScene();
        // The background path needs a frame for each of its 100 reports and a few to switch; the
        // direct path needs one.
        w.Step(inTheBackground ? 110 : 1);

        Assert.Equal("menu", w.Player.Scenes.Active.Name);
        // Going back takes "game" off the stack and does not push "menu" again.
        Assert.Equal(["menu"], sm.SceneStack);
        Assert.Equal(inTheBackground ? 100 : 0, reports);
        Assert.Empty(w.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void Back_WithNothingBeforeTheCurrentScene_LogsOneLineAndStays(int entered, bool inTheBackground)
    {
        using var w = Boot();
        var sm = SceneManager.Instance;
        if (entered > 0) sm.EnterScene("game");
        w.Step();
        // The root object is kept because a reload of the same scene would leave the name
        // unchanged but replace this instance.
        var root = w.Player.Scenes.Active.RootObjects[0];
        // Copied so that the later comparison is with the earlier contents and not with a live
        // view of the stack.
        var stack = sm.SceneStack.ToList();

        if (inTheBackground) sm.BackSceneAsync(null);
        else sm.BackScene();
        w.Step(5);

        Assert.Same(root, w.Player.Scenes.Active.RootObjects[0]);
        Assert.Equal(stack, sm.SceneStack);
        Assert.False(sm.IsLoading);
        Assert.Contains("no earlier scene", Assert.Single(w.Log.Messages(LogLevel.Warning)));
    }
}
