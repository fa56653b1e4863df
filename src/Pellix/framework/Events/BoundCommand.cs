namespace Pellix;

/// <summary>A command function with the shape it was bound as (its declared delegate type).</summary>
internal readonly record struct BoundCommand(Type Shape, Delegate Function);
