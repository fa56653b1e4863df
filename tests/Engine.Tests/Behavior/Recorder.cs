/*
 * Turns a behaviour's steps into "label.step" lines in a Journal that the test supplies. The
 * derived types add nothing but an execution order, so tests can mix them and read from the lines
 * who ran first.
 */
namespace Engine.Tests;

/// <summary>A behaviour that writes each of its lifecycle steps to a journal under its label.</summary>
internal class Recorder : Behaviour
{
    public Journal? Journal { get; set; }
    public string Label { get; set; } = "?";
    public bool RecordFrames { get; set; }

    /// <summary>
    /// Without a journal the step is dropped silently, so set it before the steps a test wants to
    /// see.
    /// </summary>
    void Add(string step) => Journal?.Add($"{Label}.{step}");

    protected override void OnCreate() => Add("create");
    protected override void OnEnabled() => Add("enable");
    protected override void OnStart() => Add("start");
    protected override void OnUpdate() { if (RecordFrames) Add("update"); }
    protected override void OnFixedUpdate() { if (RecordFrames) Add("fixed"); }
    protected override void OnLateUpdate() { if (RecordFrames) Add("late"); }
    protected override void OnDisabled() => Add("disable");
    protected override void OnDestroy() => Add("destroy");
    protected override void OnPause(bool paused) => Add(paused ? "pause" : "resume");
    protected override void OnFocus(bool focused) => Add(focused ? "focus" : "blur");
    protected override void OnQuit() => Add("quit");
}

/// <summary>
/// Lower numbers run first: -50, then the unmarked Recorder, then 100, then 10000.
/// </summary>
[ExecutionOrder(100)]
internal sealed class ServiceRecorder : Recorder;

[ExecutionOrder(10000)]
internal sealed class ContextRecorder : Recorder;

[ExecutionOrder(-50)]
internal sealed class EarlyRecorder : Recorder;
