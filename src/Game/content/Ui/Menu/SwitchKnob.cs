using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The look of an on/off switch: slides the knob to the side of the toggle's state and colours the track. It
/// reads the state every frame, so a state set without notification shows too.
/// </summary>
[RunsWhilePaused] // switches opened over the pause overlay must still slide
public sealed class SwitchKnob : Behaviour
{
    const float SlideSpeed = 14f;

    public Toggle? Toggle;
    public RectTransform? Knob;
    public Image? Track;
    public float Travel = 50f;
    public Color OnColor = new(0.3f, 0.8f, 0.45f);
    public Color OffColor = new(0.7f, 0.72f, 0.78f);

    protected override void OnEnabled() => Show(1f);

    protected override void OnLateUpdate() => Show(Math.Min(1f, SlideSpeed * Player.Current.Clock.UnscaledDeltaTime));

    void Show(float step)
    {
        if (!Toggle.IsAlive() || !Knob.IsAlive()) return;
        bool on = Toggle.IsOn;
        var to = new Vector2(on ? Travel : -Travel, 0);
        Knob.AnchoredPosition = Vector2.Lerp(Knob.AnchoredPosition, to, step);
        if (Track.IsAlive()) Track.Color = on ? OnColor : OffColor;
    }
}
