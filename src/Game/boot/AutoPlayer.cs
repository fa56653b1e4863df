using System.Numerics;
using Engine;
using Game.Content;
using Pellix;

namespace Game;

/// <summary>
/// Plays like a person, only through the simulated pointer: in each new game scene it waits a moment, puts a
/// finger on the track (which starts the level) and holds it down to chop; when the level is complete it
/// lets go. After <see cref="Levels"/> cleared levels, once the next level's scene is up, it ends the run as
/// closing the window would.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    const float ThinkSeconds = 0.75f;

    public int? Levels;
    public int Cleared { get; private set; }

    float touchAt = float.MaxValue;
    bool holding;
    NoticeHandler? completed;

    public static AutoPlayer Start(int? levels)
    {
        var obj = new SceneObject("[AutoPlayer]");
        obj.KeepAcrossLoads();
        var auto = obj.AddComponent<AutoPlayer>();
        auto.Levels = levels;
        return auto;
    }

    protected override void OnCreate()
    {
        completed = OnLevelComplete;
        NotificationCenter.Instance.On(NoticeEvent.LEVEL_COMPLETE, completed);
        Player.Current.Scenes.SceneLoaded += OnSceneLoaded;
        OnSceneLoaded(Player.Current.Scenes.Active);
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != GameScene.Name) return;
        var player = Player.Current;
        if (Levels is int n && Cleared >= n)
        {
            player.Quit();
            return;
        }
        holding = false;
        player.Input.Simulated.Release();
        touchAt = player.Clock.UnscaledTime + ThinkSeconds;
    }

    void OnLevelComplete(Span<NoticeArg> args)
    {
        Cleared++;
        holding = false;
        Player.Current.Input.Simulated.Release();
    }

    protected override void OnUpdate()
    {
        var player = Player.Current;
        if (holding || player.Clock.UnscaledTime < touchAt) return;
        touchAt = float.MaxValue;
        holding = true;
        // Low on the screen, over the track and clear of the interface.
        player.Input.Simulated.Press(new Vector2(player.Screen.Width * 0.5f, player.Screen.Height * 0.62f));
    }

    protected override void OnDestroy()
    {
        if (completed is not null && !Singleton<NotificationCenter>.IsDisposed()) NotificationCenter.Instance.Off(NoticeEvent.LEVEL_COMPLETE, completed);
        Player.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
