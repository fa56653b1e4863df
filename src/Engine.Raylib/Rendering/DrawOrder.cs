namespace Engine.Raylib;

/// <summary>
/// Draw orders by distance: opaque meshes near first (the depth test then spares hidden pixels' shading),
/// transparent ones far first (so that blending sees what lies behind). Kept as cached delegates because
/// sorting with an <see cref="IComparer{T}"/> wraps it in a new delegate on every call.
/// </summary>
internal static class DrawOrder
{
    public static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);

    public static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
