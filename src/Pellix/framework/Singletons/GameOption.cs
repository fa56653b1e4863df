using Engine;

namespace Pellix;

/// <summary>The option asset: templates of the UI container and the modal boxes, loaded once by resource name.</summary>
public sealed class GameOption
{
    public const string NAME = "GameOption";

    static readonly PlayerLocal<Holder> self = new(static () => new Holder());

    sealed class Holder
    {
        public GameOption? Self;
    }

    public Template? UITemplate { get; set; }
    public Template? AlertLayerTemplate { get; set; }
    public Template? ConfirmLayerTemplate { get; set; }
    public Template? WaitingPanelTemplate { get; set; }

    /// <summary>The loaded asset; null when the resources hold no asset of that name.</summary>
    public static GameOption? Self => self.Value.Self;

    public static GameOption? Value()
    {
        var holder = self.Value;
        holder.Self ??= Player.Current.Resources.Load<GameOption>(NAME);
        return holder.Self;
    }
}
