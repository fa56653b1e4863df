namespace Engine.Tweening;

/// <summary>Whether a tween acts on a scene thing, and whether that thing still exists.</summary>
internal enum OwnerState
{
    None,
    Alive,
    Dead,
}
