namespace External;

/// <summary>One row of the food table.</summary>
public sealed class Food
{
    public Food(int type, string id, string name, string desc, string res, string drops, float extent, int order, string next)
    {
        Type = type;
        Id = id;
        Name = name;
        Desc = desc;
        Res = res;
        Drops = drops;
        Extent = extent;
        Order = order;
        Next = next;
    }

    /// <summary>Food type 1…3; the shop shows one page per type.</summary>
    public int Type { get; set; }

    /// <summary>The food's number within its type, in decimal.</summary>
    public string Id { get; set; }

    /// <summary>English name; every sliceable piece of the food's model carries it as its tag.</summary>
    public string Name { get; set; }

    public string Desc { get; set; }

    /// <summary>Resource name of the model template ("Prefabs/Items/{Res}") and of the shop icon.</summary>
    public string Res { get; set; }

    /// <summary>Resource name of the slice-particle template ("Prefabs/SliceDrops/{Drops}").</summary>
    public string Drops { get; set; }

    /// <summary>Length along the track, in world units.</summary>
    public float Extent { get; set; }

    public int Order { get; set; }

    /// <summary>Food key of the next food in the unlock chain; empty for the last.</summary>
    public string Next { get; set; }

    /// <summary>The food key: type, a comma, id ("2,1"). Made once, so naming a food allocates nothing.</summary>
    public string Key => key ??= Type.ToString(System.Globalization.CultureInfo.InvariantCulture) + "," + Id;

    string? key;
}
