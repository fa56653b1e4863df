using Engine;

namespace Game.Content;

/// <summary>
/// One ring of a cut face, from <see cref="OuterScale"/> of the outline inwards to the next layer (or to the
/// hub for the last one). With <see cref="Alternate"/> set, neighbouring wedges alternate between the two
/// colours (citrus segments, tomato chambers).
/// </summary>
internal readonly record struct CutLayer(float OuterScale, Color Color, Color? Alternate = null);
