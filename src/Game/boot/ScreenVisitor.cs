using Engine;
using Engine.UI;
using Game.Content;

namespace Game;

/// <summary>
/// Walks to one screen the way a person would, through the simulated pointer and keys, once the game scene is
/// up: taps the menu's button for the shop or the options; for the others starts the level by holding the
/// pointer on the track, lets the knife chop for a moment, then presses P (pause) or opens the revive offer and,
/// for the fail screen, taps its "no, thanks". Then it stays still, so pictures show the screen at rest.
/// </summary>
public sealed class ScreenVisitor : Behaviour
{
    const float ThinkSeconds = 0.75f;
    const float ChopSeconds = 1.5f;
    const int TapFrames = 2;

    public ScreenVisit Target;

    float actAt = float.MaxValue;
    int step;
    int releaseAtFrame = -1;

    public static ScreenVisitor Start(ScreenVisit target)
    {
        var obj = new SceneObject("[ScreenVisitor]");
        obj.KeepAcrossLoads();
        var visitor = obj.AddComponent<ScreenVisitor>();
        visitor.Target = target;
        return visitor;
    }

    protected override void OnCreate()
    {
        Player.Current.Scenes.SceneLoaded += OnSceneLoaded;
        OnSceneLoaded(Player.Current.Scenes.Active);
    }

    protected override void OnDestroy() => Player.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene)
    {
        // One visit per run: a later reload of the game scene (a continue) is left alone.
        if (scene.Name != GameScene.Name || step > 0) return;
        var player = Player.Current;
        player.Input.Simulated.Release();
        actAt = player.Clock.UnscaledTime + ThinkSeconds;
    }

    protected override void OnUpdate()
    {
        var player = Player.Current;
        if (releaseAtFrame >= 0 && player.Clock.FrameCount >= releaseAtFrame)
        {
            releaseAtFrame = -1;
            player.Input.Simulated.Release();
        }
        if (player.Clock.UnscaledTime < actAt) return;
        actAt = float.MaxValue;
        var menu = player.Scenes.FindComponent<MenuLayer>();
        switch (Target, step++)
        {
            case (ScreenVisit.Shop, 0):
                Tap(player, menu?.buttonFood);
                break;
            case (ScreenVisit.Options, 0):
                Tap(player, menu?.buttonOption);
                break;
            case (ScreenVisit.Pause or ScreenVisit.Revive or ScreenVisit.Fail, 0):
                // Held on the autoplayer's spot, so the knife chops.
                player.Input.Simulated.Press(AutoPlayer.TrackSpot(player.Screen));
                actAt = player.Clock.UnscaledTime + ChopSeconds;
                break;
            case (ScreenVisit.Pause, 1):
                player.Input.Simulated.Release();
                player.Input.Simulated.PressKey(Key.P);
                player.Input.Simulated.ReleaseKey(Key.P);
                break;
            case (ScreenVisit.Revive or ScreenVisit.Fail, 1):
                player.Input.Simulated.Release();
                player.Scenes.FindComponent<ReviveLayerHotkey>()?.reviveLayer?.SetActive(true);
                if (Target == ScreenVisit.Fail) actAt = player.Clock.UnscaledTime + ThinkSeconds;
                break;
            case (ScreenVisit.Fail, 2):
                Tap(player, player.Scenes.FindComponent<ReviveLayer>()?.buttonIgnore);
                break;
        }
    }

    void Tap(Player player, Selectable? target)
    {
        if (target is null || target.Transform is not RectTransform rect || !rect.LocalToScreenPoint(rect.Rect.Center, out var pixel))
        {
            Log.Warning($"The screen visit to {Target} found nothing to tap.");
            return;
        }
        player.Input.Simulated.Press(pixel);
        releaseAtFrame = player.Clock.FrameCount + TapFrames;
    }
}
