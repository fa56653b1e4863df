namespace Engine.UI;

/// <summary>
/// Clips what is drawn below this object to its rectangle (and to any outer mask), and lets raycasts hit
/// the subtree only inside it. A scroll view puts one on its viewport. Rotated masks clip to their
/// bounding box on screen.
/// </summary>
public sealed class RectMask : Behaviour
{
}
