using Engine;
using Game.Content;

namespace ChopTrack;

/// <summary>
/// Paints the loading screen's sprites on a worker thread while the window opens, so that the first frame does
/// not wait for them: painting is plain CPU work, and opening the window touches none of the player's sprites.
/// A failure here only costs the time: the scene then paints them itself.
/// </summary>
internal sealed class FirstSceneWarmup
{
    readonly Thread worker;
    Exception? failure;

    FirstSceneWarmup(Player player)
    {
        // A thread of its own, not the pool's: the player is made current on it, and it ends with the work.
        worker = new Thread(() => Paint(player)) { IsBackground = true, Name = "first scene warm-up" };
        worker.Start();
    }

    /// <summary>Starts the warm-up when <paramref name="firstScene"/> is the loading screen; otherwise none.</summary>
    public static FirstSceneWarmup? StartFor(Player player, string firstScene) =>
        firstScene == LoadingScene.Name ? new FirstSceneWarmup(player) : null;

    /// <summary>Waits for the worker; call it before the first scene is built.</summary>
    public void Finish(Logger log)
    {
        worker.Join();
        if (failure is not null) log.Warning($"Painting the loading screen ahead failed ({failure.Message}); the scene paints it itself.");
    }

    void Paint(Player player)
    {
        try
        {
            player.MakeCurrent();
            _ = MenuIcons.Knife;
            _ = Ui.Circle;
        }
        catch (Exception e)
        {
            failure = e;
        }
    }
}
