/*
 * Builds a tinted full-screen layer with one title; activating it starts a two-second wait that
 * ends by entering the game scene again.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Pellix;

namespace Game.Content;

/// <summary>Until the fail screen exists: "TRY AGAIN", reloading the same level after a moment.</summary>
public sealed class FailStandIn : Behaviour
{
    public static SceneObject Build(Transform parent)
    {
        var layer = Ui.Fill("FailLayer", parent);
        Ui.Image(layer, new Color(0.1f, 0.02f, 0.02f, 0.6f), raycast: true);
        var title = Ui.Rect("Title", layer, new Vector2(0.5f, 0.5f), new Vector2(900, 200), Vector2.Zero);
        Ui.ShadowedLabel(title, "TRY AGAIN", 110, Color.White);
        layer.SceneObject.AddComponent<FailStandIn>();
        // Handed back inactive, so the caller decides when the wait begins by activating the
        // returned object.
        layer.SceneObject.SetActive(false);
        return layer.SceneObject;
    }

    protected override void OnEnabled() => this.CallDelay(2f, () => SceneManager.Instance.EnterScene(GameScene.Name));
}
