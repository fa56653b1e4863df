using Engine;

namespace Game.Content;

/// <summary>Every food's design by name (made once), and each player's meshes made from them on first use.</summary>
internal static class FoodCatalog
{
    static readonly Dictionary<string, Func<FoodDesign>> Designs = new(StringComparer.Ordinal)
    {
        ["Eggplant"] = VegetableDesigns.Eggplant,
        ["Mushroom"] = VegetableDesigns.Mushroom,
        ["Tomato"] = VegetableDesigns.Tomato,
        ["Carrot"] = VegetableDesigns.Carrot,
        ["Corn"] = VegetableDesigns.Corn,
        ["Banana"] = PantryDesigns.Banana,
        ["Sugarcane"] = PantryDesigns.Sugarcane,
        ["Bread"] = PantryDesigns.Bread,
        ["Lemon"] = PantryDesigns.Lemon,
        ["Mango"] = PantryDesigns.Mango,
        ["Orange"] = PantryDesigns.Orange,
        ["Watermelon"] = PantryDesigns.Watermelon,
        ["Fish"] = MeatDesigns.Fish,
        ["Hotdog"] = MeatDesigns.Hotdog,
        ["Meat"] = MeatDesigns.Meat,
    };

    // A design is read-only data, made once for the process (safe across threads); meshes are the player's,
    // like every piece of art: two players in one process never share one.
    static readonly Dictionary<string, Lazy<FoodDesign>> Made = MakeDesigns();
    static readonly PlayerLocal<Dictionary<string, FoodMeshSet>> Sets = new(static () => new(StringComparer.Ordinal));

    /// <summary>The food names in table order.</summary>
    public static readonly string[] Names = [.. Designs.Keys];

    public static bool Contains(string name) => Designs.ContainsKey(name);

    /// <summary>A food's design; throws <see cref="ArgumentException"/> for a name that is not a food.</summary>
    public static FoodDesign Design(string name) =>
        Made.TryGetValue(name, out var design) ? design.Value : throw new ArgumentException($"There is no food model named '{name}'.", nameof(name));

    /// <summary>The current player's meshes of a food, made on first use; throws <see cref="ArgumentException"/> for a name that is not a food.</summary>
    public static FoodMeshSet Get(string name)
    {
        var design = Design(name);
        var sets = Sets.Value;
        if (!sets.TryGetValue(name, out var set)) sets[name] = set = FoodMeshSet.Make(design);
        return set;
    }

    static Dictionary<string, Lazy<FoodDesign>> MakeDesigns()
    {
        var made = new Dictionary<string, Lazy<FoodDesign>>(StringComparer.Ordinal);
        foreach (var (name, design) in Designs) made[name] = new Lazy<FoodDesign>(design, LazyThreadSafetyMode.ExecutionAndPublication);
        return made;
    }
}
