using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>The revive offer: "KEEP GOING?", a ten-second dial that empties, the green revive button and a quiet way out.</summary>
public static class ReviveLayout
{
    public static ReviveLayer Build(Transform parent)
    {
        var layer = Ui.Fill("ReviveLayer", parent);
        Ui.Image(layer, new Color(0.05f, 0.05f, 0.1f, 0.6f), raycast: true);
        var revive = layer.SceneObject.AddComponent<ReviveLayer>();

        var title = Ui.Rect("Title", layer, new Vector2(0.5f, 0.5f), new Vector2(1000, 180), new Vector2(0, 560));
        Ui.TitleLabel(title, "KEEP GOING?", 120, Color.White);

        // The dial is the countdown itself: hiding it (after a revive) hides the whole dial.
        var dial = Ui.Rect("Countdown", layer, new Vector2(0.5f, 0.5f), new Vector2(400, 400), new Vector2(0, 180));
        var fill = Ui.Image(dial, FailLayout.ContinueOrange, Ui.Circle);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = false;
        revive.countdown = fill;
        var face = Ui.Rect("Face", dial, new Vector2(0.5f, 0.5f), new Vector2(300, 300), Vector2.Zero);
        Ui.Image(face, Ui.Paper, Ui.Circle).Type = ImageType.Simple;
        Ui.Label(Ui.Fill("Extra", face), "+1", 130, ClearLayout.ClaimGreen);

        revive.buttonRevive = PillButton.Build("ButtonRevive", layer, new Vector2(0.5f, 0.5f), new Vector2(720, 170), new Vector2(0, -220),
            ClearLayout.ClaimGreen, "REVIVE", 90);
        var hint = Ui.Rect("VideoHint", layer, new Vector2(0.5f, 0.5f), new Vector2(800, 60), new Vector2(0, -345));
        Ui.ShadowedLabel(hint, "watch a video to carry on", 42, new Color(1f, 1f, 1f, 0.85f));

        revive.buttonIgnore = PillButton.Secondary("ButtonIgnore", layer, new Vector2(0.5f, 0.5f), new Vector2(520, 120), new Vector2(0, -510), "NO, THANKS", 54);

        // No back key here: giving up a revive is a loss, so it takes the NO, THANKS button itself.
        Ui.KeyScreen(layer.SceneObject, null, revive.buttonRevive, revive.buttonIgnore);
        layer.SceneObject.SetActive(false);
        return revive;
    }
}
