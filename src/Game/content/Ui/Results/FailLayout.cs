/*
 * Builds the fail overlay once, hidden, and hands its button to the FailLayer component, which is
 * returned for the caller to show later.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>The fail screen: "OUCH!" and "LEVEL FAILED" over a dimmed level, and the big pulsing continue button.</summary>
public static class FailLayout
{
    /// <summary>
    /// Shared with the revive offer's countdown dial, so a change here recolours both.
    /// </summary>
    public static readonly Color ContinueOrange = new(1f, 0.55f, 0.16f);

    public static FailLayer Build(Transform parent)
    {
        var layer = Ui.Fill("FailLayer", parent);
        // Takes raycasts across the whole layer, so presses beside the button don't reach what
        // lies beneath.
        Ui.Image(layer, new Color(0.12f, 0.03f, 0.05f, 0.62f), raycast: true);
        var fail = layer.SceneObject.AddComponent<FailLayer>();

        var title = Ui.Rect("Title", layer, new Vector2(0.5f, 0.5f), new Vector2(1000, 220), new Vector2(0, 420));
        Ui.TitleLabel(title, "OUCH!", 180, Color.White);
        var subtitle = Ui.Rect("Subtitle", layer, new Vector2(0.5f, 0.5f), new Vector2(1000, 110), new Vector2(0, 250));
        Ui.TitleLabel(subtitle, "LEVEL FAILED", 80, new Color(1f, 0.82f, 0.78f));

        fail.buttonContinue = PillButton.Build("ButtonContinue", layer, new Vector2(0.5f, 0.5f), new Vector2(680, 180), new Vector2(0, -180),
            ContinueOrange, "CONTINUE", 90);
        // A child of the layer, so hiding the button leaves it; its top (-315) clears the button's
        // bottom (-270) by 45 units.
        var hint = Ui.Rect("Hint", layer, new Vector2(0.5f, 0.5f), new Vector2(900, 70), new Vector2(0, -350));
        Ui.ShadowedLabel(hint, "try the level again", 46, new Color(1f, 1f, 1f, 0.85f));

        // The null leaves this screen without a back-key button.
        Ui.KeyScreen(layer.SceneObject, null, fail.buttonContinue);
        layer.SceneObject.SetActive(false);
        return fail;
    }
}
