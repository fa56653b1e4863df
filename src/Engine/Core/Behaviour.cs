using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, each at most once unless noted:
/// <list type="bullet">
/// <item><see cref="OnCreate"/> — when the component comes into being on an active object: at once for a
/// component added at run time, after the whole scene or template is built for one made while building, or
/// when an inactive object is first activated. Runs in execution order within a build.</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> — whenever it becomes active and enabled, or
/// stops being so (object (de)activated, <see cref="Enabled"/> changed, destroyed).</item>
/// <item><see cref="OnStart"/> — at the start of the first frame in which it is active and enabled.</item>
/// <item><see cref="OnFixedUpdate"/> every fixed step, <see cref="OnUpdate"/> every frame,
/// <see cref="OnLateUpdate"/> after all updates — while active and enabled, after <see cref="OnStart"/>.
/// While the player is paused there are no fixed steps, and updates, late updates and routines run only for
/// classes marked <see cref="RunsWhilePausedAttribute"/>.</item>
/// <item><see cref="OnTriggerEnter"/> — when another volume starts to overlap one of this object's volumes.</item>
/// <item><see cref="OnPause"/> (true on pause, false on resume), <see cref="OnFocus"/> (false when the application
/// leaves the foreground, true when it comes back) and <see cref="OnQuit"/> — to every created behaviour.</item>
/// <item><see cref="OnDestroy"/> — at the end of the frame that destroyed it, if it was ever created.</item>
/// </list>
/// Routines started here stop when the object is deactivated or destroyed (not when only disabled).
/// A step that throws does not stop the frame: the engine logs an error line naming the behaviour and goes on
/// with the next step (<see cref="ErrorPolicy"/>); misusing the engine from a step throws as anywhere else.
/// Each step's notes say what its handler must not do.
/// </summary>
/// <remarks>
/// Every behaviour class keeps its fields and methods through trimming and native compilation: the engine
/// looks up which steps a class overrides, and the framework's binding passes find marked members.
/// </remarks>
[DynamicallyAccessedMembers(BehaviourMembers)]
public abstract class Behaviour : Component
{
    /// <summary>What trimming keeps of every behaviour class; a <see cref="System.Type"/> of a behaviour read by reflection carries it.</summary>
    public const DynamicallyAccessedMemberTypes BehaviourMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    bool enabled = true;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal long Sequence { get; set; }
    internal int Order { get; set; }
    internal bool RunsWhilePaused { get; set; }
    internal int RoutineCount { get; set; }

    /// <summary>Whether the behaviour takes part in the frame. A disabled behaviour keeps its routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed && Created) SceneObject.Player.Behaviours.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Once, when the behaviour comes into being on an active object (see the class notes for when).</summary>
    /// <remarks>
    /// Everything built with it exists, but within a build the behaviours later in execution order have not had
    /// this step yet: a handler must not count on their set-up; it reads that in <see cref="OnStart"/>.
    /// </remarks>
    protected virtual void OnCreate() { }

    /// <summary>Each time the behaviour becomes active and enabled.</summary>
    /// <remarks>Runs again after every <see cref="OnDisabled"/>: a handler must not do here what may happen only once.</remarks>
    protected virtual void OnEnabled() { }

    /// <summary>Once, at the start of the first frame in which the behaviour is active and enabled.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every fixed step, before that step's physics; none while the player is paused.</summary>
    /// <remarks>
    /// A handler must not block or wait: the whole frame waits with it (a routine spreads work over frames).
    /// It must not count on running once a frame: a frame holds none, one or several fixed steps.
    /// </remarks>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Every frame, after the fixed steps.</summary>
    /// <remarks>A handler must not block or wait: the whole frame waits with it (a routine spreads work over frames).</remarks>
    protected virtual void OnUpdate() { }

    /// <summary>Every frame, after every update, the routines and the tweens.</summary>
    /// <remarks>A handler must not block or wait: the whole frame waits with it (a routine spreads work over frames).</remarks>
    protected virtual void OnLateUpdate() { }

