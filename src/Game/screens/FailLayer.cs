using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

/// <summary>
/// The fail screen, shown by the HUD on "GAME_OVER": each showing logs "level{n}" with "fail" = n; its pulsing
/// continue button reloads "game", which plays the same level again (only a clear advances the stored level).
/// </summary>
public sealed class FailLayer : Behaviour
{
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.5f;

    [OnClick] public Button? buttonContinue;

    LevelModel? levelModel;
    Sequence? pulse;

    protected override void OnCreate()
    {
        this.InjectField(true);
        levelModel = SceneContext.Current?.GetModel<LevelModel>();
    }

    protected override void OnStart()
    {
        if (buttonContinue is null) return;
        var t = buttonContinue.Transform;
        var unit = t.LocalScale;
        pulse = Sequence.Create()
            .Append(t.TweenScale(unit * PulseScale, PulseSeconds))
            .Append(t.TweenScale(unit, PulseSeconds))
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(this);
    }

    protected override void OnEnabled()
    {
        var model = levelModel ??= SceneContext.Current?.GetModel<LevelModel>();
        if (model is null) return;
        AnalyticsService.Instance.LogEvent(LogEventNames.LEVEL + model.Level.ToString(CultureInfo.InvariantCulture), "fail", model.Level);
    }

    void OnButtonContinue() => SceneManager.Instance.EnterScene(Game.Content.GameScene.Name);

    /// <summary>The continue button's pulse, made before the first frame.</summary>
    public Sequence? Pulse => pulse;

    protected override void OnDestroy() => this.InjectField(false);
}
