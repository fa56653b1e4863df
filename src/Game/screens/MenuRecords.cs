using Engine;
using System.Globalization;
using Engine.UI;
using Pellix;

/// <summary>
/// The player's records on the menu: the coin total (kept up to date when the shop spends or pays coins) and
/// the best score made in any level, hidden until there is one.
/// </summary>
public sealed class MenuRecords : Behaviour
{
    public Text? coinText;
    public Text? bestText;

    protected override void OnStart()
    {
        this.InjectFunction(true);
        Refresh();
    }

    [Notice(NoticeEvent.RUBY_AMOUNT_UPDATE)]
    void OnCoinsChanged(Span<NoticeArg> args) => Refresh();

    void Refresh()
    {
        if (coinText is not null) coinText.Value = ItemService.Instance.GetCoinAmount().ToString(CultureInfo.InvariantCulture);
        if (bestText is null) return;
        int best = PersonalBests.Current.BestLevelScore;
        bestText.SceneObject.SetActive(best > 0);
        bestText.Value = "BEST SCORE " + best.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => this.InjectFunction(false);
}
