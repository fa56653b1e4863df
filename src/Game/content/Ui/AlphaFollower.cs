using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// Keeps a graphic's alpha at its own base alpha times the alpha of <see cref="Source"/>, so the parts of a picture
/// fade with the one image that a screen fades.
/// </summary>
public sealed class AlphaFollower : Behaviour
{
    public Graphic? Source;
    public float BaseAlpha = 1f;

    Graphic? own;

    protected override void OnCreate() => own = GetComponent<Graphic>();

    protected override void OnLateUpdate()
    {
        if (!own.IsAlive() || !Source.IsAlive()) return;
        own.Color = own.Color.WithAlpha(BaseAlpha * Source.Color.A);
    }
}
