/*
 * Checks the food and level tables as plain data, with no world or scene. Other code leans on
 * these rules: foods unlock along the Next chain, and levels are looked up by their number as
 * text.
 */
using External;

namespace Game.Tests;

public class TablesTests
{
    [Fact]
    public void Foods_FormOneUnlockChainInTableOrder_KeyedByTypeAndId()
    {
        var keys = Data.Food.Keys.ToList();
        Assert.Equal(15, keys.Count);
        Assert.Equal("1,1", keys[0]);
        Assert.Equal("3,3", keys[^1]);
        for (int i = 0; i < keys.Count; i++)
        {
            var food = Data.Food[keys[i]];
            Assert.Equal($"{food.Type},{food.Id}", keys[i]);
            Assert.Equal(food.Key, keys[i]);
            Assert.Equal(food.Name, food.Res);
            Assert.Equal(food.Name + "Drops", food.Drops);
            // Next names the following key in table order, and the last food, "3,3", ends the
            // chain with an empty string.
            Assert.Equal(i + 1 < keys.Count ? keys[i + 1] : "", food.Next);
        }
        Assert.Equal(("Banana", 25f), (Data.Food["2,1"].Name, Data.Food["2,1"].Extent));
    }

    [Theory]
    [InlineData(1, 3, 180, 0)]
    [InlineData(2, 3, 191, 1)]
    [InlineData(10, 4, 227, 0)]
    [InlineData(31, 3, 235, 1)]
    [InlineData(145, 3, 225, 0)]
    [InlineData(147, 5, 220, 1)]
    [InlineData(149, 3, 229, 1)]
    [InlineData(150, 3, 235, 0)]
    public void Levels_HoldTheirLimitTargetAndObstacleSlot(int id, int limit, int target, int slot)
    {
        var level = Data.Level[id.ToString()];
        Assert.Equal((id, limit, target, 2.0f), (level.Id, level.LimitType, level.Target, level.Speed));
        Assert.Equal([slot, 100], level.Breaker);
        // Pairs of food count and weight. The weights add up to 1000, so a count of 5 has 330 in
        // 1000.
        Assert.Equal([2, 30, 3, 200, 4, 270, 5, 330, 6, 170], level.AmountWeight);
    }

    [Fact]
    public void Levels_AreOneToOneHundredFifty_InOrder_EachWithItsOwnArrays()
    {
        Assert.Equal(Enumerable.Range(1, 150).Select(i => i.ToString()), Data.Level.Keys);
        Assert.False(Data.Level.ContainsKey("151"));
        Assert.False(Data.Level.ContainsKey("0"));
        // A level past 150 has no row and the lookup throws, which is why LevelModel maps such
        // levels back to rows 101 to 150.
        Assert.Throws<KeyNotFoundException>(() => Data.Level["151"]);
        // Separate arrays, so a change to one level's weights cannot reach another's.
        Assert.NotSame(Data.Level["1"].AmountWeight, Data.Level["2"].AmountWeight);
    }
}
