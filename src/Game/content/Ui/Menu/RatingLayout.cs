using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The rating prompt: a dimmer and a card with five stars, a "RATE US" button and a "NOT NOW" button.</summary>
public static class RatingLayout
{
    /// <summary>Builds the prompt hidden under <paramref name="parent"/>; its owner shows its object, either button hides it.</summary>
    public static AppRating Build(Transform parent)
    {
        var root = MenuWidgets.Overlay("RatingLayer", parent);
        var rating = root.SceneObject.AddComponent<AppRating>();

        var card = MenuWidgets.Card("Panel", root, new Vector2(860, 860), "ENJOYING IT?");
        var stars = Ui.Rect("Stars", card, new Vector2(0.5f, 0.5f), new Vector2(760, 150), new Vector2(0, 150));
        Ui.ShadowedLabel(stars, "★★★★★", 130, MenuWidgets.Gold);
        var ask = Ui.Rect("Ask", card, new Vector2(0.5f, 0.5f), new Vector2(760, 110), new Vector2(0, 30));
        Ui.Label(ask, "Tell us with a rating!", 52, Ui.Ink);

        rating.buttonGo = MenuWidgets.PillButton("ButtonGo", card, new Vector2(0.5f, 0f), new Vector2(600, 140), new Vector2(0, 270),
            MenuWidgets.Green, "RATE US");
        rating.buttonClose = MenuWidgets.PillButton("ButtonClose", card, new Vector2(0.5f, 0f), new Vector2(420, 100), new Vector2(0, 110),
            new Color(0.62f, 0.64f, 0.7f), "NOT NOW");

        Ui.KeyScreen(root.SceneObject, rating.buttonClose, rating.buttonGo);
        root.SceneObject.SetActive(false);
        return rating;
    }
}
