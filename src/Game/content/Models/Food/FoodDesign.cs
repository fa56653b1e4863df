using Engine;

namespace Game.Content;

/// <summary>The authored look of one food: its parts, decorations and colours, <see cref="Extent"/> long along z.</summary>
internal sealed class FoodDesign
{
    public required string Name { get; init; }
    public required float Extent { get; init; }
    public required FoodPart[] Parts { get; init; }
    public FoodDecoration[] Decorations { get; init; } = [];
    public required Color Skin { get; init; }
    public required Color Flesh { get; init; }
    public required Color Juice { get; init; }

    /// <summary>Whole slices about one unit thick that fill the extent exactly.</summary>
    public int SliceCount => Math.Max(1, (int)MathF.Round(Extent / FoodModels.SliceThickness));
}
