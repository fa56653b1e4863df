/*
 * Checks the best scores and combo streaks that PersonalBests keeps, from recording them to
 * showing them on screen. The first tests call it directly in a TestWorld and look at its file,
 * both across a restart and when the file is damaged. The others boot the game through ScreenPlay,
 * emit notices or play a level, and read the models and labels. PersonalBests.Current is reached
 * through a static property, so a test must create its world before using it.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Tests.Screens;
using Pellix;

namespace Game.Tests.Bests;

/// <summary>Personal bests: kept in their own file, counted from the level's notices, shown on the clear screen and the menu.</summary>
public class PersonalBestsTests
{
    /// <summary>
    /// Each case pairs the clears, in order, with the LevelBest expected from each one: its score,
    /// the best before it, the best after it, and whether an earlier best was beaten. So 501 after
    /// a best of 500 gives (501, 500, 501, true).
    /// </summary>
    public static TheoryData<(int Level, int Score)[], LevelBest[]> Clears => new()
    {
        // The first clear of a level sets its best without beating one.
        { [(1, 500)], [new(500, 0, 500, false)] },
        // Beaten only by more; a tie or less keeps the best.
        { [(1, 500), (1, 500), (1, 400), (1, 501)], [new(500, 0, 500, false), new(500, 500, 500, false), new(400, 500, 500, false), new(501, 500, 501, true)] },
        // Levels keep their own bests.
        { [(2, 300), (7, 200), (2, 250)], [new(300, 0, 300, false), new(200, 0, 200, false), new(250, 300, 300, false)] },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void Clears_KeepTheBestOfEachLevel_SayWhenOneIsBeaten_AndSurviveARestart((int Level, int Score)[] clears, LevelBest[] expected)
    {
        // A folder of its own per case, so that parallel or earlier runs cannot leave bests behind
        // in it.
        var folder = Path.Combine(Path.GetTempPath(), "choptrack-bests-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var w = new TestWorld(folder))
            {
                var bests = PersonalBests.Current;
                // Select is deferred: the clears are recorded while Assert.Equal walks the
                // sequence, in their given order.
                Assert.Equal(expected, clears.Select(c => bests.RecordLevel(c.Level, c.Score)));
                Assert.True(bests.RecordStreak(12));
                // Equalling the streak does not count as beating it.
                Assert.False(bests.RecordStreak(12));
            }
            // A second world on the same folder stands for the restart: what it knows has to come
            // from the file.
            using (var w = new TestWorld(folder))
            {
                var bests = PersonalBests.Current;
                // Only the last clear of a level is compared, because earlier entries may hold a
                // best that was beaten since. In the second case that leaves index 3, with 501.
                for (int i = 0; i < clears.Length; i++)
                    if (Array.FindLastIndex(clears, c => c.Level == clears[i].Level) == i) Assert.Equal(expected[i].Best, bests.BestScore(clears[i].Level));
                Assert.Equal(expected.Max(e => e.Best), bests.BestLevelScore);
                Assert.Equal(12, bests.BestComboStreak);
                Assert.Equal(0, bests.BestScore(99));
            }
            Assert.False(File.Exists(Path.Combine(folder, "Archive", "archive.json")), "the bests are not kept in the archive");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"levels\": {\"one\": 5}}")]
    public void ADamagedFile_IsKeptAside_WithOneError_AndTheBestsStartAfresh(string content)
    {
        using var w = new TestWorld().ExpectError("Personal bests in");
        var path = Path.Combine(w.Player.Platform.DataFolder, PersonalBests.FileName);
        // Written before PersonalBests.Current is first used, so the damaged content is what gets
        // loaded. The third case is valid JSON whose level key is not a number.
        File.WriteAllText(path, content);

        var bests = PersonalBests.Current;
        Assert.Equal(0, bests.BestLevelScore);
        var kept = Assert.Single(Directory.GetFiles(w.Player.Platform.DataFolder, PersonalBests.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Single(w.Errors);

        // Recording writes a fresh file at once under the usual name, beside the one kept aside.
        bests.RecordLevel(3, 40);
        Assert.Contains("\"3\": 40", File.ReadAllText(path));
    }

    [Fact]
    public void TheComboStreak_CountsSlicesInARow_BreaksWhenTheComboDrains_AndIsKeptWhenTheLevelIsLeft()
    {
        using var play = new ScreenPlay();
        var notices = NotificationCenter.Instance;
        // Emits the notices directly, so the streak is tested without cutting anything.
        void Slices(int n)
        {
            for (int i = 0; i < n; i++) notices.Emit(NoticeEvent.SLICE_ADDED, "1,4", Vector3.Zero);
        }

        Slices(4);
        notices.Emit(NoticeEvent.COMBO_UPDATE, 0.2f, 2);
        notices.Emit(NoticeEvent.COMBO_UPDATE, 0.3f, 2);
        Slices(2);
        notices.Emit(NoticeEvent.COMBO_UPDATE, 0.29f, 2); // let go: the bar drains
        Slices(3);
        // Four and two slices make 6, as the bar only rose between them. The fall from 0.3 to 0.29
        // ends that streak, and the three slices after it do not replace the best.
        Assert.Equal(6, SceneContext.Current!.GetModel<LevelBestModel>().BestStreak);
        Assert.Equal(0, PersonalBests.Current.BestComboStreak);

        // Loading the scene again leaves the level, and only then does the streak reach the stored
        // bests.
        play.Player.Scenes.Load(GameScene.Name);
        play.WaitForGameScene();
        Assert.Equal(6, PersonalBests.Current.BestComboStreak);
        Assert.Empty(play.World.Errors);
    }

    /// <summary>
    /// With nothing stored, the first clear sets a best but beats none, so the new-best sign stays
    /// hidden; 100 is low enough to be beaten and 1,000,000 is out of reach.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(100, true)]
    [InlineData(1_000_000, false)]
    public void TheClearScreen_ShowsTheLevelsBest_AndNewBestWhenAnEarlierOneIsBeaten(int? storedBest, bool newBest)
    {
        using var play = new ScreenPlay(beforeBoot: () =>
        {
            // Runs before the game boots, so the stored best is in place by the time it is loaded.
            if (storedBest is int best)
                File.WriteAllText(Path.Combine(Player.Current.Platform.DataFolder, PersonalBests.FileName), $"{{\"levels\":{{\"1\":{best}}}}}");
        });
        play.PlayToFinish();
        play.StepUntil(() => play.Find<ClearLayer>() is not null, 60 * 5, "the clear screen");
        var clear = play.Find<ClearBest>()!;
        // The score depends on how the run went, so the expected best is worked out from it: with
        // 1,000,000 stored the label stays at that number.
        int score = play.Find<LevelController>()!.levelModel!.Score;

        int expectedBest = Math.Max(score, storedBest ?? 0);
        Assert.Equal("BEST " + expectedBest, clear.bestText!.Value);
        Assert.Equal(newBest, clear.newBest!.ActiveInHierarchy);
        Assert.Equal(expectedBest, PersonalBests.Current.BestScore(1));
        Assert.Empty(play.World.Errors);
    }

    [Fact]
    public void TheMenu_ShowsTheCoinTotalAndTheBestLevelScore_AndFollowsTheBalance()
    {
        // The balance is set before boot, so the menu must show 240 from its first appearance.
        using var play = new ScreenPlay(beforeBoot: () =>
            ArchiveManager.Instance.SetValue(ArchiveKeys.COIN_AMOUNT, 240));
        var records = play.Find<MenuRecords>()!;
        var coins = play.Find<CoinTotal>()!.label!;
        Assert.Equal("240", coins.Value);
        Assert.False(records.bestText!.SceneObject.ActiveSelf, "no best before the first clear");

        ItemService.Instance.AddCoin(60, true);
        // Gives the label a few frames to follow the new balance.
        play.StepSeconds(0.1f);
        Assert.Equal("300", coins.Value);

        PersonalBests.Current.RecordLevel(4, 1510);
        // A lower score recorded later shows that the menu takes the highest best of the levels,
        // not the latest.
        PersonalBests.Current.RecordLevel(5, 900);
        play.Player.Scenes.Load(GameScene.Name);
        play.WaitForGameScene();
        // Looked up again because the scene was reloaded, and the earlier reference belongs to the
        // old menu.
        records = play.Find<MenuRecords>()!;
        Assert.True(records.bestText!.SceneObject.ActiveSelf);
        Assert.Equal("BEST SCORE 1510", records.bestText.Value);
        Assert.Empty(play.World.Errors);
    }
}
