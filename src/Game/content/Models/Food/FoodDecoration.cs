using Engine;

namespace Game.Content;

/// <summary>
/// Extra geometry laid on a food (an eye, a mustard line, a calyx). <see cref="Add"/> runs once for every
/// slice, with the slice's span measured from the food's back end; it adds only what falls inside that span.
/// </summary>
internal sealed class FoodDecoration(Action<MeshBuilder, float, float> add)
{
    /// <summary>Adds this decoration's part in [from, to) to a slice's builder, in food coordinates.</summary>
    public void Add(MeshBuilder builder, float from, float to) => add(builder, from, to);
}
