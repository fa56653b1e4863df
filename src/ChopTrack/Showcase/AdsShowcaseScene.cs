using Engine;
using Game.Content;
using Game.Services;

namespace ChopTrack.Showcase;

/// <summary>
/// The demo rewarded video over the game scene, as a player meets it after a level: asked for through the
/// rewarded video service as soon as the scene starts, with a video that loads almost at once so that the first
/// picture already shows the ad break. The video runs its countdown and waits for its close button.
/// </summary>
internal static class AdsShowcaseScene
{
    public const string Name = "AdsShowcase";

    /// <summary>Call before the game's services start (they read the options once).</summary>
    public static void Prepare(Player player) =>
        ServiceSdks.For(player).Desktop = new DesktopServiceOptions { AdLoadSeconds = 0.1f };

    public static void Build(Scene scene)
    {
        GameScene.Build(0);
        new SceneObject("Ad break").AddComponent<AdBreak>();
    }

    sealed class AdBreak : Behaviour
    {
        protected override void OnStart() =>
            AdsService.Instance.ShowVideo(watched => Log.Info(watched ? "Ads showcase: video watched to its reward." : "Ads showcase: video closed early."));
    }
}
