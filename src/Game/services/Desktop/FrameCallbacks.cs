using Engine;

namespace Game.Services;

/// <summary>
/// Answers of the desktop substitutes, delivered the way a real SDK's arrive: later, but here always on the
/// frame thread, in the update step of the first frame at which the delay (unscaled seconds) has passed and
/// never in the frame that asked. Lives on its own object, kept across scene loads. Like a real SDK's, they
/// arrive while the game is paused too (a social activation on the window's return comes before RESUME).
/// </summary>
[RunsWhilePaused]
public sealed class FrameCallbacks : Behaviour
{
    public const string ObjectName = "[Desktop Services]";

    readonly List<Pending> pending = [];
    readonly List<Action> due = [];

    readonly record struct Pending(double DueTime, int AskedInFrame, Action Work);

    /// <summary>Makes the holder object for the current player.</summary>
    public static FrameCallbacks Create()
    {
        var holder = new SceneObject(ObjectName);
        holder.KeepAcrossLoads();
        return holder.AddComponent<FrameCallbacks>();
    }

    /// <summary>Runs <paramref name="work"/> once, <paramref name="seconds"/> of unscaled time from now (0: next frame).</summary>
    public void After(float seconds, Action work)
    {
        var clock = Player.Current.Clock;
        pending.Add(new Pending(clock.UnscaledTimeAsDouble + Math.Max(0f, seconds), clock.FrameCount, work));
    }

    protected override void OnUpdate()
    {
        if (pending.Count == 0) return;
        var clock = Player.Current.Clock;
        double now = clock.UnscaledTimeAsDouble + 1e-6;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.DueTime <= now && p.AskedInFrame < clock.FrameCount) due.Add(p.Work);
            else pending[kept++] = p;
        }
        pending.RemoveRange(kept, pending.Count - kept);
        // Work may ask for more; that waits for a later frame. One failing answer does not hold up the others.
        for (int i = 0; i < due.Count; i++)
        {
            try
            {
                due[i]();
            }
            catch (Exception e)
            {
                Player.Current.Logger.Error($"A desktop service answer failed: {e}");
            }
        }
        due.Clear();
    }
}
