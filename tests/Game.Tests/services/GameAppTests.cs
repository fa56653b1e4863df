/*
 * Checks the life of the GameApp object: it is created before the first scene, exists once,
 * outlives scene loads, preloads a video and reports activations to the social SDK. Boot wires
 * GameApp.Initialize into a world with two small scenes; the tests then change scenes or window
 * focus and inspect the result.
 */
using Engine;
using Game.Services;
using Pellix;

namespace Game.Tests.Services;

public class GameAppTests
{
    static TestWorld Boot()
    {
        var w = new TestWorld();
        var scenes = w.Player.Scenes;
        scenes.Register("first", _ => new SceneObject("First"));
        scenes.Register("second", _ => new SceneObject("Second"));
        // Must be hooked up before LoadFirst, which raises the event.
        scenes.BeforeFirstSceneLoad += GameApp.Initialize;
        scenes.LoadFirst("first");
        return w;
    }

    /// <summary>
    /// Counts live root objects in all loaded scenes that have both the app's name and its
    /// component, so a destroyed duplicate isn't counted.
    /// </summary>
    static int AppObjects(TestWorld w)
    {
        int count = 0;
        foreach (var scene in w.Player.Scenes.Loaded())
            foreach (var root in scene.RootObjects)
                if (root.Name == GameApp.ObjectName && !root.IsDestroyed) count += root.GetComponent<GameApp>() is null ? 0 : 1;
        return count;
    }

    static LoggingSocialSdk Social => (LoggingSocialSdk)ServiceSdks.Current.Social;

    [Fact]
    public void StartUp_MakesOneApp_ThatSurvivesSceneLoads_AndPreloadsAVideo()
    {
        using var w = Boot();
        Assert.Equal(1, AppObjects(w));
        Assert.NotNull(SceneObject.Find(Singleton<AdsService>.SINGLETON_NAME)?.GetComponent<AdsService>());
        Assert.True(AdsService.Instance.IsLoadingVideo);

        // A repeated call must leave the existing app alone instead of adding a second.
        GameApp.Initialize();
        w.Player.Scenes.Load("second");
        w.Step(2);
        w.Player.Scenes.Load("first");
        w.Step(2);

        Assert.Equal(1, AppObjects(w));
        Assert.NotNull(SceneObject.Find("First"));
    }

    [Fact]
    public void GoingToTheBackground_ReportsNothing_AndEachReturnReportsOneActivation()
    {
        using var w = Boot();
        w.Player.SetFocus(false);
        w.Step(2);
        Assert.False(Social.IsInitialized);
        Assert.Equal(0, Social.Activations);

        w.Player.SetFocus(true);
        Assert.Equal(0, Social.Activations); // the first activation waits for the initialisation
        w.Step();
        Assert.True(Social.IsInitialized);
        Assert.Equal(1, Social.Activations);

        w.Player.SetFocus(false);
        w.Player.SetFocus(true);
        // Once initialised, a return to focus is reported at once, with no frame step needed.
        Assert.Equal(2, Social.Activations);
        Assert.Equal(2, w.Log.Messages(LogLevel.Info).Count(m => m == "Social: app activated."));
    }
}
