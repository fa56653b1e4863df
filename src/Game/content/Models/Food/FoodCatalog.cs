namespace Game.Content;

/// <summary>Every food's design by name, and the meshes made from them on first use (safe across threads).</summary>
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

    static readonly Dictionary<string, Lazy<FoodMeshSet>> Sets = MakeSets();

    /// <summary>The food names in table order.</summary>
    public static readonly string[] Names = [.. Designs.Keys];

    public static bool Contains(string name) => Designs.ContainsKey(name);

    /// <summary>The shared meshes of a food; throws <see cref="ArgumentException"/> for a name that is not a food.</summary>
    public static FoodMeshSet Get(string name) =>
        Sets.TryGetValue(name, out var set) ? set.Value : throw new ArgumentException($"There is no food model named '{name}'.", nameof(name));

    static Dictionary<string, Lazy<FoodMeshSet>> MakeSets()
    {
        var sets = new Dictionary<string, Lazy<FoodMeshSet>>(StringComparer.Ordinal);
        foreach (var (name, design) in Designs)
            sets[name] = new Lazy<FoodMeshSet>(() => FoodMeshSet.Make(design()), LazyThreadSafetyMode.ExecutionAndPublication);
        return sets;
    }
}