    /// <summary>Each time the behaviour stops being active and enabled, and before <see cref="OnDestroy"/>.</summary>
    /// <remarks>
    /// When its object is deactivated or destroyed, the behaviour's routines stop straight after (after
    /// <see cref="OnDestroy"/>, when destroyed): a handler must not start routines here.
    /// </remarks>
    protected virtual void OnDisabled() { }

    /// <summary>At the end of the frame that destroyed the behaviour or its object, if it was ever created.</summary>
    /// <remarks>
    /// The behaviour's routines stop right after this step, so a handler must not start routines here; what
    /// must outlive the object goes elsewhere now. The object is still whole while this runs.
    /// </remarks>
    protected virtual void OnDestroy() { }

    /// <summary>
    /// When <paramref name="other"/> starts to overlap one of this object's volumes (reported once per start,
    /// after the physics step that found it, to the behaviours of both objects; see also
    /// <see cref="Physics.ReportOverlap"/>).
    /// </summary>
    /// <remarks>
    /// A handler may switch volumes off, change layers or trigger settings, move or destroy objects, but must
    /// not expect the overlaps of this step to change with them: the changes count from the next step, and
    /// every enter this step found is still delivered to the behaviours still active and enabled. It must not
    /// block or wait.
    /// </remarks>
    protected virtual void OnTriggerEnter(BoxVolume other) { }

    /// <summary>To every created behaviour when the player pauses (true) or resumes (false).</summary>
    /// <remarks>
    /// A handler must not pause or resume the player (<see cref="Player.SetPaused"/>) here: the behaviours not
    /// yet told would hear of the second change before the first.
    /// </remarks>
    protected virtual void OnPause(bool paused) { }

    /// <summary>To every created behaviour when the application leaves the foreground (false) or comes back (true).</summary>
    /// <remarks>
    /// A handler must not report a focus change (<see cref="Player.SetFocus"/>) here: the behaviours not yet told
    /// would hear of the second change before the first. Pausing the player is fine.
    /// </remarks>
    protected virtual void OnFocus(bool focused) { }

    /// <summary>To every created behaviour when the application quits.</summary>
    /// <remarks>
    /// No frame follows: a handler must not start routines, tweens or scene loads (they never run), and must not
    /// wait for <see cref="OnDestroy"/>, which does not come; what must be kept is written here.
    /// </remarks>
    protected virtual void OnQuit() { }

    // The engine's way in: the steps stay protected, so the runner and the physics call them through these.
    internal void CallOnCreate() => OnCreate();
    internal void CallOnEnabled() => OnEnabled();
    internal void CallOnStart() => OnStart();
    internal void CallOnFixedUpdate() => OnFixedUpdate();
    internal void CallOnUpdate() => OnUpdate();
    internal void CallOnLateUpdate() => OnLateUpdate();
    internal void CallOnDisabled() => OnDisabled();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(BoxVolume other) => OnTriggerEnter(other);
    internal void CallOnPause(bool paused) => OnPause(paused);
    internal void CallOnFocus(bool focused) => OnFocus(focused);
    internal void CallOnQuit() => OnQuit();

    /// <summary>The names of the per-frame steps, for finding which a class overrides.</summary>
    internal const string FixedUpdateName = nameof(OnFixedUpdate), UpdateName = nameof(OnUpdate), LateUpdateName = nameof(OnLateUpdate);

    /// <summary>
    /// Starts a routine owned by this behaviour, resumed in the steps of its object's player. Its body runs at once up to its first yield. Fails with a
    /// warning (returning a finished routine) when the object is inactive or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => SceneObject.Player.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Player.Routines.StopOwnedBy(this);

    internal override Component CopyForClone()
    {
        var copy = (Behaviour)base.CopyForClone();
        copy.Created = false;
        copy.Started = false;
        copy.EnabledCalled = false;
        copy.RoutineCount = 0;
        copy.Sequence = 0;
        return copy;
    }
}
