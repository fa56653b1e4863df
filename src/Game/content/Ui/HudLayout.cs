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

    /// <summary>The dial's dark centre: opaque, so the ring's fill never shows through the multiplier.</summary>
    static readonly Color DialCentre = new(0.1f, 0.11f, 0.17f);

    public static GameHud Build()
    {
        var canvas = Ui.Canvas("HUD");
        var root = canvas.Transform;
        var hud = canvas.SceneObject.AddComponent<GameHud>();

        // The play HUD stands in the 9:16 column and hides while an overlay shows.
        var play = ReferenceColumn.Build("Play", root);
        var playGroup = play.SceneObject.AddComponent<CanvasGroup>();
        // Clipped to the column: in a wide window the data group waiting off to the side stays unseen.
        play.SceneObject.AddComponent<RectMask>();

        // Top: the level and the bar towards the target.
        var level = Ui.Rect("Level", play, new Vector2(0.5f, 1f), new Vector2(800, 110), new Vector2(0, -90));
        hud.textLevel = Ui.TitleLabel(level, "LEVEL 1", 76, Color.White);
        hud.targetBar = Ui.Bar("TargetBar", play, new Vector2(0.5f, 1f), new Vector2(760, 56), new Vector2(0, -200), Color.White);

        // The data group waits off to the left until the level starts, then slides in.
        var data = Ui.Rect("Data", play, Vector2.Zero, new Vector2(400, 420), new Vector2(-400, 400));
        data.Pivot = Vector2.Zero;
        hud.dataTransform = data;
        // Score and dial stand high in the group, clear of the knife's handle at the lower left.
        var scoreRect = Ui.Rect("Score", data, new Vector2(0.5f, 0f), new Vector2(400, 120), new Vector2(0, 900));
        hud.textScore = Ui.TitleLabel(scoreRect, "0", 110, Color.White);
        var dialBack = Ui.Rect("ComboDial", data, new Vector2(0.5f, 0f), new Vector2(280, 280), new Vector2(0, 600));
        var back = Ui.Image(dialBack, Ui.BarTrack, HudSprites.Ring);
        back.Type = ImageType.Simple;
        var dial = Ui.Fill("ComboBar", dialBack);
        dial.OffsetMin = new Vector2(10, 10);
        dial.OffsetMax = new Vector2(-10, -10);
        // A ring, so the fill sweeps around the centre and never across it.
        var bar = Ui.Image(dial, ComboColors[0], HudSprites.Ring);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = FillOrigin.Bottom;
        bar.FillClockwise = true;
        hud.comboBar = bar;
        var hole = Ui.Fill("Hole", dialBack);
        hole.OffsetMin = new Vector2(50, 50);
        hole.OffsetMax = new Vector2(-50, -50);
        var holeImage = Ui.Image(hole, DialCentre, Ui.Circle);
        holeImage.Type = ImageType.Simple;
        var comboRect = Ui.Fill("ComboText", dialBack);
        hud.comboText = Ui.TitleLabel(comboRect, "X 1", 68, ComboColors[0]);
        hud.comboColors = ComboColors;

        hud.clearLayer = ResultScreens.BuildClear(root).SceneObject;
        hud.failLayer = ResultScreens.BuildFail(root).SceneObject;
        var menu = MenuScreens.Build(root);

        var cover = canvas.SceneObject.AddComponent<HudCover>();
        cover.play = playGroup;
        var pause = root.SceneObject.GetComponentInChildren<PauseLayer>();
        cover.overlays = [hud.clearLayer, hud.failLayer, root.SceneObject.FindChild("ReviveLayer"), pause?.pausePanel, menu.optionLayer, menu.foodLayer];
        return hud;
    }
}
