using Engine;
using Engine.UI;
using Pellix;

namespace Game.Content;

/// <summary>Shows the player's coin balance and follows every change of it.</summary>
public sealed class CoinTotal : Behaviour
{
    public Text? label;

    protected override void OnCreate() => this.InjectFunction(true);

    protected override void OnDestroy() => this.InjectFunction(false);

    protected override void OnStart() => label?.SetNumber(ItemService.Instance.GetCoinAmount());

    [Notice(NoticeEvent.RUBY_AMOUNT_UPDATE)]
    void OnCoinChanged(Span<NoticeArg> args) => label?.SetNumber((int)args[0]);
}
