using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The game scene's interface: the HUD (level, target bar, score and the combo dial), the tap-to-start prompt,
/// and the clear and fail layers.
/// </summary>
public static class HudLayout
{
    static readonly Color[] ComboColors =
    [
        new(1f, 1f, 1f),
        new(0.45f, 0.9f, 1f),
        new(0.5f, 1f, 0.45f),
        new(1f, 0.78f, 0.2f),
        new(1f, 0.35f, 0.35f),
    ];

    public static GameHud Build()
    {
        var canvas = Ui.Canvas("HUD");
        var root = canvas.Transform;
        var hud = canvas.SceneObject.AddComponent<GameHud>();

        // Top: the level and the bar towards the target.
        var level = Ui.Rect("Level", root, new Vector2(0.5f, 1f), new Vector2(800, 110), new Vector2(0, -90));
        hud.textLevel = Ui.ShadowedLabel(level, "LEVEL 1", 76, Color.White);
        hud.targetBar = Ui.Bar("TargetBar", root, new Vector2(0.5f, 1f), new Vector2(760, 56), new Vector2(0, -200), Color.White);

        // The data group waits off to the left until the level starts, then slides in.
        var data = Ui.Rect("Data", root, Vector2.Zero, new Vector2(400, 420), new Vector2(-400, 400));
        data.Pivot = Vector2.Zero;
        hud.dataTransform = data;
        // Score and dial stand high in the group, clear of the knife's handle at the lower left.
        var scoreRect = Ui.Rect("Score", data, new Vector2(0.5f, 0f), new Vector2(400, 120), new Vector2(0, 900));
        hud.textScore = Ui.ShadowedLabel(scoreRect, "0", 110, Color.White);
        var dialBack = Ui.Rect("ComboDial", data, new Vector2(0.5f, 0f), new Vector2(280, 280), new Vector2(0, 600));
        var back = Ui.Image(dialBack, new Color(0f, 0f, 0f, 0.3f), Ui.Circle);
        back.Type = ImageType.Simple;
        var dial = Ui.Fill("ComboBar", dialBack);
        dial.OffsetMin = new Vector2(14, 14);
        dial.OffsetMax = new Vector2(-14, -14);
        var bar = Ui.Image(dial, ComboColors[0], Ui.Circle);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = FillOrigin.Bottom;
        bar.FillClockwise = true;
        hud.comboBar = bar;
        var hole = Ui.Fill("Hole", dialBack);
        hole.OffsetMin = new Vector2(46, 46);
        hole.OffsetMax = new Vector2(-46, -46);
        var holeImage = Ui.Image(hole, new Color(0.1f, 0.1f, 0.16f, 0.85f), Ui.Circle);
        holeImage.Type = ImageType.Simple;
        var comboRect = Ui.Fill("ComboText", dialBack);
        hud.comboText = Ui.ShadowedLabel(comboRect, "X 1", 72, ComboColors[0]);
        hud.comboColors = ComboColors;

        hud.clearLayer = ResultScreens.BuildClear(root);
        hud.failLayer = ResultScreens.BuildFail(root);
        MenuScreens.Build(root);
        return hud;
    }
}
