/*
 * Checks the level model's own arithmetic and its notice on a model made directly, with no scene
 * or controller. A test opens a TestWorld first, then sets progress or level and reads the derived
 * values back.
 */
using Pellix;

namespace Game.Tests;

public class LevelModelTests
{
    /// <summary>
    /// The factor goes up by one at 0.2, 0.4, 0.6 and 0.8, the threshold included. Progress 1 would
    /// make 6 by that rule and is held at 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.19f, 1)]
    [InlineData(0.2f, 2)]
    [InlineData(0.39f, 2)]
    [InlineData(0.4f, 3)]
    [InlineData(0.6f, 4)]
    [InlineData(0.8f, 5)]
    [InlineData(0.99f, 5)]
    [InlineData(1f, 5)]
    public void ScoreFactor_FollowsComboProgress(float progress, int factor)
    {
        using var w = new TestWorld();
        Assert.Equal(factor, new LevelModel { ComboProgress = progress }.ScoreFactor);
    }

    [Fact]
    public void AddRecord_CountsASlice_AndScoresTheFactor()
    {
        using var w = new TestWorld();
        var m = new LevelModel { Level = 1 };
        m.AddRecord();
        m.ComboProgress = 0.85f;
        m.AddRecord();
        // The first slice scores 1 at progress 0 and the second 5 at 0.85, making 6 from two
        // slices.
        Assert.Equal((2, 6), (m.targetProgress, m.Score));
    }

    [Fact]
    public void TargetProgress_IsClampedAtOne()
    {
        using var w = new TestWorld();
        var m = new LevelModel { Level = 1 };
        // Level 1 has a target of 180, so 90 is half, and 500 would be about 2.8 without the
        // clamp.
        m.targetProgress = 90;
        Assert.Equal(0.5f, m.GetTargetProgress());
        Assert.False(m.IsFinishTarget());
        m.targetProgress = 180;
        Assert.True(m.IsFinishTarget());
        m.targetProgress = 500;
        Assert.Equal(1f, m.GetTargetProgress());
    }

    /// <summary>
    /// Past 150 the row is 101 + (level − 151) % 50: level 1000 gives 101 + 849 % 50 = 150. Level
    /// itself keeps its real number.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(150, 150)]
    [InlineData(151, 101)]
    [InlineData(155, 105)]
    [InlineData(200, 150)]
    [InlineData(201, 101)]
    [InlineData(1000, 150)]
    public void LevelsBeyondTheTable_CycleThroughItsLastFiftyRows(int level, int row)
    {
        using var w = new TestWorld();
        var m = new LevelModel { Level = level };
        Assert.Equal(level, m.Level);
        Assert.Equal(row, m.CurrentLevel);
    }

    [Fact]
    public void SettingCoin_AnnouncesIt()
    {
        using var w = new TestWorld();
        string? seen = null;
        NotificationCenter.Instance.On(NoticeEvent.LEVEVL_MODEL_MODIFIED, a => seen = $"{(string)a[0]}={(int)a[1]}");
        var m = new LevelModel();
        Assert.Equal(50, m.Coin);
        m.Coin = 70;
        Assert.Equal("coin=70", seen);
    }
}
