/*
 * Builds the food and level tables in memory, once, when the class's static fields are
 * initialised. MakeFoods turns literal rows into a map under each row's own key, while MakeLevels
 * derives most of a level from its number and takes only the limit and target from
 * LimitsAndTargets. Callers share the same row objects, whose properties can be set, so a change
 * to a row shows everywhere. Looking up an unknown key with the indexer throws.
 */
namespace External;

/// <summary>The content tables: 15 foods and 150 levels, keyed and enumerated in table order.</summary>
public static class Data
{
    // LimitType/Target of levels 1…150, ten to a line. Declared first: static fields start in textual order.
    static readonly (int Limit, int Target)[] LimitsAndTargets =
    [
        (3, 180), (3, 191), (3, 188), (3, 209), (3, 205), (3, 192), (3, 208), (3, 190), (3, 189), (4, 227),
        (4, 207), (4, 200), (4, 228), (4, 224), (4, 226), (4, 203), (4, 210), (4, 216), (4, 222), (5, 230),
        (5, 215), (5, 226), (5, 221), (5, 240), (5, 217), (5, 221), (5, 221), (5, 232), (5, 221), (5, 222),
        (3, 235), (4, 215), (4, 236), (5, 230), (4, 239), (3, 228), (5, 240), (5, 238), (3, 218), (5, 232),
        (4, 219), (3, 234), (5, 227), (4, 240), (4, 228), (5, 220), (5, 219), (3, 239), (4, 218), (4, 218),
        (5, 223), (3, 240), (4, 223), (4, 224), (5, 221), (5, 216), (5, 227), (4, 235), (5, 216), (3, 225),
        (4, 221), (4, 216), (3, 238), (3, 217), (5, 215), (5, 221), (5, 218), (5, 229), (3, 237), (3, 228),
        (5, 236), (3, 234), (3, 224), (3, 217), (5, 221), (4, 216), (3, 225), (3, 217), (3, 240), (4, 230),
        (5, 217), (3, 230), (5, 222), (3, 238), (3, 228), (5, 215), (3, 235), (5, 216), (4, 239), (5, 238),
        (3, 219), (4, 239), (3, 239), (5, 229), (3, 235), (3, 223), (4, 234), (3, 234), (3, 230), (5, 216),
        (5, 234), (5, 217), (3, 235), (3, 231), (3, 234), (4, 230), (5, 219), (3, 232), (3, 237), (4, 236),
        (5, 232), (4, 229), (3, 220), (5, 235), (5, 234), (4, 238), (5, 226), (4, 227), (3, 232), (5, 215),
        (3, 219), (4, 229), (3, 228), (4, 234), (5, 220), (3, 235), (3, 227), (4, 217), (4, 229), (4, 216),
        (5, 220), (5, 235), (5, 215), (3, 231), (5, 238), (4, 231), (3, 219), (3, 239), (3, 232), (5, 218),
        (5, 218), (4, 219), (4, 230), (5, 240), (3, 225), (5, 239), (5, 220), (3, 235), (3, 229), (3, 235),
    ];

    /// <summary>Foods by food key ("1,1" … "3,3").</summary>
    public static readonly OrderedDictionary<string, Food> Food = MakeFoods();

    /// <summary>Levels by number in decimal ("1" … "150").</summary>
    public static readonly OrderedDictionary<string, Level> Level = MakeLevels();

    /// <summary>
    /// The last argument of each row links the foods into one chain: "1,5" leads on to "2,1", "2,7"
    /// to "3,1", and "3,3" ends it with an empty string. A food inserted between two others needs
    /// the link before it changed as well.
    /// </summary>
    static OrderedDictionary<string, Food> MakeFoods()
    {
        var rows = new External.Food[]
        {
            new(1, "1", "Eggplant", "茄子", "Eggplant", "EggplantDrops", 18, 1, "1,2"),
            new(1, "2", "Mushroom", "蘑菇", "Mushroom", "MushroomDrops", 8, 2, "1,3"),
            new(1, "3", "Tomato", "番茄", "Tomato", "TomatoDrops", 12, 3, "1,4"),
            new(1, "4", "Carrot", "胡萝卜", "Carrot", "CarrotDrops", 20, 4, "1,5"),
            new(1, "5", "Corn", "玉米", "Corn", "CornDrops", 15, 5, "2,1"),
            new(2, "1", "Banana", "香蕉", "Banana", "BananaDrops", 25, 1, "2,2"),
            new(2, "2", "Sugarcane", "甘蔗", "Sugarcane", "SugarcaneDrops", 20, 2, "2,3"),
            new(2, "3", "Bread", "面包", "Bread", "BreadDrops", 15, 3, "2,4"),
            new(2, "4", "Lemon", "柠檬", "Lemon", "LemonDrops", 8, 4, "2,5"),
            new(2, "5", "Mango", "芒果", "Mango", "MangoDrops", 15, 5, "2,6"),
            new(2, "6", "Orange", "橙子", "Orange", "OrangeDrops", 8, 6, "2,7"),
            new(2, "7", "Watermelon", "西瓜", "Watermelon", "WatermelonDrops", 15, 7, "3,1"),
            new(3, "1", "Fish", "鱼", "Fish", "FishDrops", 15, 1, "3,2"),
            new(3, "2", "Hotdog", "热狗", "Hotdog", "HotdogDrops", 15, 2, "3,3"),
            new(3, "3", "Meat", "肉", "Meat", "MeatDrops", 15, 3, ""),
        };
        var map = new OrderedDictionary<string, Food>(StringComparer.Ordinal);
        // Reading Key here makes and caches it, so setting Type or Id later leaves the key as it
        // was. Add throws on a second row with the same type and id.
        foreach (var f in rows) map.Add(f.Key, f);
        return map;
    }

    /// <summary>
    /// A level's number is its position in LimitsAndTargets plus one, so inserting a pair renumbers
    /// the levels after it.
    /// </summary>
    static OrderedDictionary<string, Level> MakeLevels()
    {
        var map = new OrderedDictionary<string, Level>(StringComparer.Ordinal);
        for (int i = 0; i < LimitsAndTargets.Length; i++)
        {
            int id = i + 1;
            var (limit, target) = LimitsAndTargets[i];
            // Level 1 and each fifth level take slot 0, the rest slot 1: level 10 gives 0, level 7
            // gives 1.
            int slot = id == 1 || id % 5 == 0 ? 0 : 1;
            // The weights add up to 1000, so 5 foods stand at 330 in 1000. Each level gets arrays
            // of its own.
            map.Add(id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new External.Level(id, [2, 30, 3, 200, 4, 270, 5, 330, 6, 170], limit, target, 2.0f, [slot, 100]));
        }
        return map;
    }
}
