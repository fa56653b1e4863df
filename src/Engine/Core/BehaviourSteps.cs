namespace Engine;

/// <summary>
/// The lifecycle steps the engine calls on behaviours, each made once, together, with this class. A lambda
/// written at its call site is made the first time that site runs: a behaviour first switched off by its own
/// flag, or the first trigger enter, would make one in the frame of a running level.
/// </summary>
internal static class BehaviourSteps
{
    public static readonly Action<Behaviour> Create = static b => b.CallOnCreate();
    public static readonly Action<Behaviour> Enabled = static b => b.CallOnEnabled();
    public static readonly Action<Behaviour> Start = static b => b.CallOnStart();
    public static readonly Action<Behaviour> FixedUpdate = static b => b.CallOnFixedUpdate();
    public static readonly Action<Behaviour> Update = static b => b.CallOnUpdate();
    public static readonly Action<Behaviour> LateUpdate = static b => b.CallOnLateUpdate();
    public static readonly Action<Behaviour> Disabled = static b => b.CallOnDisabled();
    public static readonly Action<Behaviour> Destroy = static b => b.CallOnDestroy();
    public static readonly Action<Behaviour> Quit = static b => b.CallOnQuit();
    public static readonly Action<Behaviour, BoxVolume> TriggerEnter = static (b, other) => b.CallOnTriggerEnter(other);
    public static readonly Action<Behaviour, bool> Pause = static (b, paused) => b.CallOnPause(paused);
    public static readonly Action<Behaviour, bool> Focus = static (b, focused) => b.CallOnFocus(focused);
}
