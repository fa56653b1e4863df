using System.Collections.Concurrent;

namespace Game.Services;

/// <summary>
/// Brings SDK completions onto the frame thread. An SDK handler first calls <see cref="EnterFrameThread"/>:
/// on the frame thread it may act at once; elsewhere it <see cref="Post"/>s its work, which the owning service
/// runs from its frame step with <see cref="RunPending"/>. Work keeps the order in which it arrived.
/// </summary>
/// <remarks>Create it on the frame thread: the creating thread is taken as the frame thread.</remarks>
public sealed class FrameThreadHandoff
{
    readonly int frameThreadId = Environment.CurrentManagedThreadId;
    readonly ConcurrentQueue<Action> pending = new();
    bool running;

    /// <summary>
    /// True on the frame thread, after running the work posted before (so that what arrives now follows it);
    /// false on any other thread, where the caller must <see cref="Post"/> its work instead of acting.
    /// </summary>
    public bool EnterFrameThread()
    {
        if (Environment.CurrentManagedThreadId != frameThreadId) return false;
        RunPending();
        return true;
    }

    /// <summary>Queues work for the frame thread; safe from any thread.</summary>
    public void Post(Action work) => pending.Enqueue(work);

    /// <summary>Runs the posted work, oldest first. Call it on the frame thread only.</summary>
    public void RunPending()
    {
        // Posted work usually re-enters through EnterFrameThread: it must not overtake what was queued after it.
        if (running) return;
        running = true;
        try
        {
            while (pending.TryDequeue(out var work)) work();
        }
        finally
        {
            running = false;
        }
    }
}
