using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Pellix;

/// <summary>
/// The level-clear screen. Each time it is shown it pays the level's coins once (1 × <see cref="LevelModel.Coin"/>),
/// offers to triple them with a rewarded video (claim) or to go on without (ignore, shown after 2.5 s), then flies
/// six coins into the counter, which counts up by 10 a coin (by a sixth of the payout when that is more, as after
/// a watched video) and ends on the stored total, and reloads "game" for the next level. The reward label shows
/// what was paid. After level 5 it also opens the rating prompt. Logs "level{n}" with "pass" = n.
/// </summary>
/// <remarks>
/// Opening (claim interactable, ignore hidden) → 1 s (rating prompt on level 5) → 2.5 s Offer (both buttons) →
/// Claiming (the video, when chosen) → Flying (buttons hidden) → reload. Ignoring while the video is still
/// loading withdraws the request, so no video opens later. The base payout is guarded for the life of the
/// scene; the reload makes a new layer.
/// </remarks>
public sealed class ClearLayer : Behaviour
{
    public const float IgnoreDelay = 1.0f;
    public const float RatingDelay = 1.5f;
    public const int Multiple = 3;
    public const int FlyingCoins = 6;
    public const int CoinStep = 10;
    public const int RatingLevel = 5;

    [OnClick] public Button? buttonClaim;
    [OnClick] public Button? buttonIgnore;
    public Text? textCoin;
    public Text? rewardCoin;
    public SceneObject? srcCoin;
    public SceneObject? destCoin;
    public SceneObject? ratingLayer;

    LevelModel? levelModel;
    bool rewarded;
    Text? buttonClaimText;
    int displayCoin;
    Routine? claiming;
    int paidMultiple = 1;

    /// <summary>The coin total the counter shows now.</summary>
    public int DisplayCoin => displayCoin;

    /// <summary>The label inside the claim button.</summary>
    public Text? ClaimText => buttonClaimText;

    protected override void OnCreate()
    {
        this.InjectField(true);
        levelModel = SceneContext.Current?.GetModel<LevelModel>();
        buttonClaimText = buttonClaim?.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        var model = levelModel ??= SceneContext.Current?.GetModel<LevelModel>();
        if (model is null) return;
        if (buttonClaim is not null) buttonClaim.Interactable = true;
        StartRoutine(delayShow());
        displayCoin = ArchiveManager.Instance.GetValue(ArchiveKeys.COIN_AMOUNT, 0);
        ShowCoin();
        if (!rewarded)
        {
            rewarded = true;
            AddLevelCoin(1, false);
        }
        ShowReward(1);
        if (buttonClaimText is not null) buttonClaimText.Value = "CLAIM x" + Multiple.ToString(CultureInfo.InvariantCulture);
        var level = model.Level.ToString(CultureInfo.InvariantCulture);
        AnalyticsService.Instance.LogEvent(LogEventNames.LEVEL + level, "pass", model.Level);
    }

    /// <summary>Credits <paramref name="multiple"/> × the level's reward; <paramref name="notify"/> announces the new balance.</summary>
    public void AddLevelCoin(int multiple, bool notify) => ItemService.Instance.AddCoin(multiple * (levelModel?.Coin ?? 0), notify);

    IEnumerator delayShow()
    {
        buttonIgnore?.SceneObject.SetActive(false);
        yield return Wait.ForSeconds(IgnoreDelay);
        ratingLayer?.SetActive(levelModel?.Level == RatingLevel);
        yield return Wait.ForSeconds(RatingDelay);
        buttonIgnore?.SceneObject.SetActive(true);
    }

    void OnButtonClaim()
    {
        if (buttonClaim is not null) buttonClaim.Interactable = false;
        if (buttonClaimText is not null) buttonClaimText.Value = "LOADING VIDEO...";
        claiming = StartRoutine(claim(true));
    }

    void OnButtonIgnore()
    {
        // A video still loading for the claim is no longer wanted: withdrawn, it never opens.
        StopRoutine(claiming);
        claiming = StartRoutine(claim(false));
    }

    IEnumerator claim(bool watch)
    {
        if (watch)
            yield return AdsService.Instance.ShowVideoSync(result =>
            {
                if (!result) return;
                AddLevelCoin(2, true);
                paidMultiple = Multiple;
            });
        ShowReward(paidMultiple);
        buttonClaim?.SceneObject.SetActive(false);
        buttonIgnore?.SceneObject.SetActive(false);
        yield return StartRoutine(rewardCoinEffect());
        SceneManager.Instance.EnterScene(Game.Content.GameScene.Name);
    }

    IEnumerator rewardCoinEffect()
    {
        int factCoin = ArchiveManager.Instance.GetValue(ArchiveKeys.COIN_AMOUNT, 0);
        int count = 0;
        // 10 a coin, or as much more as six coins need to reach the stored total (150 coins after a video).
        int step = Math.Max(CoinStep, (factCoin - displayCoin + FlyingCoins - 1) / FlyingCoins);
        if (srcCoin is null || destCoin is null) yield break;
        var source = srcCoin.Transform;
        var worldDest = destCoin.Transform.TransformPoint(Vector3.Zero);
        var localDest = Transform.InverseTransformPoint(worldDest);
        var random = Player.Current.Random;
        for (int i = 0; i < FlyingCoins; i++)
        {
            count++;
            var coin = srcCoin.Clone(Transform, keepWorld: true);
            coin.SetActive(true);
            coin.Transform.Position = source.Position;
            coin.Transform.LocalScale = source.LocalScale;
            var rect = (RectTransform)coin.Transform;
            var burst = new Vector3(random.Range(-100f, 100f), random.Range(-50f, 50f), 0f);
            rect.TweenAnchoredPosition3D(burst, 0.2f).SetRelative();
            rect.TweenAnchoredPosition3D(localDest, 1.0f).SetDelay(0.2f + 0.1f * i).OnComplete(() =>
            {
                count--;
                displayCoin = Math.Min(factCoin - count, displayCoin + step);
                ShowCoin();
                textCoin?.Transform.TweenPunchScale(new Vector3(0.2f), 0.1f, vibrato: 10, elasticity: 1f);
            });
        }
        yield return Wait.NextFrame;
        while (count > 0) yield return null;
    }

    /// <summary>The reward label: what this level has paid, <paramref name="multiple"/> × its coins.</summary>
    void ShowReward(int multiple)
    {
        if (rewardCoin is not null) rewardCoin.Value = "+" + (multiple * (levelModel?.Coin ?? 0)).ToString(CultureInfo.InvariantCulture);
    }

    void ShowCoin()
    {
        if (textCoin is not null) textCoin.Value = displayCoin.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => this.InjectField(false);
}
