namespace Engine;

/// <summary>
/// Runs the behaviour lifecycle of one player: creation (at once, or batched while a scene or template is
/// built), enable and disable, first-frame steps, the three per-frame steps, deferred destruction, and the
/// pause and quit notifications.
/// </summary>
internal sealed class BehaviourRunner(Player player)
{
    readonly List<Behaviour> pendingCreate = [];
    List<Behaviour> pendingStart = [];
    List<Behaviour> pendingStartNext = [];
    readonly StepList fixedSteps = new();
    readonly StepList updates = new();
    readonly StepList lateUpdates = new();
    readonly Queue<object> destroyQueue = new();
    readonly List<Behaviour> scratch = [];
    readonly List<Behaviour> doomed = [];
    int batchDepth;
    long sequence;

    /// <summary>While a batch is open, creation steps wait; closing the last one runs them in execution order.</summary>
    public CreationBatch BeginBatch()
    {
        batchDepth++;
        return new CreationBatch(this);
    }

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        while (pendingCreate.Count > 0)
        {
            scratch.Clear();
            scratch.AddRange(pendingCreate);
            pendingCreate.Clear();
            BehaviourOrder.Sort(scratch);
            foreach (var b in scratch)
                if (!b.IsDestroyed && !b.Created && b.SceneObject.ActiveInHierarchy) Create(b);
        }
        scratch.Clear();
    }

    public void Added(Behaviour b)
    {
        b.Sequence = ++sequence;
        var info = BehaviourInfo.Of(b.GetType());
        b.Order = info.Order;
        b.RunsWhilePaused = info.RunsWhilePaused;
        if (batchDepth > 0) pendingCreate.Add(b);
        else if (b.SceneObject.ActiveInHierarchy) Create(b);
    }

    void Create(Behaviour b)
    {
        b.Created = true;
        Call(b, BehaviourSteps.Create);
        if (b.IsDestroyed) return;
        if (b.Enabled && b.SceneObject.ActiveInHierarchy && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Call(b, BehaviourSteps.Enabled);
        }
        pendingStart.Add(b);
    }

    public void ActiveChanged(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                if (!b.Created)
                {
                    if (batchDepth > 0) { if (!pendingCreate.Contains(b)) pendingCreate.Add(b); }
                    else Create(b);
                }
                else if (b.Enabled && !b.EnabledCalled)
                {
                    b.EnabledCalled = true;
                    Call(b, BehaviourSteps.Enabled);
                }
            }
            else
            {
                if (b.EnabledCalled)
                {
                    b.EnabledCalled = false;
                    Call(b, BehaviourSteps.Disabled);
                }
                if (b.RoutineCount > 0) player.Routines.StopOwnedBy(b);
            }
        }
    }

    public void RefreshEnabled(Behaviour b)
    {
        bool wanted = b.Enabled && b.SceneObject.ActiveInHierarchy;
        if (wanted == b.EnabledCalled) return;
        b.EnabledCalled = wanted;
        if (wanted) Call(b, BehaviourSteps.Enabled);
        else Call(b, BehaviourSteps.Disabled);
    }

    /// <summary>Frame step 2: the first-frame steps of everything created since, by execution order.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count > 0)
        {
            (pendingStart, pendingStartNext) = (pendingStartNext, pendingStart);
            BehaviourOrder.Sort(pendingStartNext);
            foreach (var b in pendingStartNext)
            {
                if (b.IsDestroyed || b.Started) continue;
                if (!b.IsActiveAndEnabled) { pendingStart.Add(b); continue; }
                b.Started = true;
                Call(b, BehaviourSteps.Start);
                var info = BehaviourInfo.Of(b.GetType());
                if (info.HasFixedUpdate) fixedSteps.Join(b);
                if (info.HasUpdate) updates.Join(b);
                if (info.HasLateUpdate) lateUpdates.Join(b);
            }
            pendingStartNext.Clear();
        }
        fixedSteps.Merge();
        updates.Merge();
        lateUpdates.Merge();
        // Behaviours that wait for their object (pooled pieces shelved before their first frame) start in a
        // running level: the step lists keep room for all of them now, so that their start grows nothing.
        int waiting = pendingStart.Count;
        if (waiting == 0) return;
        fixedSteps.Reserve(waiting);
        updates.Reserve(waiting);
        lateUpdates.Reserve(waiting);
    }

    public void RunFixedUpdates() => RunStep(fixedSteps, BehaviourSteps.FixedUpdate);
    public void RunUpdates() => RunStep(updates, BehaviourSteps.Update);
    public void RunLateUpdates() => RunStep(lateUpdates, BehaviourSteps.LateUpdate);

    void RunStep(StepList list, Action<Behaviour> step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // Read per behaviour: one that pauses the player holds the rest of this step at once.
            if (player.IsPaused && !b.RunsWhilePaused) continue;
            if (b.IsActiveAndEnabled) Call(b, step);
        }
    }

    void Call(Behaviour b, Action<Behaviour> step) => ErrorPolicy.Call(player.Logger, b, step);

    public void QueueDestroy(object target) => destroyQueue.Enqueue(target);

    /// <summary>Frame step 8: destroys asked for during the frame, including those that destroy steps ask for.</summary>
    public void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            switch (destroyQueue.Dequeue())
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
    }

    /// <summary>Destroys an object and its descendants at once: disable steps, then destroy steps, then detach.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        doomed.Clear();
        CollectBehaviours(obj, doomed);
        foreach (var b in doomed)
        {
            if (!b.EnabledCalled) continue;
            b.EnabledCalled = false;
            Call(b, BehaviourSteps.Disabled);
        }
        foreach (var b in doomed)
        {
            if (b.Created) Call(b, BehaviourSteps.Destroy);
            if (b.RoutineCount > 0) player.Routines.StopOwnedBy(b);
        }
        var transform = obj.Transform;
        if (transform.Parent is null) obj.Scene?.RemoveRoot(obj);
        else transform.DetachFromParentForDestroy();
        MarkTreeDestroyed(obj);
        if (doomed.Count > 0) MarkListsDead();
        doomed.Clear();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Call(b, BehaviourSteps.Disabled);
            }
            if (b.Created) Call(b, BehaviourSteps.Destroy);
            if (b.RoutineCount > 0) player.Routines.StopOwnedBy(b);
            MarkListsDead();
        }
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    void MarkListsDead()
    {
        fixedSteps.MarkDead();
        updates.MarkDead();
        lateUpdates.MarkDead();
    }

    static void CollectBehaviours(SceneObject obj, List<Behaviour> into)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed) into.Add(b);
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectBehaviours(children[i].SceneObject, into);
    }

    static void MarkTreeDestroyed(SceneObject obj)
    {
        obj.MarkDestroyed();
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) MarkTreeDestroyed(children[i].SceneObject);
    }

    /// <summary>Tells every created behaviour of the loaded scenes that the application paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var b in CreatedBehaviours())
            if (!b.IsDestroyed) ErrorPolicy.Call(player.Logger, b, BehaviourSteps.Pause, paused);
    }

    /// <summary>Tells every created behaviour of the loaded scenes that the application left or regained the foreground.</summary>
    public void NotifyFocus(bool focused)
    {
        foreach (var b in CreatedBehaviours())
            if (!b.IsDestroyed) ErrorPolicy.Call(player.Logger, b, BehaviourSteps.Focus, focused);
    }

    public void NotifyQuit()
    {
        foreach (var b in CreatedBehaviours())
            if (!b.IsDestroyed) Call(b, BehaviourSteps.Quit);
    }

    List<Behaviour> CreatedBehaviours()
    {
        var all = new List<Behaviour>();
        foreach (var scene in player.Scenes.Loaded())
            foreach (var root in scene.RootObjects)
                CollectBehaviours(root, all);
        all.RemoveAll(static b => !b.Created);
        return all;
    }
}
