namespace Engine.UI;

/// <summary>
/// A run of triangles (three vertices each) sharing one texture and one clip: vertices
/// [<see cref="FirstVertex"/>, <see cref="FirstVertex"/> + <see cref="VertexCount"/>) of the draw list.
/// <see cref="Texture"/> null means plain colour (sample white). <see cref="Clip"/> null means no scissor.
/// </summary>
public readonly record struct UiBatch(int FirstVertex, int VertexCount, Texture? Texture, ScissorRect? Clip);
