using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

/// <summary>
/// The in-level display: level label, score, the bar towards the target and the combo bar with its
/// multiplier. Reacts to notices only; opens the clear screen 3 s after a completed level and the fail
/// screen on a game over.
/// </summary>
public sealed class GameHud : Behaviour
{
    /// <summary>关卡标签</summary>
    public Text? textLevel;
    /// <summary>分数标签</summary>
    public Text? textScore;
    /// <summary>目标进度条 — a filled image.</summary>
    public Image? targetBar;
    /// <summary>连击倍数文字</summary>
    public Text? comboText;
    /// <summary>连击进度条 — a filled image.</summary>
    public Image? comboBar;
    /// <summary>连击颜色 — one per score factor (entry f − 1); at least five.</summary>
    public Color[] comboColors = [];
    /// <summary>数据显示组 — slid in when the level starts.</summary>
    public RectTransform? dataTransform;
    /// <summary>结算界面</summary>
    public SceneObject? clearLayer;
    /// <summary>失败界面</summary>
    public SceneObject? failLayer;

    public float[] comboProgressRange = [0.07f, 0.75f];
    public LevelModel? levelModel;

    // Made once and restarted: a punch on every slice would otherwise make a new tween each time.
    PunchTween? scorePunch;
    PunchTween? comboPunch;

    static readonly string[] ComboSounds = ["combo1", "combo2", "combo3", "combo4", "combo5"];
    static readonly string[] ComboTexts = ["X 1", "X 2", "X 3", "X 4", "X 5"];

    protected override void OnCreate()
    {
        this.InjectField(true);
        this.InjectFunction(true);
    }

    protected override void OnStart()
    {
        levelModel = SceneContext.Current!.GetModel<LevelModel>();
        // The level the player is on; past the table it differs from the row being played (CurrentLevel).
        if (textLevel is not null) textLevel.Value = "LEVEL " + levelModel.Level.ToString(CultureInfo.InvariantCulture);
        if (targetBar is not null) targetBar.Color = levelModel.theme;
        textScore?.ReserveForNumbers();
        SetScore(0);
        SetTargetProgress(0);
        SetComboProgress(0, 1);
        AudioManager.Instance.Preload(ComboSounds);
        // The combo label's punch is made now, at rest, rather than at the level's first step up.
        if (comboText is not null)
        {
            Punch(comboText.Transform, ref comboPunch, 0.5f);
            comboPunch!.Rewind();
        }
        if (dataTransform is not null) dataTransform.AnchoredPosition = new Vector2(-400, 400);
        clearLayer?.SetActive(false);
        failLayer?.SetActive(false);
    }

    public void SetScore(int score)
    {
        if (textScore is null) return;
        textScore.SetNumber(score);
        Punch(textScore.Transform, ref scorePunch, 0.2f);
    }

    public void SetTargetProgress(float progress)
    {
        if (targetBar is not null) targetBar.FillAmount = progress;
    }

    public void SetComboProgress(float progress, int comboLevel)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        var color = comboColors.Length >= comboLevel && comboLevel >= 1 ? comboColors[comboLevel - 1] : Color.White;
        if (comboBar is not null)
        {
            comboBar.FillAmount = comboProgressRange[0] + progress * (comboProgressRange[1] - comboProgressRange[0]);
            comboBar.Color = color;
        }
        if (comboText is not null)
        {
            comboText.Value = comboLevel is >= 1 and <= 5 ? ComboTexts[comboLevel - 1] : "X " + comboLevel.ToString(CultureInfo.InvariantCulture);
            comboText.Color = color;
        }
    }

    /// <summary>Stops what runs on the label without completing it, puts its scale back to 1 and punches it by <paramref name="amount"/> over 0.2 s.</summary>
    static void Punch(Transform label, ref PunchTween? punch, float amount)
    {
        if (punch is { IsActive: true })
        {
            punch.Rewind();
            label.LocalScale = Vector3.One;
            punch.Restart();
            return;
        }
        label.KillTweens();
        label.LocalScale = Vector3.One;
        punch = label.TweenPunchScale(new Vector3(amount), 0.2f, vibrato: 1, elasticity: 1).SetAutoKill(false);
    }

    [Notice(NoticeEvent.LEVEL_START)]
    void OnLevelStart(Span<NoticeArg> args) => dataTransform?.TweenAnchoredPosition(new Vector2(0, 400), 0.3f);

    [Notice(NoticeEvent.SLICE_ADDED)]
    void UpdateTargeet(Span<NoticeArg> args)
    {
        SetTargetProgress(levelModel!.GetTargetProgress());
        SetScore(levelModel.Score);
    }

    [Notice(NoticeEvent.COMBO_UPDATE)]
    void OnComboUpdate(Span<NoticeArg> args) => SetComboProgress((float)args[0], (int)args[1]);

    [Notice(NoticeEvent.COMBO_CHANGED)]
    void OnComboChanged(Span<NoticeArg> args)
    {
        int now = (int)args[0], before = (int)args[1];
        if (now <= before) return;
        if (comboText is not null) Punch(comboText.Transform, ref comboPunch, 0.5f);
        AudioManager.Instance.PlaySFX(now is >= 1 and <= 5 ? ComboSounds[now - 1] : "combo" + now.ToString(CultureInfo.InvariantCulture), 1f);
    }

    [Notice(NoticeEvent.LEVEL_COMPLETE)]
    void OnLevelComplete(Span<NoticeArg> args)
    {
        var layer = clearLayer;
        TimmerManager.Instance.CallDelay(3f, () => { if (layer.IsAlive()) layer.SetActive(true); });
    }

    [Notice(NoticeEvent.GAME_OVER)]
    void OnGameOver(Span<NoticeArg> args) => failLayer?.SetActive(true);

    protected override void OnDestroy()
    {
        scorePunch?.Kill();
        comboPunch?.Kill();
        this.InjectField(false);
        this.InjectFunction(false);
    }
}
