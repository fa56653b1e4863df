using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The cross-promotion panel: a small card with the promotion video's screen and the promoted application's
/// name. The button object is an invisible holder; the card under it is what <see cref="VideoAd"/> shows and hides.
/// </summary>
public static class PromoPanelLayout
{
    /// <summary>The analytics tag of the panel on the menu.</summary>
    public const string MenuTag = "menu_video_ad";

    public static VideoAd Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var holder = Ui.Rect("VideoAd", parent, anchor, new Vector2(230, 300), position);
        var button = holder.SceneObject.AddComponent<Button>();
        var ad = holder.SceneObject.AddComponent<VideoAd>();
        ad.adTag = MenuTag;

        var panel = Ui.Fill("Panel", holder);
        var card = Ui.Image(panel, Ui.Paper, Ui.Rounded, raycast: true);
        panel.SceneObject.AddComponent<TextShadow>().Offset = new Vector2(0, -8);
        button.TargetGraphic = card;
        ad.panel = panel.SceneObject;

        var screen = Ui.Rect("Screen", panel, new Vector2(0.5f, 1f), new Vector2(200, 180), new Vector2(0, -20));
        Ui.Image(screen, Ui.Ink, Ui.Pill);
        ad.player = screen.SceneObject.AddComponent<VideoPlayer>();
        ad.player.IsLooping = true;
        var play = Ui.Rect("Play", screen, new Vector2(0.5f, 0.5f), new Vector2(80, 80), Vector2.Zero);
        var playImage = Ui.Image(play, MenuWidgets.Gold);
        playImage.Sprite = MenuIcons.Play;
        playImage.Type = ImageType.Simple;

        var name = Ui.Rect("AppName", panel, new Vector2(0.5f, 0f), new Vector2(210, 80), new Vector2(0, 15));
        var label = Ui.Label(name, "", 36, Ui.Ink);
        // The name comes from the remote settings: fit whatever arrives into the card.
        label.BestFit = true;
        label.MinSize = 16;
        label.MaxSize = 36;
        ad.labelAppName = label;
        return ad;
    }
}
