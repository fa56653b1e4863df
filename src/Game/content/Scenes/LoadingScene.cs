using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The scene "loading", the first of the run: a warm sky, the logo (a knife over the game's name on a round
/// badge) and a loading bar, driven by <see cref="Loading"/> into the scene "game".
/// </summary>
public static class LoadingScene
{
    public const string Name = "loading";

    static readonly Color Badge = new(1f, 0.55f, 0.32f);

    public static void Build(Scene scene)
    {
        var sky = Themes.All[0];
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundTop = sky.SkyTop;
        camera.BackgroundBottom = sky.SkyBottom;

        var canvas = Ui.Canvas("LoadingCanvas");
        var root = canvas.Transform;
        var loading = canvas.SceneObject.AddComponent<Loading>();
        loading.logo = BuildLogo(root);
        loading.loadingBar = BuildBar(root);
    }

    static Image BuildLogo(Transform parent)
    {
        var rect = Ui.Rect("Logo", parent, new Vector2(0.5f, 0.5f), new Vector2(640, 640), new Vector2(0, 160));
        var badge = Ui.Image(rect, Badge, Ui.Circle);
        badge.Type = ImageType.Simple;

        var knife = Ui.Rect("Knife", rect, new Vector2(0.5f, 0.5f), new Vector2(420, 420), new Vector2(0, 90));
        var knifeImage = Ui.Image(knife, Color.White);
        knifeImage.Sprite = MenuIcons.Knife;
        knifeImage.Type = ImageType.Simple;
        Follow(knifeImage, badge);

        var title = Ui.Rect("Title", rect, new Vector2(0.5f, 0.5f), new Vector2(600, 150), new Vector2(0, -140));
        Follow(Ui.TitleLabel(title, "CHOP", 150, Color.White), badge);
        var subtitle = Ui.Rect("Subtitle", rect, new Vector2(0.5f, 0.5f), new Vector2(600, 90), new Vector2(0, -245));
        Follow(Ui.ShadowedLabel(subtitle, "TRACK", 84, Ui.Ink), badge);
        return badge;
    }

    static Image BuildBar(Transform parent)
    {
        var bar = Ui.Bar("LoadingBar", parent, new Vector2(0.5f, 0f), new Vector2(720, 60), new Vector2(0, 420), Color.White);
        var label = Ui.Rect("Label", bar.Transform.Parent!, new Vector2(0.5f, 1f), new Vector2(720, 80), new Vector2(0, 90));
        Ui.ShadowedLabel(label, "LOADING", 52, Color.White);
        return bar;
    }

    /// <summary>The logo's parts fade with the badge, the one image the loading screen fades.</summary>
    static void Follow(Graphic part, Image badge)
    {
        var follower = part.SceneObject.AddComponent<AlphaFollower>();
        follower.Source = badge;
        follower.BaseAlpha = part.Color.A;
    }
}
