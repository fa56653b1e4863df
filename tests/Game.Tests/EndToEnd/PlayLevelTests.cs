/*
 * Boots the game in a test world, waits out the loading screen and holds the pointer down until
 * level one is cleared. Steps are counted in frames at 60 a second, and each waiting loop has a
 * frame limit, so a game that hangs fails an assertion instead of running forever. One test checks
 * the notices, the slice count and the saved archive of a normal run. The other makes a
 * LEVEL_COMPLETE handler throw and checks that progress was already on disk and the game keeps
 * running.
 */
using System.Numerics;
using Engine;
using Game;
using Pellix;

namespace Game.Tests;

/// <summary>Boots the real game headless and plays it through the pointer alone.</summary>
[Collection("Game runs")]
public class PlayLevelTests
{
    [Fact]
    public void HoldingThePointerThroughLevelOne_ReachesTheFinish_AndStoresTheNextLevel()
    {
        using var w = new TestWorld();
        var player = w.Player;
        var first = GameBoot.Register(player, new GameLaunch());
        player.Scenes.LoadFirst(first);
        var notices = new List<string>();
        int slices = 0;
        // Handlers are registered before any frame is stepped, so the start notice and the first
        // slice are not missed.
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_COMPLETE, _ => notices.Add("complete@" + player.Clock.FrameCount));
        NotificationCenter.Instance.On(NoticeEvent.SLICE_ADDED, _ => slices++);
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_START, _ => notices.Add("start"));

        int loading = 0;
        while (player.Scenes.Active.Name != Game.Content.GameScene.Name && loading++ < 60 * 20) w.Step(); // the loading screen
        w.Step(30);
        // One press, never released, both starts the level and does the cutting.
        player.Input.Simulated.Press(new Vector2(270, 600));
        int frames = 0;
        while (notices.Count < 2 && frames++ < 60 * 120) w.Step();

        Assert.Equal("start", notices[0]);
        Assert.StartsWith("complete@", notices[1]);
        var model = SceneContext.Current!.GetModel<LevelModel>();
        Assert.True(model.targetProgress >= 180, $"{model.targetProgress} slices");
        // The model's progress must match the SLICE_ADDED notices one for one.
        Assert.Equal(model.targetProgress, slices);

        w.Step(60 * 4); // the archive's delayed save
        // The default of 1 would be returned if nothing had been stored, so 2 proves the write.
        Assert.Equal(2, ArchiveManager.Instance.GetValue(ArchiveKeys.CURRENT_LEVEL, 1));
        Assert.Equal(1, ItemService.Instance.GetFoodProgress("1,4"));
        var archive = File.ReadAllText(ArchiveManager.Instance.SavePath);
        Assert.Contains("\"/level/current\":2", archive);
        Assert.Contains("\"item/own/food/1,4\":1", archive);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AScreenHandlerThatFailsOnTheClear_LosesNoProgress_AndTheGameGoesOn()
    {
        using var w = new TestWorld();
        w.ExpectError("the clear screen's template is missing");
        var player = w.Player;
        var first = GameBoot.Register(player, new GameLaunch());
        // Subscribed before the scene's own handlers, as a screen's would be: it runs first and throws.
        string? onDiskWhenScreensHeard = null;
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_COMPLETE, _ =>
        {
            // Reads the file while the notice is being delivered, so it sees only what was saved
            // before then; the test above instead waits 240 frames for the delayed save.
            onDiskWhenScreensHeard = File.ReadAllText(ArchiveManager.Instance.SavePath);
            throw new InvalidOperationException("the clear screen's template is missing");
        });
        player.Scenes.LoadFirst(first);
        int loading = 0;
        while (player.Scenes.Active.Name != Game.Content.GameScene.Name && loading++ < 60 * 20) w.Step();
        w.Step(30);
        player.Input.Simulated.Press(new Vector2(270, 600));
        var model = SceneContext.Current!.GetModel<LevelModel>();
        // Waits on the model rather than on a notice, because the handler for the clear is the one
        // that throws.
        int frames = 0;
        while (!model.IsCleared && frames++ < 60 * 120) w.Step();

        Assert.True(model.IsCleared);
        Assert.NotNull(onDiskWhenScreensHeard);
        Assert.Contains("\"/level/current\":2", onDiskWhenScreensHeard);
        Assert.Contains("\"item/own/food/1,4\":1", onDiskWhenScreensHeard);
        var error = Assert.Single(w.Errors);
        Assert.Contains("the clear screen's template is missing", error);

        // The run goes on: frames keep coming and nothing else fails.
        player.Input.Simulated.Release();
        // Five more seconds of frames must add no second error.
        w.Step(60 * 5);
        Assert.Single(w.Errors);
        Assert.False(player.HasQuit);
    }
}
