using Engine;
using Engine.UI;
using Pellix;

namespace Game.Content;

/// <summary>
/// Shows the player's coin balance and follows every change of it. When the balance has grown since the last
/// game scene showed it (coins paid on the clear screen before the reload), it counts up to it over a moment,
/// so the count the clear screen began carries on to its end here.
/// </summary>
public sealed class CoinTotal : Behaviour
{
    const float CountSeconds = 0.8f;

    // The balance last shown, across scene reloads of one player.
    static readonly PlayerLocal<int[]> lastShown = new(static () => [-1]);

    public Text? label;

    float shown;
    int target;
    float perSecond;

    protected override void OnCreate() => this.InjectFunction(true);

    protected override void OnDestroy() => this.InjectFunction(false);

    protected override void OnStart()
    {
        target = ItemService.Instance.GetCoinAmount();
        int before = lastShown.Value[0];
        shown = before >= 0 && before < target ? before : target;
        perSecond = (target - shown) / CountSeconds;
        // Coins paid mid-level add digits while the level runs.
        label?.ReserveForNumbers();
        Show();
    }

    protected override void OnUpdate()
    {
        if (shown >= target) return;
        shown = MathF.Min(target, shown + perSecond * Time.UnscaledDeltaTime);
        Show();
    }

    void Show()
    {
        int value = (int)shown;
        label?.SetNumber(value);
        lastShown.Value[0] = value;
    }

    [Notice(NoticeEvent.RUBY_AMOUNT_UPDATE)]
    void OnCoinChanged(Span<NoticeArg> args)
    {
        target = (int)args[0];
        shown = target;
        Show();
    }
}
